using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The scene's message log: collects every shown line, shows itself when one arrives and hides after a while
/// without interaction. Its input line sends chat in an online room and understands a few console words.
/// </summary>
public partial class LogsPanel : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
{
    public InputField? m_Command;
    public Text? m_MessageProfab;
    public GameObject? m_MessageParent;
    public GameObject? m_Panel;
    public float m_ShowTimeCount;
    public float m_ShowDuration = 5f;
    public bool m_CountSwitch = true;

    protected override void Awake() => BindCommandField();

    protected override void Start() => MessageShow.Instance.OnMessageCallback = AddMessage;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.KeypadEnter)) OnExpandClicked();
        if (m_Panel != null && m_Panel.ActiveSelf)
        {
            if (m_CountSwitch) m_ShowTimeCount += Time.DeltaTime;
            if (m_ShowTimeCount > m_ShowDuration)
            {
                m_ShowTimeCount = 0f;
                m_Panel.SetActive(false);
            }
        }
    }

    /// <summary>Adds a line to the log and shows the panel (the visible time is not restarted).</summary>
    public void AddMessage(string value)
    {
        AddLine(value);
        if (m_Panel != null) m_Panel.SetActive(true);
    }

    public void OnExpandClicked()
    {
        if (m_Panel == null) return;
        m_Panel.SetActive(!m_Panel.ActiveSelf);
    }

    protected override void OnDestroy()
    {
        MessageShow.Instance.OnMessageCallback = null;
    }

    public void OnPointerEnter(PointerEventData eventData) => m_CountSwitch = false;

    public void OnPointerExit(PointerEventData eventData) => m_CountSwitch = true;

    private void BindCommandField()
    {
        if (m_Command != null) m_Command.OnEndEdit.AddListener(OnCommandComplate);
    }

    private void ClearCommandField()
    {
        if (m_Command != null) m_Command.Text = "";
    }

    /// <summary>The lines stay for the life of the scene, oldest first.</summary>
    private void AddLine(string value)
    {
        if (m_MessageProfab == null) return;
        var line = Instantiate(m_MessageProfab);
        line.Value = value;
        if (m_MessageParent != null) line.Transform.SetParent(m_MessageParent.Transform);
        line.Transform.LocalScale = Vector3.One;
    }
}

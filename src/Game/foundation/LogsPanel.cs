using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The scene's message log: collects every shown line, shows itself when one arrives and hides after a while
/// without interaction. Its input line sends chat in an online room and understands a few console words.
/// </summary>
public partial class LogsPanel : MonoBehaviour
{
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

    partial void BindCommandField();

    partial void AddLine(string value);

    partial void ClearCommandField();
}

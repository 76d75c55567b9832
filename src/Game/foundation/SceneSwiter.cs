using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Every scene change goes through here: the loading panel shows, the next scene loads with its activation held
/// back, the profile is saved and game time stops; the new scene activates once the save is done and more than
/// <see cref="theMinumeStayTime"/> seconds of real time have passed.
/// </summary>
public class SceneSwiter : MonoBehaviour
{
    public const string LoadingPanelPath = "Perfabs/UI/SceneLoadingPanel";

    public SceneLoadingPanel? m_LoadingPanel;
    [NonSerialized] public SceneLoad? asyn;
    public bool m_HasComplatedAtSave;
    public float theMinumeStayTime = 0.6f;
    public float theMinumeStayTimeCount;

    protected override void Start()
    {
        if (m_LoadingPanel.Alive()) return;
        var canvas = UtilsNorva.GetCanvas();
        var template = Resources.Load(LoadingPanelPath);
        var copy = template is null ? null : Instantiate(template);
        float s = SystemManager.CanvasUIScale();
        if (copy is null || canvas is null)
        {
            if (copy is not null) Destroy(copy);
            return;
        }
        copy.Transform.SetParent(canvas.Transform, false);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.Transform is Fleetyard.Engine.UI.RectTransform rect) rect.SizeDelta = new(Screen.Width / s, Screen.Height / s);
        m_LoadingPanel = copy.GetComponent<SceneLoadingPanel>();
        if (m_LoadingPanel.Alive()) m_LoadingPanel!.GameObject.SetActive(false);
    }

    public void switchScene(string scene)
    {
        if (scene == "Main") GlobalClass.Instance.m_StartedSound = true;
        var next = SceneManager.LoadSceneAsync(scene);
        if (next is null)
        {
            // An unknown scene never loads: stopping time and showing the panel would leave the game stuck.
            Debug.LogError("switchScene: the scene \"" + scene + "\" cannot be loaded; staying here.");
            SaveProfile();
            return;
        }
        if (m_LoadingPanel.Alive())
        {
            m_LoadingPanel!.GameObject.SetActive(true);
            m_LoadingPanel.starting = 0f;
        }
        asyn = next;
        asyn.AllowSceneActivation = false;
        m_HasComplatedAtSave = false;
        SaveProfile();
        m_HasComplatedAtSave = true;
        Time.TimeScale = 0f;
    }

    // A refused or failed save must not hold the switch: the scene goes on either way.
    private static void SaveProfile()
    {
        try { Player.Instance.save(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Color.Red, false);
        }
    }

    protected override void Update()
    {
        if (asyn is null) return;
        if (m_LoadingPanel.Alive()) m_LoadingPanel!.process = (int)(asyn.Progress * 100f);
        theMinumeStayTimeCount += Time.UnscaledDeltaTime;
        if (m_HasComplatedAtSave && theMinumeStayTimeCount > theMinumeStayTime)
        {
            Time.TimeScale = 1f;
            m_HasComplatedAtSave = false;
            asyn.AllowSceneActivation = true;
        }
    }
}

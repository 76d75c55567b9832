using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The start-up component every scene holds. The first one in the process makes the three kept managers;
/// later ones find them and make nothing. A manager whose object was destroyed is made again by the next one.
/// </summary>
public class Main : MonoBehaviour
{
    public GameObject? m_FPSPerfab;

    internal static GM? m_GM;
    internal static SystemManager? m_SM;
    internal static LoggerManager? m_LM;

    internal static void ResetForTests()
    {
        m_GM = null;
        m_SM = null;
        m_LM = null;
    }

    protected override void Awake()
    {
        if (m_GM == null)
        {
            var go = new GameObject("GameManager");
            m_GM = go.AddComponent<GM>();
            m_GM.m_FPSPerfab = m_FPSPerfab;
            DontDestroyOnLoad(go);
            SceneManager.SceneLoaded += m_GM.OnSceneLoaded;
        }
        if (m_SM == null)
        {
            // Its whole initialisation runs inside AddComponent, before the logger exists.
            var go = new GameObject("GameManager");
            m_SM = go.AddComponent<SystemManager>();
            DontDestroyOnLoad(go);
            SceneManager.SceneLoaded += m_SM.OnSceneLoaded;
            SceneManager.SceneUnloaded += m_SM.OnSceneUnloaded;
        }
        if (m_LM == null)
        {
            var go = new GameObject("LoggerManager");
            m_LM = go.AddComponent<LoggerManager>();
            DontDestroyOnLoad(go);
        }
    }
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The kept game master: the reputation clock, the developer key F6 and one frame-rate counter per scene.</summary>
public partial class GM : MonoBehaviour
{
    public GameObject? m_FPSPerfab;
    public GameObject? m_FPSText;
    public int m_currentTime;
    public int m_originalTIme;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F6))
        {
            ShipManager.Instance.UpdateShipsPreview();
            Debug.Log("Generate ships preview complete");
        }

        // One reputation point per whole second of game time (still while the time scale is 0), on top of the
        // base read from the profile; the base is taken again on any frame while it is still 0.
        var player = Player.Instance;
        if (m_originalTIme == 0) m_originalTIme = player.m_Repatation;
        int t = (int)Time.TimeSinceStart;
        if (m_currentTime < t)
        {
            m_currentTime = t;
            player.m_Repatation = t + m_originalTIme;
        }
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (m_FPSPerfab == null) return;
        m_FPSText = Instantiate(m_FPSPerfab);
        PlaceCounter(m_FPSText);
    }

    /// <summary>Puts the counter in the canvas's top-right corner; without a canvas it stays where it is.</summary>
    partial void PlaceCounter(GameObject counter);

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;
}

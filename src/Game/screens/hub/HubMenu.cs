using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The way around the hub: the tab bar's home panel, the screens it opens and the hub-wide popups. Escape closes
/// the last open hub popup, else the open screen's last popup, else the open screen (back to home); at home it
/// does nothing: the game is left only through the quit button or the window.
/// </summary>
// NOTE: runs after the screens' own Escape handlers (choosers, the fire-group editor), which take the key first.
[ExecutionOrder(100)]
public class HubMenu : MonoBehaviour
{
    public const string NotReadyMessage = "这里还在建设中，敬请期待。";

    public MenuTab? m_Tabs;
    public GameObject? m_Home;
    public List<GameObject?> m_Popups = new();

    protected override void Start() => GoHome();

    protected override void Update()
    {
        if (EscapeKey.Take()) Back();
    }

    /// <summary>One level up: what Escape does.</summary>
    public void Back()
    {
        for (int i = m_Popups.Count - 1; i >= 0; i--)
            if (m_Popups[i].Alive() && m_Popups[i]!.ActiveInHierarchy)
            {
                m_Popups[i]!.SetActive(false);
                return;
            }
        var shown = m_Tabs.Alive() ? m_Tabs!.Shown : null;
        if (shown is null || ReferenceEquals(shown, m_Home)) return;
        if (shown.GetComponent<HubScreen>() is { } screen && screen.CloseOnePopup()) return;
        GoHome();
    }

    public void GoHome()
    {
        if (m_Tabs.Alive() && m_Home.Alive()) m_Tabs!.OnShopTabClicked(m_Home!);
    }

    /// <summary>Opens a screen of the tab bar (the scene binds the buttons that call it).</summary>
    public void Open(GameObject screen)
    {
        if (m_Tabs.Alive()) m_Tabs!.OnShopTabClicked(screen);
    }

    /// <summary>A hub entry whose screen is not there yet.</summary>
    public void OnNotReady() => MessageShow.Instance.Messaage(NotReadyMessage);
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A screen of the hub: a panel with its frame and close button. Its popups (listed innermost last) close one per
/// Escape press before the screen itself; closing the screen goes back to the hub's home.
/// </summary>
public class HubScreen : Panel
{
    public List<GameObject?> m_Popups = new();

    /// <summary>Hides the last open popup; false when none is open.</summary>
    public bool CloseOnePopup()
    {
        for (int i = m_Popups.Count - 1; i >= 0; i--)
            if (m_Popups[i].Alive() && m_Popups[i]!.ActiveInHierarchy)
            {
                m_Popups[i]!.SetActive(false);
                return true;
            }
        return false;
    }

    public override void OnCloseButtonClicked()
    {
        if (GetComponentInParent<HubMenu>() is { } hub) hub.GoHome();
        else base.OnCloseButtonClicked();
    }
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A screen opened from another; closing it shows the opener again.</summary>
public class Panel : MonoBehaviour
{
    public Panel? m_PreviousPanel;

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);

    public virtual void OnCloseButtonClicked()
    {
        if (m_PreviousPanel.Alive())
        {
            m_PreviousPanel!.Show();
            m_PreviousPanel = null;
        }
        Hide();
    }
}

using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The hub's title picture: the driving-school title for a pilot without licence, the other one after.</summary>
public class MainTitles : MonoBehaviour
{
    public Image? m_Title_Drive;
    public Image? m_Title_Mine;

    protected override void Start()
    {
        if (m_Title_Drive.Alive()) m_Title_Drive!.GameObject.SetActive(false);
        if (m_Title_Mine.Alive()) m_Title_Mine!.GameObject.SetActive(false);
        var shown = Player.Instance.m_DriveLevel == Driver.DriveLevel.LEVEL_NULL ? m_Title_Drive : m_Title_Mine;
        if (shown.Alive()) shown!.GameObject.SetActive(true);
    }
}

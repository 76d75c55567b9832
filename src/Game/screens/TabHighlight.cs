using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// Colours a tab button while the page it opens is the one shown (the designer's three steps), so the player sees
/// which page is open.
/// </summary>
public class TabHighlight : MonoBehaviour
{
    public GameObject? m_Page;
    public Color m_SelectedColor = new(0.45f, 0.6f, 1f, 0.95f);
    public Color m_UnselectedColor = new(0.25f, 0.35f, 0.6f, 0.8f);

    private Image? _image;

    protected override void LateUpdate()
    {
        _image ??= GetComponent<Image>();
        if (_image is null) return;
        var wanted = m_Page.Alive() && m_Page!.ActiveSelf ? m_SelectedColor : m_UnselectedColor;
        if (_image.Color != wanted) _image.Color = wanted;
    }
}

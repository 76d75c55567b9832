/*
 * Rebuilds m_Color from the sliders every frame, so a colour assigned to it from elsewhere lasts
 * only until the next Update.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The drawing colour from four 0–255 sliders, shown in its own preview image.</summary>
public class ColorChoicer : MonoBehaviour
{
    public Slider? m_R, m_G, m_B, m_A;
    public Image? m_ColorPreview;
    public Color m_Color = new(1f, 0f, 0f, 1f);

    protected override void Start()
    {
        if (!m_ColorPreview.Alive()) m_ColorPreview = GetComponent<Image>();
    }

    protected override void Update()
    {
        m_Color = new Color(Channel(m_R), Channel(m_G), Channel(m_B), Channel(m_A));
        if (m_ColorPreview.Alive()) m_ColorPreview!.Color = m_Color;
    }

    /// <summary>
    /// Slider 51 gives 0.2; a missing slider counts as a full channel, so without m_A the colour is
    /// opaque.
    /// </summary>
    private static float Channel(Slider? s) => s.Alive() ? s!.Value / 255f : 1f;
}

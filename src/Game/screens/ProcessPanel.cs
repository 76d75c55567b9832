/*
 * Keeps a whole-number percentage and mirrors it to a slider whose maximum Awake sets to 100, so a
 * value of 45 is passed on unscaled.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A progress bar in percent.</summary>
public class ProcessPanel : MonoBehaviour
{
    public Slider? m_ProcessSlider;
    [NonSerialized] private int m_Persent;

    protected override void Awake()
    {
        if (m_ProcessSlider.Alive()) m_ProcessSlider!.MaxValue = 100f;
    }

    public int persent
    {
        get => m_Persent;
        set
        {
            // Stored as given, without clamping, even when there is no slider.
            m_Persent = value;
            if (m_ProcessSlider.Alive()) m_ProcessSlider!.Value = value;
        }
    }
}

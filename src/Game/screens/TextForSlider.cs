using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Shows a slider's value in the text on its own object, whole or with two decimals.</summary>
public class TextForSlider : MonoBehaviour
{
    public Slider? m_Slider;
    public bool m_OnlyInt;
    [NonSerialized] public Text? m_Text;

    protected override void Start() => m_Text = GetComponent<Text>();

    protected override void Update()
    {
        if (m_Slider.Alive() && m_Text.Alive()) m_Text!.Value = Reading(m_Slider!.Value, m_OnlyInt);
    }

    public static string Reading(float value, bool onlyInt) =>
        onlyInt ? WidgetText.Plain((int)value) : WidgetText.Format(value, "00.00");
}

/*
 * Shows the effect assigned to it: the ShipEffect setter writes both texts at once, while the
 * colours come separately through the two colour setters. EffectTitle calls all three just before
 * it opens the popup.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The popup of an effect chip: the effect's title and description in the chip's colours.</summary>
public class EffectDescriptionPanel : MonoBehaviour
{
    public Image? m_Background;
    public Text? m_TitleL;
    public Text? m_DescriptionL;
    [NonSerialized] private ShipEffect? m_ShipEffect;

    public ShipEffect? ShipEffect
    {
        get => m_ShipEffect;
        set
        {
            m_ShipEffect = value;
            // A missing effect or text shows the word null, which also replaces what the previous
            // effect left here.
            if (m_TitleL.Alive()) m_TitleL!.Value = value?.m_Title ?? "null";
            if (m_DescriptionL.Alive()) m_DescriptionL!.Value = value?.m_Description ?? "null";
        }
    }

    public void SetBackgroundColor(Color color)
    {
        if (m_Background.Alive()) m_Background!.Color = color;
    }

    public void SetTextColor(Color color)
    {
        if (m_TitleL.Alive()) m_TitleL!.Color = color;
        if (m_DescriptionL.Alive()) m_DescriptionL!.Color = color;
    }
}

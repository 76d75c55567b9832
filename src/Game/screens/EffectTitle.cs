/*
 * Assigning ShipEffect colours and labels the chip, using the effect's number to look up a back
 * and a text colour. The constructor makes the row read-only, so the base class opens the popup on
 * press and closes it on release. Opening hands the same effect and colours to the popup.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One effect of a ship as a chip coloured by its kind; its popup opens while pressed.</summary>
public class EffectTitle : CommodityBase
{
    public Text? m_TitleL;
    [NonSerialized] private ShipEffect? m_ShipEffect;

    public EffectTitle()
    {
        m_CommodityID = -1;
        OnlyRead = true;
    }

    public ShipEffect? ShipEffect
    {
        get => m_ShipEffect;
        set
        {
            m_ShipEffect = value;
            // No effect counts as EFFECT_NONE, so the colour lookups still get a valid number.
            int id = (int)(value?.m_Effect ?? ShipEffect.Effect.EFFECT_NONE);
            if (GetComponent<Image>() is { } back) back.Color = GetEffectTypeColorBack(id);
            if (!m_TitleL.Alive()) return;
            m_TitleL!.Color = GetEffectTypeColorText(id);
            m_TitleL.Value = value?.m_Title ?? "";
        }
    }

    public static Color GetEffectTypeColorBack(int effect) => effect switch
    {
        >= 2 and <= 10 => new Color(1f, 0.2f, 0.2f, 1f),
        >= 13 and <= 19 => new Color(0.84f, 0.84f, 0.84f, 1f),
        >= 22 and <= 28 => new Color(0.4f, 1f, 1f, 1f),
        31 => new Color(0.4f, 0.8f, 1f, 1f),
        34 or 35 => new Color(1f, 0.7f, 0.4f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    /// <summary>
    /// Must be kept in step with the back colours: 13 gives black on light grey, while 5 takes the
    /// default arm and gives white on red.
    /// </summary>
    public static Color GetEffectTypeColorText(int effect) => effect switch
    {
        >= 13 and <= 19 or >= 22 and <= 28 or 31 or 34 or 35 => new Color(0f, 0f, 0f, 1f),
        _ => new Color(1f, 1f, 1f, 1f),
    };

    public override void showDescritionPanel()
    {
        // The popup is filled on each opening, before the base shows it, so it matches this chip
        // even if another chip filled it last.
        if (m_DescriptionPanel.Alive() && m_DescriptionPanel!.GetComponent<EffectDescriptionPanel>() is { } panel)
        {
            int id = (int)(m_ShipEffect?.m_Effect ?? ShipEffect.Effect.EFFECT_NONE);
            panel.ShipEffect = m_ShipEffect;
            panel.SetBackgroundColor(GetEffectTypeColorBack(id));
            panel.SetTextColor(GetEffectTypeColorText(id));
        }
        base.showDescritionPanel();
    }
}

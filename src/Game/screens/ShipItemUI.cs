/*
 * Fills a list row from the ship assigned to it and hands that same ship to the popup when the
 * row's description opens.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A row showing a ship: its name and its own sprite; its popup describes the ship.</summary>
public class ShipItemUI : CommodityBase
{
    public Text? m_NameT;
    public Image? m_Perview;
    [NonSerialized] protected Ship? m_Ship;

    public virtual Ship? Ship
    {
        get => m_Ship;
        set
        {
            // A null assignment is ignored, so the row and its popup keep the ship set before.
            if (value is null) return;
            m_Ship = value;
            if (m_NameT.Alive()) m_NameT!.Value = value.m_ShipStruct.m_Name;
            if (m_Perview.Alive())
            {
                // A ship without a sprite renderer gives a null sprite, and the image is then
                // switched off.
                m_Perview!.Sprite = value.GetComponent<SpriteRenderer>()?.Sprite;
                m_Perview.PreserveAspect = true;
                m_Perview.Enabled = m_Perview.Sprite is not null;
            }
        }
    }

    public virtual void OnItemClicked() { }

    public override void showDescritionPanel()
    {
        base.showDescritionPanel();
        if (m_DescriptionPanel.Alive() && m_DescriptionPanel!.GetComponent<ShipDescriptionPanel>() is { } panel)
            panel.Ship = m_Ship;
    }
}

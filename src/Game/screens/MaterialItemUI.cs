/*
 * Assigning Item copies its count, name and picture into the row, and showDescritionPanel later
 * hands the stored item to the weapon popup.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A row showing an owned item: name, count and picture; its popup describes weapons.</summary>
public class MaterialItemUI : CommodityBase
{
    public Text? m_NameT;
    public Text? m_Number;
    public Image? m_Perview;
    [NonSerialized] protected Item? m_Item;

    public virtual Item? Item
    {
        get => m_Item;
        set
        {
            // Null is ignored, so the row keeps its previous item and texts.
            if (value is null) return;
            m_Item = value;
            if (m_Number.Alive()) m_Number!.Value = WidgetText.Plain(value.m_Number);
            if (m_NameT.Alive()) m_NameT!.Value = value.Name;
            WidgetPictures.Show(m_Perview, value.Perview);
        }
    }

    public virtual void OnItemClicked() { }

    public override void showDescritionPanel()
    {
        base.showDescritionPanel();
        // The cast yields null for an item that is not a Weapon, and the panel is assigned that
        // null.
        if (m_DescriptionPanel.Alive() && m_DescriptionPanel!.GetComponent<WeaponDescriptionPanel>() is { } panel)
            panel.PerviewWeapon = m_Item as Weapon;
    }
}

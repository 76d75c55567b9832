using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The chooser of a feature slot: every owned feature, those that cannot go into the slot greyed with the reason,
/// and the mounted one on top (clicking it unloads the slot).
/// </summary>
public class FeatureSwitchPanel : SlotSwitchPanel
{
    public const string SlotTooSmall = "辅助槽等级不足";
    public const string NeedsAntiMagneticCoat = "需要抗磁场涂层";

    public GameObject? m_FeatureDescriptionPanel;
    public FeaturePreviewItem? m_CurrentPerviewItem;
    [NonSerialized] public FeatureSlot? m_Slot;

    protected override Slot? EditedSlot => m_Slot;

    protected override void Awake()
    {
        if (m_CurrentPerviewItem.Alive()) m_CurrentPerviewItem!.m_OnFeatureChoice = _ => OnUnloadWeapon();
    }

    public void updateItemList(FeatureSlot slot)
    {
        m_Slot = slot;
        ClearRows();
        if (m_CurrentPerviewItem.Alive()) m_CurrentPerviewItem!.FeatureItem = slot.m_Feature;

        var rows = new List<SlotPreviewItem>();
        foreach (var (type, item) in Player.Instance.m_Items)
        {
            if ((int)type is < 60 or > 68 || item is not Feature feature) continue;
            var row = AddRow<FeaturePreviewItem>();
            if (row is null) continue;
            row.m_FeatureDescriptionPanel = m_FeatureDescriptionPanel;
            row.FeatureItem = feature;
            row.m_OnFeatureChoice = OnWeaponChoice;
            row.SetEnabled(true);
            if (Refusal(slot, feature) is { } reason)
            {
                row.SetEnabled(false);
                row.SetWarningMessage(reason);
            }
            rows.Add(row);
        }
        FitHeight(rows);
    }

    /// <summary>Why the feature cannot go into the slot, or null when it can.</summary>
    public static string? Refusal(FeatureSlot slot, Feature feature)
    {
        if (slot.m_Level < feature.m_Level) return SlotTooSmall;
        var ship = slot.m_Ship.Alive() ? slot.m_Ship : slot.GetComponentInParent<Ship>();
        if (feature is DeflectionShild && ship?.m_PaintCoatEffect?.m_Effect
                != ShipEffect.Effect.EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_ANTI_MAGNETIC_FIELD)
            return NeedsAntiMagneticCoat;
        return null;
    }

    public void OnWeaponChoice(Feature? feature)
    {
        if (!m_Slot.Alive() || feature is null) return;
        if (Refusal(m_Slot!, feature) is not null || !Owned(feature) || !OwnShip(m_Slot!)) return;
        // The slot gets its own copy; the inventory's object stays the inventory's.
        if (ItemFactory.Instance.createItem(feature.m_Type) is not Feature copy) return;
        Swap(m_Slot!.m_Feature, feature);
        m_Slot.switchFeature(copy);
        SetHidden(true);
    }

    public void OnUnloadWeapon()
    {
        if (m_Slot.Alive() && OwnShip(m_Slot!))
        {
            Swap(m_Slot!.m_Feature, null);
            m_Slot.switchFeature(null);
        }
        SetHidden(true);
    }
}

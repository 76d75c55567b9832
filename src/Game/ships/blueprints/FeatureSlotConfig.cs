using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A feature slot on a custom hull; "IsHide" and "TurnMax" are kept but do not change the slot.</summary>
public class FeatureSlotConfig : SlotConfig
{
    public FeatureSlotConfig() => m_Type = CustomComType.FeatureSlots;

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetFeatureSlotObject(m_Level), ship);
        if (part?.GetComponent<FeatureSlot>() is not { } slot) return part;
        slot.Size = (Slot.SlotSize)m_Level;
        Finish(part, m_Angle, true);
        return part;
    }
}

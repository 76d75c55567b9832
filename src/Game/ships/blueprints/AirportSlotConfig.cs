using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A carrier-craft hangar slot on a custom hull; "IsHide" is kept but the slot always shows.</summary>
public class AirportSlotConfig : SlotConfig
{
    public AirportSlotConfig() => m_Type = CustomComType.AirportSlots;

    public override GameObject? Init(Ship ship)
    {
        var part = CopyPart(ResourcesManager.Instance.GetAirportSlotObject(m_Level), ship);
        if (part?.GetComponent<WeaponSlot>() is not { } slot) return part;
        slot.Size = (Slot.SlotSize)m_Level;
        slot.AngleRange = m_TurnMax;
        Finish(part, m_Angle, true);
        return part;
    }
}

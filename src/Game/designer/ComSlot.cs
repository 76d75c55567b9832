namespace Fleetyard.Game;

/// <summary>What the three slot widgets (weapon, hangar, feature) share: level, facing, turn range and hiding.</summary>
public abstract class ComSlot : ComFacing
{
    protected ComSlot(SlotConfig record) : base(record) { }

    private SlotConfig Record => (SlotConfig)customComObj;

    public int level { get => Record.m_Level; set => Record.m_Level = value; }
    protected override int Angle { get => Record.m_Angle; set => Record.m_Angle = value; }
    public int turnMax { get => Record.m_TurnMax; set => Record.m_TurnMax = value; }
    public bool isHide { get => Record.m_IsHide; set => Record.m_IsHide = value; }
}

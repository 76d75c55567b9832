namespace Fleetyard.Game;

public class ComFeatureSlot : ComSlot
{
    public ComFeatureSlot() : base(new FeatureSlotConfig()) { }

    private FeatureSlotConfig Record => (FeatureSlotConfig)customComObj;

    public override int level { get => Record.m_Level; set => Record.m_Level = value; }
    protected override int Angle { get => Record.m_Angle; set => Record.m_Angle = value; }
    public override int turnMax { get => Record.m_TurnMax; set => Record.m_TurnMax = value; }
    public override bool isHide { get => Record.m_IsHide; set => Record.m_IsHide = value; }
}

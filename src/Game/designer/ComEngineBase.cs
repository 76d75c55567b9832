namespace Fleetyard.Game;

/// <summary>What the engine and the booster widgets share: a facing and the movement bit that lights them.</summary>
public abstract class ComEngineBase : ComFacing
{
    protected ComEngineBase(EngineConfigBase record) : base(record) { }

    private EngineConfigBase Record => (EngineConfigBase)customComObj;

    protected override int Angle { get => Record.m_Angle; set => Record.m_Angle = value; }
    public int eposition { get => Record.m_EnginePosition; set => Record.m_EnginePosition = value; }
}

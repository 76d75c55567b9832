namespace Fleetyard.Game;

public class ComEngine : ComEngineBase
{
    public ComEngine() : base(new EngineConfig()) { }

    private EngineConfig Record => (EngineConfig)customComObj;

    protected override int Angle { get => Record.m_Angle; set => Record.m_Angle = value; }
    public override int eposition { get => Record.m_EnginePosition; set => Record.m_EnginePosition = value; }
}

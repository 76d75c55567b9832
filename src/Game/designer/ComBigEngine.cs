namespace Fleetyard.Game;

public class ComBigEngine : ComEngineBase
{
    public ComBigEngine() : base(new BigEngineConfig()) { }

    private BigEngineConfig Record => (BigEngineConfig)customComObj;

    protected override int Angle { get => Record.m_Angle; set => Record.m_Angle = value; }
    public override int eposition { get => Record.m_EnginePosition; set => Record.m_EnginePosition = value; }
    public float duringTime { get => Record.m_DuringTime; set => Record.m_DuringTime = value; }
    public float power { get => Record.m_Power; set => Record.m_Power = value; }
}

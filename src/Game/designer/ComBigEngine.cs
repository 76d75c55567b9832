/*
 * Adds burn time and power to the engine widget, both kept in its BigEngineConfig record.
 */
namespace Fleetyard.Game;

public class ComBigEngine : ComEngineBase
{
    public ComBigEngine() : base(new BigEngineConfig()) { }

    private BigEngineConfig Record => (BigEngineConfig)customComObj;

    public float duringTime { get => Record.m_DuringTime; set => Record.m_DuringTime = value; }
    public float power { get => Record.m_Power; set => Record.m_Power = value; }
}

/*
 * A widget without a facing, whose three values live in its OverloadForShotConfig record.
 */
namespace Fleetyard.Game;

public class ComOverloadForShot : AssembleComponent
{
    public ComOverloadForShot() : base(new OverloadForShotConfig()) { }

    /// <summary>
    /// Cast anew at each access, so it follows a record assigned later; another type throws.
    /// </summary>
    private OverloadForShotConfig Record => (OverloadForShotConfig)customComObj;

    public float duringTime { get => Record.m_DuringTime; set => Record.m_DuringTime = value; }
    public float stailTime { get => Record.m_StailTime; set => Record.m_StailTime = value; }
    public float overloadMagnification { get => Record.m_OverloadMagnification; set => Record.m_OverloadMagnification = value; }
}

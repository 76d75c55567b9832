using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Gives its fleet the player's ship as the goal once the level has placed it: the profile's ship is made at the
/// scene's start, so a scene cannot name it. A fleet without a goal would wait until someone strays into range.
/// </summary>
public class HeadForPlayer : MonoBehaviour
{
    public Control? m_Control;

    protected override void Update()
    {
        if (GetComponent<Headquarters>() is not { } hq || hq.Target.Alive()) return;
        if (m_Control.Alive() && m_Control!.ControlShp is { } ship) hq.Target = ship.GameObject;
    }
}

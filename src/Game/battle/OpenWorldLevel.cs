using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The open-world battle: the level's own start and frame; flying a player's ship into the scene's
/// evacuation point ends it in success, paying what was won so far.</summary>
public class OpenWorldLevel : Level
{
    public EvacuationPoint? m_EvacuationPoint;

    protected override void Start()
    {
        base.Start();
        if (m_EvacuationPoint.Alive()) m_EvacuationPoint!.OnTrigger2DEnter.AddListener(_ => Succeed());
    }

    protected override void Update() => base.Update();
}

namespace Fleetyard.Game;

/// <summary>The escort frigate: its skill is the modules of its template; the pilot fires them when it backs off.</summary>
public class Guardian : Ship
{
    public Guardian() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 35, new EngineC(), 2, new DynamoC(), 2, 2);

    public override void OnRetreat() => LaunchWhenReady();
}

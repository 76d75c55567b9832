namespace Fleetyard.Game;

/// <summary>The Mars swarm carrier; its skill is the modules of its template.</summary>
public class PoolPool : MotherShip
{
    public PoolPool() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 80, new EngineB(), 4, new DynamoB(), 2, 3);
}

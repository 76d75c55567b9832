namespace Fleetyard.Engine.Physics;

/// <summary>Sparing changes gathered by <see cref="Physics2D.GatherSparingChanges"/>, made when disposed.</summary>
public readonly struct SparingChanges : IDisposable
{
    private readonly PhysicsWorld? _world;

    internal SparingChanges(PhysicsWorld world) => _world = world;

    public void Dispose() => _world?.EndRespares();
}

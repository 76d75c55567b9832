namespace Fleetyard.Engine.Physics;

/// <summary>What a collision callback receives.</summary>
public sealed class Collision2D
{
    public Collider2D? Collider { get; init; }
    public Collider2D? OtherCollider { get; init; }
}

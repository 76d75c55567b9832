using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>A particle touching a 2D collider: where, with what (the collider component), how fast.</summary>
public readonly struct ParticleCollisionEvent(Component collider, Vector3 intersection, Vector3 normal, Vector3 velocity)
{
    public Component Collider { get; } = collider;
    public Vector3 Intersection { get; } = intersection;
    public Vector3 Normal { get; } = normal;
    public Vector3 Velocity { get; } = velocity;
}

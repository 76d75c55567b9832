using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>A hit of a moving circle against the 2D colliders (<see cref="Collider"/> is the collider component hit).</summary>
public readonly struct ParticleHit(Component collider, Vector2 point, Vector2 normal, float fraction)
{
    public Component Collider { get; } = collider;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    /// <summary>How far along the move (0..1) the hit is.</summary>
    public float Fraction { get; } = fraction;
}

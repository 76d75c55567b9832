using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>One live particle. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public float StartSize;
    public float Rotation;
    public Color StartColor;
}

/// <summary>A particle touching a 2D collider: where, with what, how fast.</summary>
public readonly struct ParticleCollisionEvent(Physics.Collider2D collider, Vector3 intersection, Vector3 normal, Vector3 velocity)
{
    public Physics.Collider2D Collider { get; } = collider;
    public Vector3 Intersection { get; } = intersection;
    public Vector3 Normal { get; } = normal;
    public Vector3 Velocity { get; } = velocity;
}

/// <summary>Behaviours on a particle system's object that want its collisions.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(ParticleSystem system, ParticleCollisionEvent collision);
}

/// <summary>A hit of a moving circle against the 2D colliders.</summary>
public readonly struct ParticleHit(Physics.Collider2D collider, Vector2 point, Vector2 normal, float fraction)
{
    public Physics.Collider2D Collider { get; } = collider;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    /// <summary>How far along the move (0..1) the hit is.</summary>
    public float Fraction { get; } = fraction;
}

/// <summary>
/// What particles collide against. By default the runtime's physics world (ray casts along each move);
/// registering one (<c>runtime.GetService&lt;IParticleCollisionWorld&gt;(...)</c>) replaces it.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>The first non-trigger collider of <paramref name="layerMask"/> met by a circle moving from <paramref name="from"/> to <paramref name="to"/>.</summary>
    bool CircleCast(Vector2 from, Vector2 to, float radius, int layerMask, out ParticleHit hit);
}

using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>Behaviours on a particle system's object that want its collisions.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(ParticleSystem system, ParticleCollisionEvent collision);
}

/// <summary>
/// What particles collide against: the runtime's service of this type. The hosts install one over the physics
/// world (ray casts along each move); <c>runtime.SetService&lt;IParticleCollisionWorld&gt;(...)</c> replaces it.
/// </summary>
public interface IParticleCollisionWorld
{
    /// <summary>The first non-trigger collider of <paramref name="layerMask"/> met by a circle moving from <paramref name="from"/> to <paramref name="to"/>.</summary>
    bool CircleCast(Vector2 from, Vector2 to, float radius, int layerMask, out ParticleHit hit);
}

using System.Numerics;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Particle collisions against the runtime's physics world: each particle's move this frame, lengthened by
/// its radius, is cast as a ray against the solid (non-trigger) colliders. The hosts install it as the
/// runtime's <see cref="IParticleCollisionWorld"/>; until the physics world exists nothing is hit.
/// </summary>
internal sealed class PhysicsParticleCollisions(EngineRuntime rt) : IParticleCollisionWorld
{
    private PhysicsWorld? _world;

    public bool CircleCast(Vector2 from, Vector2 to, float radius, int layerMask, out ParticleHit hit)
    {
        hit = default;
        var world = _world ??= rt.TryGetService<PhysicsWorld>();
        if (world is null) return false;
        var d = to - from;
        float len = d.Length();
        var hits = world.RaycastAll(from, len > 1e-6f ? d / len : Vector2.Zero, len + radius, layerMask, false);
        foreach (var h in hits)
        {
            if (!h.Collider.Alive()) continue;
            hit = new ParticleHit(h.Collider!, h.Point, h.Normal, len > 0 ? Math.Clamp(h.Distance / len, 0f, 1f) : 0f);
            return true;
        }
        return false;
    }
}

using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Particle collisions against the runtime's physics world: each particle's move this frame, lengthened by
/// its radius, is cast as a ray against the solid (non-trigger) colliders. Used when nothing else is
/// registered as the <see cref="IParticleCollisionWorld"/> and the physics world exists.
/// </summary>
internal sealed class PhysicsParticleCollisions(PhysicsWorld world) : IParticleCollisionWorld
{
    public static IParticleCollisionWorld? For(EngineRuntime rt)
    {
        var custom = rt.TryGetService<IParticleCollisionWorld>();
        if (custom is not null) return custom;
        var w = rt.TryGetService<PhysicsWorld>();
        return w is null ? null : rt.GetService(_ => new PhysicsParticleCollisions(w));
    }

    public bool CircleCast(Vector2 from, Vector2 to, float radius, int layerMask, out ParticleHit hit)
    {
        hit = default;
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

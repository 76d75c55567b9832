using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// Ray casts and overlap tests. Results are per collider (not per piece) and ordered deterministically.
internal sealed partial class PhysicsWorld
{
    private const float MaxRayLength = 1_000_000f;

    private bool Accepts(Fixture f, int layerMask, bool hitTriggers, out Collider2D c)
    {
        c = (f.Tag as Collider2D)!;
        if (c is null || !c.InWorld) return false;
        if ((layerMask & (1 << (c._layer & 31))) == 0) return false;
        return hitTriggers || !f.IsSensor;
    }

    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, bool? hitTriggers)
    {
        Settle();
        SyncTransforms();
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var best = new Dictionary<Collider2D, RaycastHit2D>(ReferenceEqualityComparer.Instance);
        float len = direction.Length();
        if (len < 1e-6f || distance <= 0f)
        {
            // A ray of no length is a point test: whatever contains the origin.
            foreach (var c in OverlapPointAll(origin, layerMask, triggers))
                best[c] = new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f);
            return Sorted(best);
        }
        var dir = direction / len;
        float reach = MathF.Min(distance, MaxRayLength);
        var end = origin + dir * reach;
        World.RayCast((f, point, normal, fraction) =>
        {
            if (!Accepts(f, layerMask, triggers, out var c)) return -1f;
            float d = fraction * reach;
            if (!best.TryGetValue(c, out var prev) || d < prev.Distance)
                best[c] = new RaycastHit2D(c, ShapeBuilder.N(point), ShapeBuilder.N(normal), d, fraction);
            return 1f;
        }, ShapeBuilder.X(origin), ShapeBuilder.X(end));
        if (QueriesStartInColliders)
            foreach (var c in OverlapPointAll(origin, layerMask, triggers))
                best[c] = new RaycastHit2D(c, origin, -dir, 0f, 0f);
        return Sorted(best);
    }

    private static List<RaycastHit2D> Sorted(Dictionary<Collider2D, RaycastHit2D> hits)
    {
        var list = new List<RaycastHit2D>(hits.Values);
        list.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider!.InstanceId.CompareTo(b.Collider!.InstanceId);
        });
        return list;
    }

    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask, bool? hitTriggers)
    {
        Settle();
        SyncTransforms();
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var found = new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);
        var p = ShapeBuilder.X(point);
        var box = new AABB(p - new XnaVector2(1e-4f), p + new XnaVector2(1e-4f));
        World.QueryAABB(f =>
        {
            if (Accepts(f, layerMask, triggers, out var c) && !found.Contains(c) && f.TestPoint(ref p)) found.Add(c);
            return true;
        }, ref box);
        return Ordered(found);
    }

    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask, bool? hitTriggers)
    {
        var shape = new CircleShape(MathF.Max(radius, 1e-4f), 1f);
        var xf = new AetherTransform(ShapeBuilder.X(center), 0f);
        return OverlapShape(shape, xf, layerMask, hitTriggers);
    }

    public List<Collider2D> OverlapBoxAll(Vector2 center, Vector2 size, float angleDegrees, int layerMask, bool? hitTriggers)
    {
        var h = Vector2.Max(size * 0.5f, new Vector2(1e-4f));
        var shape = new PolygonShape(PolygonTools.CreateRectangle(h.X, h.Y), 1f);
        var xf = new AetherTransform(ShapeBuilder.X(center), angleDegrees * (MathF.PI / 180f));
        return OverlapShape(shape, xf, layerMask, hitTriggers);
    }

    private List<Collider2D> OverlapShape(Shape shape, AetherTransform xf, int layerMask, bool? hitTriggers)
    {
        Settle();
        SyncTransforms();
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var found = new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);
        shape.ComputeAABB(out var box, ref xf, 0);
        World.QueryAABB(f =>
        {
            if (!Accepts(f, layerMask, triggers, out var c) || found.Contains(c)) return true;
            var fx = f.Body.GetTransform();
            for (int i = 0; i < f.Shape.ChildCount; i++)
                if (Collision.TestOverlap(shape, 0, f.Shape, i, ref xf, ref fx)) { found.Add(c); break; }
            return true;
        }, ref box);
        return Ordered(found);
    }

    private static List<Collider2D> Ordered(HashSet<Collider2D> set)
    {
        var list = new List<Collider2D>(set);
        list.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return list;
    }
}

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
        return hitTriggers || !c._trigger;
    }

    // PERF: one set of result collections and Aether callbacks per world, reused by every query: a laser casts a
    // ray per beam per frame. The query's inputs live in these fields while Aether calls back.
    private readonly Dictionary<Collider2D, RaycastHit2D> _rayBest = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaycastHit2D> _rayHits = new();
    private readonly HashSet<Collider2D> _overlapFound = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> _overlapList = new();
    private RayCastReportFixtureDelegate? _rayReport;
    private QueryReportFixtureDelegate? _pointReport, _shapeReport;
    private int _queryMask;
    private bool _queryTriggers;
    private float _queryReach;
    private XnaVector2 _queryPoint;
    private Shape? _queryShape;
    private AetherTransform _queryXf;
    private readonly CircleShape _queryCircle = new(1f, 1f);

    /// <summary>
    /// Every collider along the ray, nearest first, one hit each. The list is the world's own and is refilled by
    /// the next ray cast: read it before casting again.
    /// </summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, bool? hitTriggers)
    {
        Settle();
        SyncTransforms();
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        var best = _rayBest;
        best.Clear();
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
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryReach = reach;
        World.RayCast(_rayReport ??= RayHit, ShapeBuilder.X(origin), ShapeBuilder.X(end));
        if (QueriesStartInColliders)
            foreach (var c in OverlapPointAll(origin, layerMask, triggers))
                best[c] = new RaycastHit2D(c, origin, -dir, 0f, 0f);
        return Sorted(best);
    }

    private float RayHit(Fixture f, XnaVector2 point, XnaVector2 normal, float fraction)
    {
        if (!Accepts(f, _queryMask, _queryTriggers, out var c)) return -1f;
        float d = fraction * _queryReach;
        if (!_rayBest.TryGetValue(c, out var prev) || d < prev.Distance)
            _rayBest[c] = new RaycastHit2D(c, ShapeBuilder.N(point), ShapeBuilder.N(normal), d, fraction);
        return 1f;
    }

    // The nearest-taken ray cast's inputs and its best hit so far, read by its Aether callback.
    private RayCastReportFixtureDelegate? _nearestReport;
    private Predicate<Collider2D>? _queryAccept;
    private Collider2D? _lastAsked;
    private bool _lastTaken;
    private RaycastHit2D _nearest;

    /// <summary>
    /// The first of <see cref="RaycastAll"/>'s hits whose collider <paramref name="accept"/> takes (a miss when
    /// none is), without gathering the others: each hit taken cuts the ray short. <paramref name="accept"/> is
    /// asked while the world casts, so it must not change the world.
    /// </summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public RaycastHit2D RaycastNearest(Vector2 origin, Vector2 direction, float distance, int layerMask, bool? hitTriggers, Predicate<Collider2D> accept)
    {
        Settle();
        SyncTransforms();
        bool triggers = hitTriggers ?? QueriesHitTriggers;
        float len = direction.Length();
        if (len < 1e-6f || distance <= 0f)
        {
            foreach (var c in OverlapPointAll(origin, layerMask, triggers))
                if (accept(c)) return new RaycastHit2D(c, origin, Vector2.Zero, 0f, 0f);
            return default;
        }
        var dir = direction / len;
        float reach = MathF.Min(distance, MaxRayLength);
        _nearest = default;
        // A collider holding the origin is met there, at distance 0 (its own farther hits, taken or not as it
        // is, can then never come first).
        if (QueriesStartInColliders)
            foreach (var c in OverlapPointAll(origin, layerMask, triggers))
                if (accept(c)) { _nearest = new RaycastHit2D(c, origin, -dir, 0f, 0f); break; }
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryReach = reach;
        _queryAccept = accept;
        _lastAsked = null;
        try { World.RayCast(_nearestReport ??= NearestRayHit, ShapeBuilder.X(origin), ShapeBuilder.X(origin + dir * reach)); }
        finally
        {
            _queryAccept = null;
            _lastAsked = null;
        }
        return _nearest;
    }

    private float NearestRayHit(Fixture f, XnaVector2 point, XnaVector2 normal, float fraction)
    {
        if (!Accepts(f, _queryMask, _queryTriggers, out var c)) return -1f;
        // A split polygon reports a hit per piece: its collider is asked once in a row.
        if (!ReferenceEquals(c, _lastAsked)) { _lastAsked = c; _lastTaken = _queryAccept!(c); }
        if (!_lastTaken) return -1f;
        float d = fraction * _queryReach;
        var best = _nearest;
        if (best.Collider is null || d < best.Distance || d == best.Distance && c.InstanceId < best.Collider.InstanceId)
            _nearest = best = new RaycastHit2D(c, ShapeBuilder.N(point), ShapeBuilder.N(normal), d, fraction);
        // The ray goes on a little past the best hit, so that a hit as near (which may win on its id) is still met.
        return MathF.Min(1f, best.Fraction * 1.0001f + 1e-6f);
    }

    private List<RaycastHit2D> Sorted(Dictionary<Collider2D, RaycastHit2D> hits)
    {
        var list = _rayHits;
        list.Clear();
        foreach (var h in hits.Values) list.Add(h);
        hits.Clear();
        list.Sort(static (a, b) =>
        {
            int c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Collider!.InstanceId.CompareTo(b.Collider!.InstanceId);
        });
        return list;
    }

    /// <summary>The colliders containing the point, by id. The list is the world's own, refilled by the next overlap test.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask, bool? hitTriggers)
    {
        Settle();
        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers ?? QueriesHitTriggers;
        _overlapFound.Clear();
        var p = ShapeBuilder.X(point);
        _queryPoint = p;
        var box = new AABB(p - new XnaVector2(1e-4f), p + new XnaVector2(1e-4f));
        World.QueryAABB(_pointReport ??= PointHit, ref box);
        return Ordered(_overlapFound);
    }

    private bool PointHit(Fixture f)
    {
        if (Accepts(f, _queryMask, _queryTriggers, out var c) && !_overlapFound.Contains(c) && f.TestPoint(ref _queryPoint)) _overlapFound.Add(c);
        return true;
    }

    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask, bool? hitTriggers)
    {
        _queryCircle.Radius = MathF.Max(radius, 1e-4f);
        var xf = new AetherTransform(ShapeBuilder.X(center), 0f);
        return OverlapShape(_queryCircle, xf, layerMask, hitTriggers);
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
        _queryMask = layerMask;
        _queryTriggers = hitTriggers ?? QueriesHitTriggers;
        _overlapFound.Clear();
        _queryShape = shape;
        _queryXf = xf;
        shape.ComputeAABB(out var box, ref xf, 0);
        World.QueryAABB(_shapeReport ??= ShapeHit, ref box);
        _queryShape = null;
        return Ordered(_overlapFound);
    }

    private bool ShapeHit(Fixture f)
    {
        if (!Accepts(f, _queryMask, _queryTriggers, out var c) || _overlapFound.Contains(c)) return true;
        var fx = f.Body.GetTransform();
        for (int i = 0; i < f.Shape.ChildCount; i++)
            if (Collision.TestOverlap(_queryShape!, 0, f.Shape, i, ref _queryXf, ref fx)) { _overlapFound.Add(c); break; }
        return true;
    }

    private List<Collider2D> Ordered(HashSet<Collider2D> set)
    {
        var list = _overlapList;
        list.Clear();
        foreach (var c in set) list.Add(c);
        set.Clear();
        list.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return list;
    }
}

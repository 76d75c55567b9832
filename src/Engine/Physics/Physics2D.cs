using System.Numerics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's physics world. Layer masks are bit masks of object layers;
/// results from split polygons are reported once per collider. Queries see moved transforms at once, except
/// small moves of kinematic bodies, which show after the next step.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int AllLayers = -1;

    private static PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>The world's gravity; zero unless a game sets it (bodies scale it by their gravity scale).</summary>
    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Whether queries report trigger colliders when the call does not say (default true).</summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }

    /// <summary>Whether a ray starting inside a collider reports it at distance 0 (default true).</summary>
    public static bool QueriesStartInColliders { get => World.QueriesStartInColliders; set => World.QueriesStartInColliders = value; }

    /// <summary>The nearest hit along the ray. A zero direction tests the origin point only.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        var all = World.RaycastAll(origin, direction, distance, layerMask, hitTriggers);
        return all.Count > 0 ? all[0] : default;
    }

    /// <summary>
    /// The nearest hit along the ray whose collider <paramref name="accept"/> takes: the first of
    /// <see cref="RaycastAll(Vector2, Vector2, float, int, bool?)"/>'s hits it takes, found without gathering the
    /// others (the form for beams cast every frame). <paramref name="accept"/> must not change the world.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, Predicate<Collider2D> accept, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => World.RaycastNearest(origin, direction, distance, layerMask, hitTriggers, accept);

    /// <summary>Every collider along the ray, nearest first (one hit per collider).</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => World.RaycastAll(origin, direction, distance, layerMask, hitTriggers).ToArray();

    /// <summary>
    /// Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first): the form for
    /// casts made every frame, which allocates nothing once the list has grown. Returns the number of hits.
    /// </summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
    {
        results.Clear();
        results.AddRange(World.RaycastAll(origin, direction, distance, layerMask, hitTriggers));
        return results.Count;
    }

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => Raycast(start, end - start, (end - start).Length(), layerMask, hitTriggers);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => First(World.OverlapPointAll(point, layerMask, hitTriggers));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => World.OverlapPointAll(point, layerMask, hitTriggers).ToArray();

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => First(World.OverlapCircleAll(center, radius, layerMask, hitTriggers));

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => World.OverlapCircleAll(center, radius, layerMask, hitTriggers).ToArray();

    /// <summary>A box of the given full size turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => First(World.OverlapBoxAll(center, size, angle, layerMask, hitTriggers));

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, bool? hitTriggers = null)
        => World.OverlapBoxAll(center, size, angle, layerMask, hitTriggers).ToArray();

    /// <summary>
    /// Gathers the changes of whom colliders spare (<see cref="Collider2D.SparedOwner"/>, <see cref="Collider2D.SparedSides"/>,
    /// <see cref="Collider2D.Side"/>) until the returned scope is disposed: the contacts each change lets back in are
    /// made then, in the order of the changes and as each would have made them at once, after one search of the
    /// broad phase for all of them. The form for many shots changing hands together. While it is open, change
    /// nothing else in the world (bodies, colliders, their places, filters or listeners): what the changes make is
    /// worked out from the world as it stands when it closes.
    /// </summary>
    public static SparingChanges GatherSparingChanges()
    {
        // A runtime without a world yet has nothing to gather.
        if (!EngineRuntime.HasCurrent || EngineRuntime.Current.TryGetService<PhysicsWorld>() is not { } w) return default;
        w.GatherRespares();
        return new SparingChanges(w);
    }

    /// <summary>Stops (or restores) contacts between two colliders; a contact already under way ends.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (!a.Alive() || !b.Alive()) return;
        World.SetIgnored(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.Alive() && b.Alive() && World.IsIgnored(a, b);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        var w = World;
        w.Matrix.Set(layer1, layer2, !ignore);
        w.Change(w, static x => x.RefilterAll());
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !World.Matrix.Collides(layer1, layer2);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => World.Matrix.MaskFor(layer);

    public static bool IsTouching(Collider2D a, Collider2D b) => a.Alive() && b.Alive() && a.IsTouching(b);

    private static Collider2D? First(List<Collider2D> list) => list.Count > 0 ? list[0] : null;
}

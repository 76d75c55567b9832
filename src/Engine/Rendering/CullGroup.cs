using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// PERF: the sprite renderers below one physics body (a ship's parts, a projectile and its marks), with how far
/// from the body any of them may reach, in the body's own units. The world pass tests the ball of that reach
/// around the body once: when it misses the view, every sprite of the group does, and none of them is looked
/// at. A battle holds thousands of sprites, most of them on ships off screen.
/// The reach is worked out again only when something below the body moved against it, changed its scale or
/// its parent (<see cref="Transform.ShapeBelow"/>), or a member's picture or size changed: ships and
/// projectiles move and turn as a whole at every step, and turning parts move nothing away from the body.
/// </summary>
internal sealed class CullGroup
{
    public CullGroup(Transform anchor) => Anchor = anchor;

    /// <summary>The body's transform: an ancestor of every member's (or a member's own).</summary>
    public readonly Transform Anchor;
    public readonly List<SpriteRenderer> Members = new();
    /// <summary>Place in the world's list of groups.</summary>
    internal int _index = -1;
    private float _reach;
    // The anchor's ShapeBelow the reach was worked out at; -1: to be worked out again.
    private int _reachAt = -1;

    /// <summary>A member's picture, flip or size changed: the reach is worked out again before the next use.</summary>
    public void Stale() => _reachAt = -1;

    /// <summary>
    /// The reach from the anchor, in its own units, that holds every member's quad. Members that are no longer
    /// below the anchor go back to <paramref name="world"/>'s loose renderers on the way.
    /// </summary>
    public float Reach(RenderWorld world)
    {
        int shape = Anchor.ShapeBelow;
        if (_reachAt == shape) return _reach;
        float reach = 0;
        for (int i = Members.Count - 1; i >= 0; i--)
        {
            var m = Members[i];
            if (ReachTo(m, Anchor) is { } r) reach = MathF.Max(reach, r);
            else world.Ungroup(m);
        }
        _reach = reach;
        _reachAt = shape;
        return reach;
    }

    /// <summary>The reach of the sprite's quad from <paramref name="above"/> (an ancestor or its own transform), or null when that is neither.</summary>
    private static float? ReachTo(SpriteRenderer sr, Transform above)
    {
        var (x0, y0, x1, y1) = sr.LocalRect();
        float reach = OwnReach(x0, y0, x1, y1);
        for (var t = sr.DrawTransform; !ReferenceEquals(t, above); t = t._parent)
        {
            if (t is null) return null;
            reach = ReachUp(reach, t);
        }
        return reach;
    }

    /// <summary>The largest distance of a quad's corners from its origin.</summary>
    internal static float OwnReach(float x0, float y0, float x1, float y1) => MathF.Sqrt(MathF.Max(x0 * x0, x1 * x1) + MathF.Max(y0 * y0, y1 * y1));

    /// <summary>
    /// A reach about <paramref name="t"/>'s origin in its own units, as a reach about its parent's origin in the
    /// parent's units: whatever the turns, scaled by the largest scale and moved by the offset.
    /// </summary>
    internal static float ReachUp(float reach, Transform t) => reach * MaxScale(t.LocalScale) + t.LocalPosition.Length();

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    /// <summary>
    /// Whether the ball of <paramref name="reach"/> (in the units of the placement <paramref name="m"/>) about
    /// the placement's origin may reach into the box; the ball is made a little larger for rounding.
    /// </summary>
    internal static bool BallMayReach(in Matrix4x4 m, float reach, float minX, float maxX, float minY, float maxY)
    {
        reach = reach * 1.001f + 1e-4f;
        float rx = reach * MathF.Sqrt(m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31);
        float ry = reach * MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32);
        return !(m.M41 + rx < minX || m.M41 - rx > maxX || m.M42 + ry < minY || m.M42 - ry > maxY);
    }
}

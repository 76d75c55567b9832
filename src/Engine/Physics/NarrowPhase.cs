using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

/// <summary>What Aether's test of two pieces' shapes finds, as far as it can be told before the test.</summary>
public enum ShapesMeet : byte
{
    /// <summary>Only Aether's test tells.</summary>
    Unknown,
    /// <summary>Aether's test surely finds no point.</summary>
    Apart,
    /// <summary>Aether's test surely finds a point.</summary>
    Touching,
}

/// <summary>
/// What can be told of Aether's test of two pieces' shapes (a contact's update) without making it: from circles
/// round the pieces' cores, or from the first step of Aether's own test.
/// </summary>
/// <remarks>
/// PERF: most contacts the collide pass updates are of pieces that do not touch and still do not, or (the trigger
/// contacts of the opening's waves) of pieces that touched and still do. Aether's test reads both pieces' corner
/// lists, which lie apart on the heap, and works out a manifold nobody reads when the pieces stay apart or the
/// contact is a trigger's. Where Aether's test finds no point, every way out of it leaves the manifold as it was but
/// its point count, except the clipping of two polygons, which may end without points after writing the manifold's
/// kind and normal: a contact told apart here by the first step of Aether's test is left exactly as Aether leaves it;
/// one told apart by its circles (two polygons farther apart than twice their skins) may keep another kind and normal
/// in its empty manifold, which nothing reads.
/// </remarks>
public static class NarrowPhase
{
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "EdgeSeparation")]
    private static extern float EdgeSeparation(
        [UnsafeAccessorType("nkast.Aether.Physics2D.Collision.Collision, Aether.Physics2D")] object? collision,
        PolygonShape poly1, ref AetherTransform xf, int edge, PolygonShape poly2);

    /// <summary>
    /// What the circles round two pieces' cores tell (centres in their bodies' space; a circle's core is its
    /// centre): apart when they are farther apart than the skins (twice the skins for two polygons: a point
    /// Aether's clipping finds lies within about 1.42 skins of the other core) and more than the rounding of the
    /// sums could make up; touching when the circle round one piece lies inside the other piece, a circle, with its
    /// skin, by more than that rounding (for two circles: they overlap).
    /// </summary>
    public static ShapesMeet ByBounds(Shape shapeA, ref AetherTransform xa, float ax, float ay, float ra,
        Shape shapeB, ref AetherTransform xb, float bx, float by, float rb)
    {
        float wax = ax * xa.q.R - ay * xa.q.i + xa.p.X, way = ay * xa.q.R + ax * xa.q.i + xa.p.Y;
        float wbx = bx * xb.q.R - by * xb.q.i + xb.p.X, wby = by * xb.q.R + bx * xb.q.i + xb.p.Y;
        float dx = wbx - wax, dy = wby - way;
        float skins = shapeA.Radius + shapeB.Radius;
        bool polygons = shapeA is PolygonShape && shapeB is PolygonShape;
        float slack = 1e-4f * (1f + ra + rb + skins + MathF.Abs(wax) + MathF.Abs(way) + MathF.Abs(wbx) + MathF.Abs(wby));
        float reach = ra + rb + (polygons ? 2f * skins : skins) + slack;
        float d2 = dx * dx + dy * dy;
        if (d2 > reach * reach) return ShapesMeet.Apart;
        if (polygons) return ShapesMeet.Unknown;
        float inner = skins - ra - rb - slack;
        return inner > 0f && d2 < inner * inner ? ShapesMeet.Touching : ShapesMeet.Unknown;
    }

    /// <summary>
    /// What the first step of Aether's own test tells, for two polygons and for two circles (else unknown); two
    /// polygons only when <paramref name="wasTouching"/> is false (pieces that touched mostly still do: the step
    /// would be done for nothing).
    /// </summary>
    public static ShapesMeet ByShapes(Shape shapeA, ref AetherTransform xa, Shape shapeB, ref AetherTransform xb, bool wasTouching)
    {
        if (shapeA is PolygonShape pa && shapeB is PolygonShape pb)
            return !wasTouching && PolygonsApart(pa, ref xa, pb, ref xb) ? ShapesMeet.Apart : ShapesMeet.Unknown;
        if (shapeA is CircleShape ca && shapeB is CircleShape cb)
            return CirclesTouch(ca, ref xa, cb, ref xb) ? ShapesMeet.Touching : ShapesMeet.Apart;
        return ShapesMeet.Unknown;
    }

    /// <summary>Both ways in turn, the circles round the pieces' cores worked out from their shapes.</summary>
    public static ShapesMeet Of(Shape shapeA, ref AetherTransform xa, Shape shapeB, ref AetherTransform xb, bool wasTouching)
    {
        if (!CoreBound(shapeA, out float ax, out float ay, out float ra) || !CoreBound(shapeB, out float bx, out float by, out float rb))
            return ShapesMeet.Unknown;
        var meet = ByBounds(shapeA, ref xa, ax, ay, ra, shapeB, ref xb, bx, by, rb);
        return meet != ShapesMeet.Unknown ? meet : ByShapes(shapeA, ref xa, shapeB, ref xb, wasTouching);
    }

    /// <summary>The centre and radius of a circle round a shape's core (a polygon's corners, a circle's centre), in its body's space.</summary>
    public static bool CoreBound(Shape shape, out float x, out float y, out float radius)
    {
        x = y = radius = 0f;
        if (shape is CircleShape circle)
        {
            x = circle.Position.X;
            y = circle.Position.Y;
            return true;
        }
        if (shape is not PolygonShape polygon) return false;
        CornersBound(polygon.Vertices, out x, out y, out radius);
        return true;
    }

    /// <summary>A circle round a polygon's corners, a little larger than the farthest corner, against the rounding of the root.</summary>
    public static void CornersBound(List<XnaVector2> corners, out float x, out float y, out float radius)
    {
        float cx = 0f, cy = 0f;
        foreach (var v in corners) { cx += v.X; cy += v.Y; }
        cx /= Math.Max(1, corners.Count);
        cy /= Math.Max(1, corners.Count);
        float r2 = 0f;
        foreach (var v in corners) r2 = MathF.Max(r2, (v.X - cx) * (v.X - cx) + (v.Y - cy) * (v.Y - cy));
        x = cx;
        y = cy;
        radius = MathF.Sqrt(r2) * 1.0001f + 1e-6f;
    }

    /// <summary>
    /// Whether Aether's test of two polygons surely stops at its first step, with no point: for each polygon in
    /// turn it climbs from the face that looks most toward the other polygon's centre to a face of larger
    /// separation, and stops when that is more than the skins. The face it climbs from is found here as it finds
    /// it, and that face's separation is worked out by Aether's own code: the climb can only end higher.
    /// </summary>
    public static bool PolygonsApart(PolygonShape pa, ref AetherTransform xa, PolygonShape pb, ref AetherTransform xb)
    {
        float skins = pa.Radius + pb.Radius;
        return StartSeparation(pa, ref xa, pb, ref xb) > skins || StartSeparation(pb, ref xb, pa, ref xa) > skins;
    }

    /// <summary>The separation of the face of <paramref name="p1"/> that Aether's climb starts from, as Aether works it out.</summary>
    private static float StartSeparation(PolygonShape p1, ref AetherTransform x1, PolygonShape p2, ref AetherTransform x2)
    {
        var xf = AetherTransform.Divide(ref x1, ref x2);
        var d = AetherTransform.Divide(p2.MassData.Centroid, ref xf) - p1.MassData.Centroid;
        var normals = p1.Normals;
        int n = p1.Vertices.Count;
        int edge = 0;
        float most = -float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float dot = MathUtils.Dot(normals[i], ref d);
            if (dot > most)
            {
                most = dot;
                edge = i;
            }
        }
        return EdgeSeparation(null, p1, ref xf, edge, p2);
    }

    /// <summary>Whether Aether's test of two circles finds a point, worked out as Aether does.</summary>
    public static bool CirclesTouch(CircleShape ca, ref AetherTransform xa, CircleShape cb, ref AetherTransform xb)
    {
        var pa = ca.Position;
        var pb = cb.Position;
        var d = AetherTransform.Multiply(ref pb, ref xb) - AetherTransform.Multiply(ref pa, ref xa);
        float r = ca.Radius + cb.Radius;
        return !(XnaVector2.Dot(d, d) > r * r);
    }
}

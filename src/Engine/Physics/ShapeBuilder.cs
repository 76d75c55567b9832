using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

/// <summary>Turns outlines into the convex pieces the solver accepts (at most 8 corners, counter-clockwise, not flat).</summary>
internal static class ShapeBuilder
{
    private const float MinArea = 1e-6f;
    private static readonly int MaxCorners = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;

    public static XnaVector2 X(Vector2 v) => new(v.X, v.Y);

    public static Vector2 N(XnaVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The world box of one piece of a fixture where its body is now. NOTE: not the fixture's own stored box, which
    /// Aether leaves where the fixture was made.
    /// </summary>
    public static nkast.Aether.Physics2D.Collision.AABB WorldBox(nkast.Aether.Physics2D.Dynamics.Fixture f, int child)
    {
        var xf = f.Body.GetTransform();
        f.Shape.ComputeAABB(out var box, ref xf, child);
        return box;
    }

    /// <summary>Adds one polygon piece per convex piece of an already convex outline, fanning out large ones.</summary>
    public static void AddConvex(ReadOnlySpan<Vector2> pts, ShapeSink into)
    {
        if (pts.Length < 3) return;
        if (pts.Length <= MaxCorners) { AddPiece(pts, into); return; }
        // A convex polygon splits into convex fans that share its first corner.
        Span<Vector2> piece = stackalloc Vector2[MaxCorners];
        for (int start = 1; start < pts.Length - 1; start += MaxCorners - 2)
        {
            int n = Math.Min(MaxCorners - 1, pts.Length - start);
            if (n < 2) break;
            piece[0] = pts[0];
            for (int i = 0; i < n; i++) piece[i + 1] = pts[start + i];
            AddPiece(piece[..(n + 1)], into);
        }
    }

    private static void AddPiece(ReadOnlySpan<Vector2> pts, ShapeSink into)
    {
        var v = into.Corners;
        v.Clear();
        foreach (var p in pts) v.Add(X(p));
        DropStraightCorners(v);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea) return;
        v.ForceCounterClockWise();
        into.AddPolygon(v);
    }

    /// <summary>
    /// NOTE: the solver's hull routine runs off its own arrays on a corner whose neighbours lie on one line with it
    /// (a moved or turned piece often has one), so such corners go first; the piece keeps its shape.
    /// </summary>
    private static void DropStraightCorners(Vertices v)
    {
        for (int i = 0; v.Count > 3 && i < v.Count;)
        {
            var a = v[(i + v.Count - 1) % v.Count];
            var b = v[i];
            var c = v[(i + 1) % v.Count];
            var e1 = b - a;
            var e2 = c - b;
            float cross = e1.X * e2.Y - e1.Y * e2.X;
            if (MathF.Abs(cross) <= 1e-3f * e1.Length() * e2.Length()) v.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>Splits a simple outline (either winding) into convex pieces, each given as its corners.</summary>
    public static List<Vector2[]> Decompose(IReadOnlyList<Vector2> outline)
    {
        var result = new List<Vector2[]>();
        if (outline.Count < 3) return result;
        var v = new Vertices(outline.Count);
        foreach (var p in outline)
            if (v.Count == 0 || Vector2.DistanceSquared(N(v[^1]), p) > 1e-12f) v.Add(X(p));
        if (v.Count > 1 && (v[0] - v[^1]).LengthSquared() < 1e-12f) v.RemoveAt(v.Count - 1);
        DropStraightCorners(v);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < MinArea) return result;
        v.ForceCounterClockWise();
        if (v.IsConvex())
        {
            result.Add(v.Select(N).ToArray());
            return result;
        }
        List<Vertices> parts;
        try
        {
            parts = nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
                v, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Polygon outline could not be split into convex pieces ({e.Message}); using its hull.");
            parts = new List<Vertices> { nkast.Aether.Physics2D.Common.ConvexHull.GiftWrap.GetConvexHull(v) };
        }
        foreach (var part in parts)
            if (part.Count >= 3) result.Add(part.Select(N).ToArray());
        return result;
    }
}

/*
 * Traces the solid areas of a picture into outlines and keeps the result per picture, so that
 * users of one picture share the costly work. Trace returns copies of the cached paths, or scans
 * the alpha, traces, simplifies and stores new ones. CachedPieces and StorePieces let a caller
 * keep the convex pieces split from those paths, valid only while the picture's revision and the
 * paths still match. Trace has to come first: without its entry StorePieces drops what it is
 * given.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.PolygonManipulation;
using nkast.Aether.Physics2D.Common.TextureTools;

namespace Fleetyard.Engine.Physics;

/// <summary>Outlines traced from a picture's alpha, in the picture's local units (pivot at the origin).</summary>
internal static class SpriteOutline
{
    /// <summary>
    /// One entry per picture: a trace at another threshold replaces the one before.
    /// </summary>
    private sealed class Entry
    {
        public int Revision;
        public byte Threshold;
        public Vector2[][]? Paths;
        public List<Vector2[]>? Pieces;
    }

    // PERF: every copy of a ship shares its sprite, so tracing and splitting happen once per picture.
    private static readonly ConditionalWeakTable<IPicture, Entry> Cache = new();

    public static List<Vector2[]> Trace(IPicture sprite, byte alphaThreshold)
    {
        // The copies let a caller edit its outline without changing the cached one. The lock
        // covers only the lookup and the store, so two threads may trace the same picture, and the
        // later store wins.
        lock (Cache)
            if (Cache.TryGetValue(sprite, out var hit) && hit.Revision == sprite.PixelRevision && hit.Threshold == alphaThreshold && hit.Paths is { } known)
                return known.Select(p => (Vector2[])p.Clone()).ToList();
        var rect = sprite.Rect;
        int w = (int)rect.Width, h = (int)rect.Height, x0 = (int)rect.X, y0 = (int)rect.Y;
        var result = new List<Vector2[]>();
        if (w < 2 || h < 2) return result;
        // Padded by one transparent pixel all round so shapes touching the edge still close.
        int pw = w + 2, ph = h + 2;
        var data = new uint[pw * ph];
        bool any = false;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte a = sprite.AlphaAt(x0 + x, y0 + y);
                if (a < alphaThreshold) continue;
                data[(y + 1) * pw + x + 1] = (uint)a << 24;
                any = true;
            }
        if (!any) return result;
        List<Vertices> outlines;
        try
        {
            outlines = TextureConverter.DetectVertices(data, pw, 1.5f, alphaThreshold, true, false);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Outline of {sprite.Name} could not be traced ({e.Message}).");
            return result;
        }
        float ppu = sprite.PixelsPerUnit;
        foreach (var o in outlines)
        {
            var simple = SimplifyTools.DouglasPeuckerSimplify(o, 0.75f);
            if (simple.Count < 3) continue;
            var pts = new Vector2[simple.Count];
            // Takes off the padding pixel and the pivot, then scales: a traced x of 11 with pivot
            // 5 and 10 pixels per unit gives (11 - 1 - 5) / 10 = 0.5.
            for (int i = 0; i < pts.Length; i++)
                pts[i] = new Vector2((simple[i].X - 1f - sprite.Pivot.X) / ppu, (simple[i].Y - 1f - sprite.Pivot.Y) / ppu);
            result.Add(pts);
        }
        lock (Cache)
        {
            var e = Cache.GetValue(sprite, _ => new Entry());
            e.Revision = sprite.PixelRevision;
            e.Threshold = alphaThreshold;
            e.Paths = result.Select(p => (Vector2[])p.Clone()).ToArray();
            e.Pieces = null;
        }
        return result;
    }

    /// <summary>
    /// Hands out the stored list itself, not a copy, so callers must only read it. Null means no
    /// matching trace, or no pieces stored for it yet.
    /// </summary>
    public static List<Vector2[]>? CachedPieces(IPicture sprite, Vector2[][] paths)
    {
        lock (Cache)
            return Cache.TryGetValue(sprite, out var e) && e.Revision == sprite.PixelRevision && SamePaths(e.Paths, paths) ? e.Pieces : null;
    }

    public static void StorePieces(IPicture sprite, Vector2[][] paths, List<Vector2[]> pieces)
    {
        lock (Cache)
            if (Cache.TryGetValue(sprite, out var e) && e.Revision == sprite.PixelRevision && SamePaths(e.Paths, paths)) e.Pieces = pieces;
    }

    private static bool SamePaths(Vector2[][]? a, Vector2[][] b)
    {
        if (a is null || a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (!a[i].AsSpan().SequenceEqual(b[i])) return false;
        return true;
    }
}

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// PERF: a convex outline (at most eight corners) around the pixels of a sprite that are not fully transparent,
/// kept a texel clear of them on every side. A software renderer shades every pixel a quad covers, and a ship's
/// picture leaves a third of its quad or more clear (the corners round a hull); drawing the outline instead of the
/// quad shades only the part that can change the screen. A point-sampled pixel outside the outline would read a
/// clear texel, and drawing that (premultiplied, alpha 0) leaves the screen as it was. Inside, the outline's corners
/// carry the quad's own texture coordinates, so the same texels show; only a pixel whose sample falls within a
/// rounding error of a texel's edge may take the texel beside it (the triangles, and so their rounding, are other
/// ones: some tens of single pixels in a battle frame). The outline is the rectangle round those pixels cut by four
/// lines at 45 degrees.
/// </summary>
public sealed class SpriteOutline
{
    /// <summary>Drawn as its outline only when that covers at most this share of the quad.</summary>
    public const float MostShare = 0.9f;

    /// <summary>
    /// Pictures of fewer texels are drawn by their quad: a small sprite (a shot, a turret) costs the renderer per
    /// triangle more than per pixel, and an outline has up to six triangles where the quad has two.
    /// </summary>
    public const int LeastTexels = 96 * 96;

    private readonly float[] _x = new float[MaxCorners], _y = new float[MaxCorners];
    private const int MaxCorners = 8;

    private SpriteOutline(Texture2D texture)
    {
        Revision = texture.Revision;
        Width = texture.Width;
        Height = texture.Height;
    }

    // The texture's revision and size the outline was found for.
    private int Revision { get; }
    private int Width { get; }
    private int Height { get; }

    /// <summary>Corners, counterclockwise in the picture; 0 when the whole quad is to be drawn (the outline saves too little) or nothing is.</summary>
    public int Count { get; private set; }

    /// <summary>Whether no pixel of the sprite shows at all.</summary>
    public bool Empty { get; private set; }

    /// <summary>Corner <paramref name="i"/> as fractions of the sprite's rect (0..1 left to right, bottom to top).</summary>
    public (float X, float Y) Corner(int i) => (_x[i], _y[i]);

    /// <summary>The sprite's outline, found again when its texture changed.</summary>
    public static SpriteOutline Of(Sprite sprite)
    {
        var tex = sprite.Texture;
        if (sprite.Outline is SpriteOutline o && o.Revision == tex.Revision && o.Width == tex.Width && o.Height == tex.Height) return o;
        var made = Find(sprite);
        sprite.Outline = made;
        return made;
    }

    private static SpriteOutline Find(Sprite sprite)
    {
        var tex = sprite.Texture;
        var o = new SpriteOutline(tex);
        var r = sprite.Rect;
        int rx0 = Math.Max(0, (int)MathF.Floor(r.X)), ry0 = Math.Max(0, (int)MathF.Floor(r.Y));
        int rx1 = Math.Min(tex.Width, (int)MathF.Ceiling(r.X + r.Width)), ry1 = Math.Min(tex.Height, (int)MathF.Ceiling(r.Y + r.Height));
        // Only whole-texel rects: a fractional one samples across texel edges this does not follow.
        if (r.Width <= 0 || r.Height <= 0 || rx0 != r.X || ry0 != r.Y || rx1 != r.X + r.Width || ry1 != r.Y + r.Height) return o;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        int minS = int.MaxValue, maxS = int.MinValue, minD = int.MaxValue, maxD = int.MinValue;
        var px = tex.Pixels32;
        int w = tex.Width;
        for (int y = ry0; y < ry1; y++)
        {
            int row = y * w;
            for (int x = rx0; x < rx1; x++)
            {
                if (px[row + x].A == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
                int s = x + y, d = x - y;
                if (s < minS) minS = s;
                if (s > maxS) maxS = s;
                if (d < minD) minD = d;
                if (d > maxD) maxD = d;
            }
        }
        if (minX == int.MaxValue) { o.Empty = true; return o; }
        if (r.Width * r.Height < LeastTexels) return o;
        // The texels' squares grown by a texel on every side, in texels from the rect's corner: x from x-1 to x+2.
        Span<float> xs = stackalloc float[16], ys = stackalloc float[16], tx = stackalloc float[16], ty = stackalloc float[16];
        float bx0 = Math.Max(rx0, minX - 1) - rx0, bx1 = Math.Min(rx1, maxX + 2) - rx0;
        float by0 = Math.Max(ry0, minY - 1) - ry0, by1 = Math.Min(ry1, maxY + 2) - ry0;
        xs[0] = bx0; ys[0] = by0; xs[1] = bx1; ys[1] = by0; xs[2] = bx1; ys[2] = by1; xs[3] = bx0; ys[3] = by1;
        int n = 4;
        // Keeps x + y >= minS - 2, x + y <= maxS + 4, x - y >= minD - 3, x - y <= maxD + 3 (rect-relative).
        int shift = rx0 + ry0, dshift = rx0 - ry0;
        n = Clip(xs, ys, n, tx, ty, 1, 1, minS - 2 - shift);
        n = Clip(tx, ty, n, xs, ys, -1, -1, -(maxS + 4 - shift));
        n = Clip(xs, ys, n, tx, ty, 1, -1, minD - 3 - dshift);
        n = Clip(tx, ty, n, xs, ys, -1, 1, -(maxD + 3 - dshift));
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            area += xs[i] * ys[j] - xs[j] * ys[i];
        }
        area *= 0.5f;
        if (n < 3 || n > MaxCorners || area > MostShare * r.Width * r.Height) return o;
        for (int i = 0; i < n; i++)
        {
            o._x[i] = xs[i] / r.Width;
            o._y[i] = ys[i] / r.Height;
        }
        o.Count = n;
        return o;
    }

    // Keeps the part of the polygon where a*x + b*y >= c; corners closer than a thousandth of a texel merge.
    private static int Clip(Span<float> xs, Span<float> ys, int n, Span<float> ox, Span<float> oy, float a, float b, float c)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            float di = a * xs[i] + b * ys[i] - c, dj = a * xs[j] + b * ys[j] - c;
            if (di >= 0) Add(ox, oy, ref m, xs[i], ys[i]);
            if ((di >= 0) != (dj >= 0))
            {
                float t = di / (di - dj);
                Add(ox, oy, ref m, xs[i] + t * (xs[j] - xs[i]), ys[i] + t * (ys[j] - ys[i]));
            }
        }
        if (m > 1 && Near(ox[0], oy[0], ox[m - 1], oy[m - 1])) m--;
        return m;
    }

    private static void Add(Span<float> xs, Span<float> ys, ref int m, float x, float y)
    {
        if (m > 0 && Near(xs[m - 1], ys[m - 1], x, y)) return;
        xs[m] = x; ys[m] = y; m++;
    }

    private static bool Near(float x0, float y0, float x1, float y1) => MathF.Abs(x0 - x1) < 1e-3f && MathF.Abs(y0 - y1) < 1e-3f;
}

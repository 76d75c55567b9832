/*
 * Checks that SpriteOutline gives a shape that covers what a sprite shows, and that it is worked
 * out again when the texture changes. Picture paints a texture from a predicate, and AssertHolds
 * tests an outline against the texels themselves, so random pictures need no expected corners. A
 * result with no corners has two meanings, told apart by Empty: nothing shows, or the sprite is
 * drawn by its whole quad.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class SpriteOutlineTests
{
    private static Texture2D Picture(int w, int h, Func<int, int, bool> shows)
    {
        var t = new Texture2D(w, h) { FilterMode = FilterMode.Point };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel32(x, y, shows(x, y) ? new Color32(200, 100, 50, 255) : new Color32(0, 0, 0, 0));
        t.Apply();
        return t;
    }

    // Every texel of the rect that shows, grown by a texel on each side, lies inside the outline (corners counterclockwise,
    // in fractions of the rect), and the outline stays inside the rect.
    private static void AssertHolds(Sprite sprite, SpriteOutline o)
    {
        var r = sprite.Rect;
        int n = o.Count;
        for (int i = 0; i < n; i++)
        {
            var (cx, cy) = o.Corner(i);
            Assert.InRange(cx, -1e-6f, 1 + 1e-6f);
            Assert.InRange(cy, -1e-6f, 1 + 1e-6f);
        }
        for (int y = (int)r.Y; y < r.Y + r.Height; y++)
            for (int x = (int)r.X; x < r.X + r.Width; x++)
            {
                if (sprite.Texture.GetPixel32(x, y).A == 0) continue;
                Assert.False(o.Empty);
                // No corners on an outline that isn't empty means the full quad, which covers the
                // rect by itself, so there are no edges to test.
                if (n == 0) continue;
                // A texel spans x to x + 1, so growing it by one on each side gives x - 1 to x +
                // 2.
                foreach (var (gx, gy) in new[] { (x - 1, y - 1), (x + 2, y - 1), (x + 2, y + 2), (x - 1, y + 2) })
                {
                    // Corners of the grown square that leave the rect are cut off by the rect itself.
                    float px = Math.Clamp(gx - r.X, 0, r.Width) / r.Width, py = Math.Clamp(gy - r.Y, 0, r.Height) / r.Height;
                    for (int i = 0; i < n; i++)
                    {
                        var (ax, ay) = o.Corner(i);
                        var (bx, by) = o.Corner((i + 1) % n);
                        // With counterclockwise corners, a point on the inner side of an edge
                        // gives a positive cross product. Multiplying by the rect's size turns
                        // fractions into texel units, so one tolerance serves small and large
                        // pictures. Testing against each edge's whole line also demands a convex
                        // outline.
                        float cross = ((bx - ax) * (py - ay) - (by - ay) * (px - ax)) * r.Width * r.Height;
                        Assert.True(cross >= -1e-3f, $"texel ({x}, {y}) reaches outside the outline's edge {i} of {n} by {cross}");
                    }
                }
            }
    }

    [Fact]
    public void The_outline_holds_every_texel_that_shows_with_a_texel_to_spare()
    {
        // The fixed seed repeats the same 60 pictures on each run, so a failure can be reproduced.
        var rng = new Random(5);
        for (int k = 0; k < 60; k++)
        {
            int w = rng.Next(1, 160), h = rng.Next(1, 160);
            // Blobs: a few discs and boxes at random, sometimes reaching the picture's edge.
            var shapes = Enumerable.Range(0, rng.Next(1, 4)).Select(_ => (X: rng.Next(-5, w + 5), Y: rng.Next(-5, h + 5), R: rng.Next(1, 48), Box: rng.Next(2) == 0)).ToArray();
            var tex = Picture(w, h, (x, y) => shapes.Any(s => s.Box ? Math.Abs(x - s.X) <= s.R && Math.Abs(y - s.Y) <= s.R / 2 : (x - s.X) * (x - s.X) + (y - s.Y) * (y - s.Y) <= s.R * s.R));
            var whole = Sprite.Create(tex);
            AssertHolds(whole, SpriteOutline.Of(whole));
            // The inner rect loses a texel on each side, so a picture needs at least 3 by 3 to
            // leave one texel. Its origin of (1, 1) checks that corners are relative to the rect
            // and not to the texture.
            if (w < 3 || h < 3) continue;
            var part = Sprite.Create(tex, new Rect(1, 1, w - 2, h - 2), new Vector2(0.5f, 0.5f));
            AssertHolds(part, SpriteOutline.Of(part));
        }
    }

    [Fact]
    public void A_round_picture_is_drawn_by_eight_corners_a_full_one_by_its_quad_a_clear_one_not_at_all()
    {
        var disc = Sprite.Create(Picture(128, 128, (x, y) => (x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f) < 60 * 60));
        var o = SpriteOutline.Of(disc);
        Assert.Equal(8, o.Count);
        float area = 0;
        for (int i = 0; i < o.Count; i++)
        {
            var (ax, ay) = o.Corner(i);
            var (bx, by) = o.Corner((i + 1) % o.Count);
            area += ax * by - bx * ay;
        }
        // Half the shoelace sum is the area as a fraction of the rect, positive only for
        // counterclockwise corners. The disc itself fills about 0.69 (pi * 60 * 60 / 16384), so
        // the bounds ask for a little more than the disc but clearly less than the quad's 1.
        Assert.InRange(area / 2, 0.7f, 0.9f);

        var full = SpriteOutline.Of(Sprite.Create(Picture(128, 128, (_, _) => true)));
        Assert.Equal(0, full.Count);
        Assert.False(full.Empty);
        Assert.True(SpriteOutline.Of(Sprite.Create(Picture(16, 16, (_, _) => false))).Empty);
        // A small round picture (a shot) keeps its quad.
        var small = SpriteOutline.Of(Sprite.Create(Picture(32, 32, (x, y) => (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 14 * 14)));
        Assert.Equal(0, small.Count);
        Assert.False(small.Empty);
    }

    [Fact]
    public void A_repainted_picture_gets_its_outline_found_again()
    {
        var tex = Picture(128, 128, (x, y) => x < 4 && y < 4);
        var sprite = Sprite.Create(tex);
        var before = SpriteOutline.Of(sprite);
        Assert.Same(before, SpriteOutline.Of(sprite));
        // This texel lies far from the painted 4 by 4 block, and the same Sprite object is asked
        // again, so a kept outline must be dropped because of the texture alone.
        tex.SetPixel32(120, 120, new Color32(255, 255, 255, 255));
        tex.Apply();
        var after = SpriteOutline.Of(sprite);
        Assert.NotSame(before, after);
        AssertHolds(sprite, after);
    }
}

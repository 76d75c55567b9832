using System.Numerics;
using Fleetyard.Engine.Rendering;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;

namespace Fleetyard.Engine.Host;

public sealed partial class WorldRenderPass
{
    // A sprite of a point-sampled picture is drawn by its outline where that leaves enough of the quad out (see
    // SpriteOutline); a linearly sampled one reads neighbouring texels, and its quad is drawn whole.
    private void EmitSprite(in GpuRegion region, Sprite s, in Matrix4x4 m, float x0, float y0, float x1, float y1, XColor color, bool flipX = false, bool flipY = false)
    {
        var tex = s.Texture;
        if (tex.FilterMode == FilterMode.Point)
        {
            var outline = SpriteOutline.Of(s);
            if (outline.Empty) return;
            if (outline.Count > 0)
            {
                EmitOutline(region, tex, s.Rect, m, x0, y0, x1, y1, color, flipX, flipY, outline);
                return;
            }
        }
        EmitQuad(region, tex, s.Rect, m, x0, y0, x1, y1, color, flipX, flipY);
    }

    // The outline's corners placed and textured as the quad's own affine map places and textures them.
    private void EmitOutline(in GpuRegion region, CpuTexture tex, Rect rect, in Matrix4x4 m, float x0, float y0, float x1, float y1, XColor color,
        bool flipX, bool flipY, SpriteOutline outline)
    {
        var b = _batch!;
        b.Use(region.Texture, region.Sampler);
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = region.U(rect.X * iw), u1 = region.U((rect.X + rect.Width) * iw);
        float vb = region.V(1f - rect.Y * ih), vt = region.V(1f - (rect.Y + rect.Height) * ih);
        int n = outline.Count;
        int first = b.Reserve(n, 3 * (n - 2));
        float dx = x1 - x0, dy = y1 - y0, du = u1 - u0, dv = vt - vb;
        for (int i = 0; i < n; i++)
        {
            var (fx, fy) = outline.Corner(i);
            float u = u0 + fx * du, v = vb + fy * dv;
            if (flipX) fx = 1f - fx;
            if (flipY) fy = 1f - fy;
            float lx = x0 + fx * dx, ly = y0 + fy * dy;
            b.Vertex(lx * m.M11 + ly * m.M21 + m.M41, lx * m.M12 + ly * m.M22 + m.M42, color, u, v);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            b.Index(first);
            b.Index(first + i);
            b.Index(first + i + 1);
        }
    }
}

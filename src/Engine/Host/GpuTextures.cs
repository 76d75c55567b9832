using Microsoft.Xna.Framework.Graphics;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Uploads CPU textures on first use and again after they changed (their Revision grew). The GPU copy is
/// top row first with premultiplied alpha, so it suits SpriteBatch's default blending.
/// </summary>
public sealed class GpuTextures(GraphicsDevice device)
{
    private uint[] _scratch = [];

    public GpuTexture Get(CpuTexture tex)
    {
        if (tex.GpuTexture is GpuTexture g && !g.IsDisposed && tex.GpuRevision == tex.Revision && g.Width == tex.Width && g.Height == tex.Height)
            return g;
        if (tex.GpuTexture is not GpuTexture old || old.IsDisposed || old.Width != tex.Width || old.Height != tex.Height)
        {
            (tex.GpuTexture as GpuTexture)?.Dispose();
            tex.GpuTexture = new GpuTexture(device, tex.Width, tex.Height, false, SurfaceFormat.Color);
        }
        var gpu = (GpuTexture)tex.GpuTexture;
        int w = tex.Width, h = tex.Height;
        if (_scratch.Length < w * h) _scratch = new uint[w * h];
        var src = tex.Pixels32;
        for (int y = 0; y < h; y++)
        {
            int s = y * w, d = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                var p = src[s + x];
                uint a = p.A;
                uint r = (uint)(p.R * a + 127) / 255, gg = (uint)(p.G * a + 127) / 255, b = (uint)(p.B * a + 127) / 255;
                _scratch[d + x] = r | (gg << 8) | (b << 16) | (a << 24);
            }
        }
        gpu.SetData(_scratch, 0, w * h);
        tex.GpuRevision = tex.Revision;
        return gpu;
    }

    public static SamplerState SamplerFor(CpuTexture tex) => (tex.FilterMode, tex.WrapMode) switch
    {
        (Rendering.FilterMode.Point, Rendering.TextureWrapMode.Repeat) => SamplerState.PointWrap,
        (Rendering.FilterMode.Point, _) => SamplerState.PointClamp,
        (_, Rendering.TextureWrapMode.Repeat) => SamplerState.LinearWrap,
        _ => SamplerState.LinearClamp,
    };
}

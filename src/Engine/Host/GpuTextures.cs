using Microsoft.Xna.Framework.Graphics;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Uploads CPU textures on first use and again after they changed (their Revision grew). The GPU copy is
/// top row first with premultiplied alpha, so it suits SpriteBatch's default blending. The world's sprites
/// ask for a <see cref="Region"/> instead: small clamped pictures share atlas pages, one set per sampler.
/// </summary>
public sealed class GpuTextures
{
    private readonly GraphicsDevice _device;
    private readonly TextureAtlas _pointAtlas, _linearAtlas;
    private readonly Func<CpuTexture, uint[]> _premultiplied;
    private uint[] _scratch = [];

    public GpuTextures(GraphicsDevice device)
    {
        _device = device;
        _pointAtlas = new TextureAtlas(device, SamplerState.PointClamp);
        _linearAtlas = new TextureAtlas(device, SamplerState.LinearClamp);
        _premultiplied = Premultiplied;
    }

    public GpuTexture Get(CpuTexture tex)
    {
        if (tex.GpuTexture is GpuTexture g && !g.IsDisposed && tex.GpuRevision == tex.Revision && g.Width == tex.Width && g.Height == tex.Height)
            return g;
        if (tex.GpuTexture is not GpuTexture old || old.IsDisposed || old.Width != tex.Width || old.Height != tex.Height)
        {
            (tex.GpuTexture as GpuTexture)?.Dispose();
            tex.GpuTexture = new GpuTexture(_device, tex.Width, tex.Height, false, SurfaceFormat.Color);
        }
        var gpu = (GpuTexture)tex.GpuTexture;
        gpu.SetData(Premultiplied(tex), 0, tex.Width * tex.Height);
        tex.GpuRevision = tex.Revision;
        return gpu;
    }

    /// <summary>
    /// Where to sample <paramref name="tex"/> for the world's batch: a shared atlas page for small clamped
    /// pictures, otherwise its own texture. Texture coordinates outside 0..1 need the texture's own copy (<see cref="Get"/>).
    /// </summary>
    internal GpuRegion Region(CpuTexture tex)
    {
        if (!TextureAtlas.Fits(tex)) return Own(tex);
        var atlas = tex.FilterMode == Rendering.FilterMode.Point ? _pointAtlas : _linearAtlas;
        var slot = tex.GpuAtlasSlot;
        var region = atlas.Region(tex, ref slot, _premultiplied);
        tex.GpuAtlasSlot = slot;
        return region;
    }

    /// <summary>The texture's own GPU copy as a region: for texture coordinates that may leave 0..1.</summary>
    internal GpuRegion Own(CpuTexture tex) => new(Get(tex), SamplerFor(tex), 0f, 0f, 1f, 1f);

    /// <summary>Call before a frame's drawing: an atlas that ran full starts over here.</summary>
    internal void BeginFrame()
    {
        _pointAtlas.BeginFrame();
        _linearAtlas.BeginFrame();
    }

    // The pixels top row first with premultiplied alpha, in a buffer reused between calls.
    private uint[] Premultiplied(CpuTexture tex)
    {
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
        return _scratch;
    }

    public static SamplerState SamplerFor(CpuTexture tex) => (tex.FilterMode, tex.WrapMode) switch
    {
        (Rendering.FilterMode.Point, Rendering.TextureWrapMode.Repeat) => SamplerState.PointWrap,
        (Rendering.FilterMode.Point, _) => SamplerState.PointClamp,
        (_, Rendering.TextureWrapMode.Repeat) => SamplerState.LinearWrap,
        _ => SamplerState.LinearClamp,
    };
}

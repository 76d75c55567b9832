using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using CpuTexture = Fleetyard.Engine.Rendering.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Fleetyard.Engine.Host;

/// <summary>Where a CPU texture's pixels are on the GPU: a texture, its sampler, and the part of it that is the picture.</summary>
internal readonly record struct GpuRegion(GpuTexture Texture, SamplerState Sampler, float U0, float V0, float USize, float VSize)
{
    /// <summary>Texture coordinates of the picture (0..1, top row first) in the GPU texture's coordinates.</summary>
    public float U(float u) => U0 + u * USize;
    public float V(float v) => V0 + v * VSize;
}

/// <summary>
/// PERF: packs the small clamped pictures of one sampler into shared pages, so that sprites of different pictures
/// draw in one call (a battle switches texture for nearly every sprite otherwise). Each picture keeps a one-texel
/// border copied from its own edge, so sampling at its rim reads what a clamped texture of its own would.
/// </summary>
internal sealed class TextureAtlas(GraphicsDevice device, SamplerState sampler)
{
    public const int PageSize = 2048, MaxPicture = 512;
    // Pictures come and go (custom hulls, repainted textures); past this many pages the atlas starts over.
    private const int MaxPages = 4;

    private sealed class Page(GpuTexture texture)
    {
        public readonly GpuTexture Texture = texture;
        public int ShelfX, ShelfY, ShelfHeight;
    }

    /// <summary>A picture's place in a page, kept on the CPU texture.</summary>
    private sealed class Slot
    {
        public TextureAtlas Atlas = null!;
        public CpuTexture Owner = null!;
        public int Generation, Revision, Width, Height;
        public GpuRegion Region;
        public Page PageOf = null!;
        public Rectangle Rect;
    }

    private readonly List<Page> _pages = new();
    private int _generation;
    private bool _full;
    private uint[] _scratch = [];

    public static bool Fits(CpuTexture tex) => tex.WrapMode == Rendering.TextureWrapMode.Clamp && tex.Width <= MaxPicture && tex.Height <= MaxPicture;

    /// <summary>
    /// Starts over when the pages ran full: only between frames, as a batch may still hold quads of this frame's
    /// pictures. The pages themselves are kept and refilled as pictures are drawn again.
    /// </summary>
    public void BeginFrame()
    {
        if (!_full) return;
        _full = false;
        _generation++;
        foreach (var p in _pages) { p.ShelfX = p.ShelfY = p.ShelfHeight = 0; }
    }

    public GpuRegion Region(CpuTexture tex, ref object? slotField, Func<CpuTexture, uint[]> pixels)
    {
        if (slotField is Slot s && s.Atlas == this && ReferenceEquals(s.Owner, tex) && s.Generation == _generation && s.Width == tex.Width && s.Height == tex.Height)
        {
            if (s.Revision != tex.Revision) Upload(tex, s, pixels);
            return s.Region;
        }
        s = Place(tex);
        slotField = s;
        Upload(tex, s, pixels);
        return s.Region;
    }

    private Slot Place(CpuTexture tex)
    {
        int w = tex.Width + 2, h = tex.Height + 2;
        Page? page = null;
        foreach (var p in _pages)
            if (TryShelf(p, w, h)) { page = p; break; }
        if (page is null)
        {
            if (_pages.Count >= MaxPages) _full = true;
            page = new Page(new GpuTexture(device, PageSize, PageSize, false, SurfaceFormat.Color));
            _pages.Add(page);
            TryShelf(page, w, h);
        }
        var rect = new Rectangle(page.ShelfX - w, page.ShelfY, w, h);
        const float inv = 1f / PageSize;
        return new Slot
        {
            Atlas = this, Owner = tex, Generation = _generation, Width = tex.Width, Height = tex.Height, PageOf = page, Rect = rect,
            Region = new GpuRegion(page.Texture, sampler, (rect.X + 1) * inv, (rect.Y + 1) * inv, tex.Width * inv, tex.Height * inv),
        };
    }

    // Shelf packing: left to right along the current shelf, a new shelf above when the row is full.
    private static bool TryShelf(Page p, int w, int h)
    {
        if (p.ShelfX + w > PageSize)
        {
            p.ShelfY += p.ShelfHeight;
            p.ShelfX = 0;
            p.ShelfHeight = 0;
        }
        if (p.ShelfY + h > PageSize) return false;
        p.ShelfX += w;
        p.ShelfHeight = Math.Max(p.ShelfHeight, h);
        return true;
    }

    private void Upload(CpuTexture tex, Slot s, Func<CpuTexture, uint[]> pixels)
    {
        int w = tex.Width, h = tex.Height, bw = w + 2, bh = h + 2;
        var src = pixels(tex);   // top row first, premultiplied, w × h
        if (_scratch.Length < bw * bh) _scratch = new uint[bw * bh];
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1);
            for (int x = 0; x < bw; x++)
                _scratch[y * bw + x] = src[sy * w + Math.Clamp(x - 1, 0, w - 1)];
        }
        s.PageOf.Texture.SetData(0, s.Rect, _scratch, 0, bw * bh);
        s.Revision = tex.Revision;
    }
}

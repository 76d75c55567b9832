using StbImageSharp;
using StbImageWriteSharp;

namespace Fleetyard.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

public enum TextureWrapMode { Clamp, Repeat }

/// <summary>
/// A picture whose pixels always stay on the CPU (row 0 is the bottom row, as y is up). The renderer uploads
/// it lazily and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Asset
{
    private Color32[] _pixels;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows on every <see cref="Apply"/>; the renderer re-uploads when it changed.</summary>
    public int Revision { get; private set; }

    /// <summary>The renderer's GPU copy (owned by the host).</summary>
    public object? GpuTexture { get; set; }
    public int GpuRevision { get; set; } = -1;
    /// <summary>The renderer's place for it in a shared texture (owned by the host).</summary>
    public object? GpuAtlasSlot { get; set; }

    public Texture2D(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new Color32[Width * Height];
    }

    public Color32 GetPixel32(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _pixels[y * Width + x] : default;

    public Color GetPixel(int x, int y) => GetPixel32(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = c;
    }

    /// <summary>The live pixel array (bottom row first). Call <see cref="Apply"/> after changing it.</summary>
    public Color32[] Pixels32 => _pixels;

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color[] GetPixels()
    {
        var r = new Color[_pixels.Length];
        for (int i = 0; i < r.Length; i++) r[i] = _pixels[i];
        return r;
    }

    public Color[] GetPixels(int x, int y, int w, int h)
    {
        var r = new Color[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) r[j * w + i] = GetPixel32(x + i, y + j);
        return r;
    }

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void SetPixels(Color[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("Pixel count does not match the texture size.");
        for (int i = 0; i < pixels.Length; i++) _pixels[i] = pixels[i];
    }

    public void SetPixels(int x, int y, int w, int h, Color[] pixels)
    {
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) SetPixel(x + i, y + j, pixels[j * w + i]);
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _pixels = new Color32[Width * Height];
    }

    public void Apply() => Revision++;

    /// <summary>Decodes PNG or JPEG bytes into this texture (resizing it). False, and unchanged, on bad data.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            var img = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            Width = img.Width;
            Height = img.Height;
            _pixels = new Color32[Width * Height];
            var src = img.Data;
            for (int y = 0; y < Height; y++)
            {
                int srcRow = (Height - 1 - y) * Width * 4;   // files are top row first
                for (int x = 0; x < Width; x++)
                {
                    int s = srcRow + x * 4;
                    _pixels[y * Width + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
                }
            }
            Apply();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Picture could not be decoded: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads only the header: (width, height), or null when the data is no picture.</summary>
    public static (int width, int height)? PeekSize(byte[] data)
    {
        try
        {
            using var ms = new MemoryStream(data);
            var info = ImageInfo.FromStream(ms);
            return info is { } i ? (i.Width, i.Height) : null;
        }
        catch { return null; }
    }

    public byte[] EncodeToPNG()
    {
        var raw = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            int dstRow = (Height - 1 - y) * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                var p = _pixels[y * Width + x];
                int d = dstRow + x * 4;
                raw[d] = p.R; raw[d + 1] = p.G; raw[d + 2] = p.B; raw[d + 3] = p.A;
            }
        }
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(raw, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }
}

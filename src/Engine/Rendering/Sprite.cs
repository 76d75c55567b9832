using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot (in pixels from the rect's bottom-left) and pixels per unit.</summary>
public sealed class Sprite : Asset, IPicture
{
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    /// <summary>Pivot in pixels from the bottom-left of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The outline the window draws the sprite by (see <see cref="SpriteOutline"/>), found on first use.</summary>
    internal SpriteOutline? Outline { get; set; }

    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float ppu)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = ppu <= 0 ? 100f : ppu;
        Name = texture.Name;
    }

    /// <summary>The pivot is given as fractions of the rect (0.5, 0.5 is the centre).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivotFraction, float pixelsPerUnit = 100f)
        => new(texture, rect, new Vector2(pivotFraction.X * rect.Width, pivotFraction.Y * rect.Height), pixelsPerUnit);

    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public Vector2 PivotFraction => new(Rect.Width > 0 ? Pivot.X / Rect.Width : 0.5f, Rect.Height > 0 ? Pivot.Y / Rect.Height : 0.5f);

    int IPicture.PixelRevision => Texture.Revision;

    byte IPicture.AlphaAt(int x, int y) => Texture.GetPixel32(x, y).A;
}

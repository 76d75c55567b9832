using System.Numerics;

namespace Fleetyard.Engine;

/// <summary>
/// A picture seen only through its alpha and placement, for systems that trace shapes from pictures without
/// knowing how they are drawn (a polygon collider tracing its hull). Sprites are pictures.
/// </summary>
public interface IPicture
{
    string Name { get; }
    /// <summary>The area of the underlying pixels the picture covers, in pixels.</summary>
    Rect Rect { get; }
    /// <summary>Pivot in pixels from the bottom-left of <see cref="Rect"/>.</summary>
    Vector2 Pivot { get; }
    float PixelsPerUnit { get; }
    /// <summary>Changes whenever the pixels change, so traced shapes can be cached.</summary>
    int PixelRevision { get; }
    /// <summary>Alpha of the pixel at x, y of the underlying pixels (not of <see cref="Rect"/>), bottom row 0.</summary>
    byte AlphaAt(int x, int y);
}

/// <summary>A component that shows a picture on its object (a sprite renderer).</summary>
public interface IPictureSource
{
    IPicture? Picture { get; }
}

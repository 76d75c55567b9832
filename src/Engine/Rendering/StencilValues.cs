using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// The values of the 8-bit stencil buffer that a frame's passes stamp their masks with (the world's sprite masks,
/// the canvases' image masks). PERF: every stamp takes values that no stamp since the stencil was last cleared has
/// used, so whatever earlier stamps left in the buffer never equals them and a stamp needs no clear first. The buffer
/// is cleared in full only at the first stamp of a frame in which nothing cleared it, and when the values run out
/// (a software renderer clears the stencil of a combined depth-stencil buffer pixel by pixel, at the cost of
/// drawing a full-screen quad).
/// </summary>
public sealed class StencilValues
{
    public const int Most = 255;
    // The highest value handed out since the stencil was cleared (0: none).
    private int _used;
    // Whether the stencil was cleared this frame: only then do values left in it all come from this frame.
    private bool _clean;

    /// <summary>Call before a frame's first pass.</summary>
    public void BeginFrame() => _clean = false;

    /// <summary>A pass cleared the stencil to 0 (with the screen).</summary>
    public void Cleared()
    {
        _clean = true;
        _used = 0;
    }

    /// <summary>
    /// Takes <paramref name="count"/> consecutive values never stamped since the last clear, the first returned;
    /// clears the stencil first when it must.
    /// </summary>
    public int Take(GraphicsDevice device, int count)
    {
        int first = Take(count, out bool clearFirst);
        if (clearFirst) device.Clear(ClearOptions.Stencil, XColor.Transparent, 0, 0);
        return first;
    }

    /// <summary>
    /// The bookkeeping of <see cref="Take(GraphicsDevice, int)"/>: <paramref name="clearFirst"/> says that the caller
    /// must clear the stencil to 0 before stamping with the values.
    /// </summary>
    public int Take(int count, out bool clearFirst)
    {
        if (count < 1 || count > Most) throw new ArgumentOutOfRangeException(nameof(count), count, $"a stamp takes 1 to {Most} values");
        clearFirst = !_clean || _used + count > Most;
        if (clearFirst) Cleared();
        int first = _used + 1;
        _used += count;
        return first;
    }
}

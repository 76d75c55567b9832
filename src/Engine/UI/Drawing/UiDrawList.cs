using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI.Drawing;

/// <summary>One picture (or text run) to draw, in screen pixels with y up.</summary>
internal struct UiQuad
{
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;
    /// <summary>None draws a plain colour.</summary>
    public Texture2D? Texture;
    /// <summary>Pixels of the texture, y up from its bottom row.</summary>
    public Rect Source;
    public Color Color;
    public bool PointFilter;
    /// <summary>Set for text: the renderer lays out its glyphs inside the quad.</summary>
    public Text? Text;
    /// <summary>The graphic that made this quad.</summary>
    public Graphic? Graphic;
    /// <summary>Screen rectangle everything is clipped to (none: the whole screen).</summary>
    public Rect? Clip;
    /// <summary>Alpha masks (innermost last) the quad is drawn through.</summary>
    public Image[]? Masks;
}

/// <summary>What the canvases draw this frame, in draw order (first is at the back).</summary>
internal sealed class UiDrawList
{
    public readonly List<UiQuad> Quads = new();

    /// <summary>Keeps fully transparent quads (an invisible mask picture still stamps its shape).</summary>
    internal bool KeepTransparent;

    internal Rect? CurrentClip;
    internal Image[]? CurrentMasks;

    public void Add(UiQuad q)
    {
        if (q.Color.A <= 0f && !KeepTransparent) return;
        q.Clip = CurrentClip;
        q.Masks = CurrentMasks;
        if (q.Clip is { } c && (c.Width <= 0 || c.Height <= 0)) return;
        Quads.Add(q);
    }

    public void Clear()
    {
        Quads.Clear();
        CurrentClip = null;
        CurrentMasks = null;
    }
}

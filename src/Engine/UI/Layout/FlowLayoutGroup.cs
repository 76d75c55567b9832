using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Children left to right, wrapping to a new line when the next one would pass the right edge (chips,
/// tags). With child control on, each child takes its preferred size; otherwise its own.
/// </summary>
public class FlowLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private bool _childControlSize;

    public Vector2 Spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }
    public bool ChildControlSize { get => _childControlSize; set => LayoutRebuilder.Set(this, ref _childControlSize, value); }

    private Vector2 SizeOf(RectTransform c) => _childControlSize
        ? new Vector2(LayoutUtility.GetPreferredWidth(c), LayoutUtility.GetPreferredHeight(c))
        : c.Size;

    /// <summary>Runs the flow; returns the height used (padding included).</summary>
    private float Flow(bool place)
    {
        float inner = RectTransform.Size.X - Padding.Horizontal;
        float x = 0, y = 0, lineH = 0;
        bool first = true;
        foreach (var k in LayoutChildren())
        {
            var s = SizeOf(k);
            if (!first && x + s.X > inner + 0.001f)
            {
                y += lineH + _spacing.Y;
                x = 0;
                lineH = 0;
            }
            if (place) Place(k, Padding.Left + x, Padding.Top + y, s.X, s.Y);
            x += s.X + _spacing.X;
            lineH = MathF.Max(lineH, s.Y);
            first = false;
        }
        return Padding.Vertical + (first ? 0 : y + lineH);
    }

    public override float PreferredWidth
    {
        get
        {
            float w = 0;
            var kids = LayoutChildren();
            foreach (var k in kids) w += SizeOf(k).X;
            return Padding.Horizontal + w + MathF.Max(0, kids.Count - 1) * _spacing.X;
        }
    }

    public override float PreferredHeight => Flow(false);

    public override void SetLayout() => Flow(true);
}

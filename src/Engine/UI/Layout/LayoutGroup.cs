using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Places the active children of its object. Children are anchored at the top-left of the group and
/// positioned from there; their preferred sizes feed this group's own preferred size (for a fitter or an
/// outer group). Layouts run every frame before input is handled and drawing; call
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/> to see the result at once.
/// </summary>
public abstract class LayoutGroup : LayoutInput, ILayoutElement
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding { get => _padding; set { _padding = value ?? new RectOffset(); LayoutRebuilder.Changed(this); } }
    public TextAnchor ChildAlignment { get => _childAlignment; set => LayoutRebuilder.Set(this, ref _childAlignment, value); }

    public RectTransform RectTransform => (RectTransform)Transform;

    // PERF: one list per group, refilled on each call: a group's own sizing never asks for its children twice at once.
    [NonSerialized] private readonly List<RectTransform> _layoutChildren = new();

    /// <summary>The children this group places, in a list that the next call refills.</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _layoutChildren;
        list.Clear();
        foreach (var c in Transform.Children)
            if (c is RectTransform rt && rt.GameObject.ActiveSelf && !rt.IsDestroyed && !LayoutUtility.Ignored(rt)) list.Add(rt);
        return list;
    }

    /// <summary>Puts a child's top-left corner at (x, y) below-right of the group's top-left, with a size.</summary>
    protected void Place(RectTransform child, float x, float y, float w, float h)
    {
        if (child.AnchorMin != new Vector2(0, 1)) child.AnchorMin = new Vector2(0, 1);
        if (child.AnchorMax != new Vector2(0, 1)) child.AnchorMax = new Vector2(0, 1);
        var size = new Vector2(w, h);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + p.X * w, -(y + (1 - p.Y) * h));
        if (child.AnchoredPosition != pos) child.AnchoredPosition = pos;
    }

    /// <summary>Sizes and places the children.</summary>
    public abstract void SetLayout();

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }
    public virtual float MinWidth => Padding.Horizontal;
    public virtual float MinHeight => Padding.Vertical;
}

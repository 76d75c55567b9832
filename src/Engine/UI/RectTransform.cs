using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// A transform laid out inside its parent's rectangle, in canvas units with y up. The anchors are fractions
/// of the parent rectangle; the size is the anchors' span plus <see cref="SizeDelta"/>; the pivot (a fraction
/// of the own rectangle) sits at the anchors' reference point plus <see cref="AnchoredPosition"/>. Under a
/// screen-space canvas, world positions are screen pixels (origin bottom-left).
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;

    // The anchored position is the truth; the local position is derived from it. When code moves the
    // transform directly (LocalPosition, Position), the difference to what we last placed is folded back
    // into the anchored position before the next use, so both ways of moving a rect keep working.
    [NonSerialized] private bool _placed;
    [NonSerialized] private Vector2 _placedLocal;

    // PERF: layouts run only over what changed. Every change that a layout reads marks the rect it belongs to
    // (its own fields, its components, its children); the ancestors learn that something below them changed.
    // Invariant: a marked rect's ancestors all have _layoutBelow set. The layout clears the marks as it goes.
    // A setter given the value it already holds marks nothing (a HUD sets its bars and masks every frame).
    [NonSerialized] internal bool _layoutDirty, _layoutBelow;
    [NonSerialized] internal int _layoutPass;
    [NonSerialized] internal bool _layoutAll;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); if (_anchorMin == value) return; _anchorMin = value; MarkLayoutDirty(); Place(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); if (_anchorMax == value) return; _anchorMax = value; MarkLayoutDirty(); Place(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); if (_pivot == value) return; _pivot = value; MarkLayoutDirty(); Place(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); if (_sizeDelta == value) return; _sizeDelta = value; MarkLayoutDirty(); Place(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); if (_anchoredPosition == value) return; _anchoredPosition = value; MarkLayoutDirty(); Place(); }
    }

    /// <summary>Something this rect's layout reads changed: it and everything under it are laid out again.</summary>
    internal void MarkLayoutDirty()
    {
        _layoutDirty = true;
        MarkAncestors();
    }

    /// <summary>Its children came, went, changed order or activity: its own layout runs again (not its other children's).</summary>
    internal void MarkChildrenChanged()
    {
        _layoutBelow = true;
        MarkAncestors();
    }

    public RectTransform() => WatchLayout();

    // PERF: a layout reads sizes, anchors and anchored positions, not turns, scales or where the ancestors are: a HUD's
    // dials turn every frame. A move of the rect itself (by hand, or by Place) is laid out: it changes the anchored position.
    private protected override void OnChanged()
    {
        var lp = LocalPosition;
        if (!_placed || lp.X != _placedLocal.X || lp.Y != _placedLocal.Y) MarkLayoutDirty();
    }

    internal override void OnActiveChanged() => MarkLayoutDirty();

    private protected override void OnChildrenChanged() => MarkChildrenChanged();

    private void MarkAncestors()
    {
        for (var t = Parent as RectTransform; t is not null && !t._layoutBelow; t = t.Parent as RectTransform) t._layoutBelow = true;
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set { AnchoredPosition = new Vector2(value.X, value.Y); LocalPosition = LocalPosition with { Z = value.Z }; Sync(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            Sync();
            if (d == Vector2.Zero) return;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            MarkLayoutDirty();
            Place();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            Sync();
            if (d == Vector2.Zero) return;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            MarkLayoutDirty();
            Place();
        }
    }

    /// <summary>The own rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect.Size;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Corners in world space (screen pixels under a screen-space canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Needs an array of four corners.");
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Needs an array of four corners.");
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners (screen pixels under a screen-space canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            var r = Rect;
            var m = LocalToWorldMatrix;
            c[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
            c[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
            c[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
            c[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
            float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
                y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when the world (screen) point lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = ScreenToLocal(screen);
        var r = Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    /// <summary>A screen point in this rectangle's local units (relative to the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    internal Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Moves the local position to match the layout fields, and re-places the rect children.</summary>
    internal void Place()
    {
        Sync();
        var pr = ParentRect;
        var reference = pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var want = reference + _anchoredPosition;
        var lp = LocalPosition;
        if (lp.X != want.X || lp.Y != want.Y) LocalPosition = new Vector3(want, lp.Z);
        _placedLocal = want;
        _placed = true;
        foreach (var c in ChildList)
            if (c is RectTransform rc) rc.Place();
    }

    private void Sync()
    {
        if (!_placed) return;
        var lp = LocalPosition;
        if (lp.X == _placedLocal.X && lp.Y == _placedLocal.Y) return;
        _anchoredPosition += new Vector2(lp.X, lp.Y) - _placedLocal;
        _placedLocal = new Vector2(lp.X, lp.Y);
    }

    protected override void OnParentChanged()
    {
        MarkLayoutDirty();
        if (!_placed) { Place(); return; }
        var lp = LocalPosition;
        if (lp.X == _placedLocal.X && lp.Y == _placedLocal.Y)
        {
            // Local values kept (a copy placed under a parent): keep the anchored position.
            Place();
            return;
        }
        // The world placement was kept: the anchored position follows from the new local position.
        var pr = ParentRect;
        var reference = pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        _anchoredPosition = new Vector2(lp.X, lp.Y) - reference;
        _placedLocal = new Vector2(lp.X, lp.Y);
        foreach (var c in ChildList)
            if (c is RectTransform rc) rc.Place();
    }

    internal override void InternalAwake()
    {
        MarkLayoutDirty();
        Place();
    }
}

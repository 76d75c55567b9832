/*
 * Drags, wheel steps and the normalized setters meet in MoveTo, which holds locked axes still,
 * writes the content's AnchoredPosition, corrects it when clamped and raises OnValueChanged if it
 * ended up elsewhere. Bounds are not cached: ContentBounds measures the content in the viewport's
 * local space on each call, so later size changes are picked up by the next call. The fields that
 * live between calls are the drag flag and the two start points, which OnBeginDrag must fill
 * before OnDrag has an effect.
 */
using System.Numerics;

namespace Fleetyard.Engine.UI;

public enum ScrollMovement { Clamped, Unrestricted }

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the wheel. Give the viewport
/// a <see cref="RectMask2D"/> to clip the content to it. Clamped movement keeps the content covering the
/// viewport (or at its top-left when smaller).
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [SerializeField] private RectTransform? _content;
    [SerializeField] private RectTransform? _viewport;
    [SerializeField] private bool _horizontal = true;
    [SerializeField] private bool _vertical = true;
    [SerializeField] private ScrollMovement _movementType = ScrollMovement.Clamped;
    [SerializeField] private float _scrollSensitivity = 20f;

    /// <summary>
    /// Each drag step is computed from these start values, not added to the last step. After
    /// pulling past a clamped edge, the content therefore waits until the pointer has come back by
    /// the same distance.
    /// </summary>
    [NonSerialized] private Vector2 _startContent, _startPointer;
    [NonSerialized] private bool _dragging;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content { get => _content; set => _content = value; }
    public RectTransform Viewport { get => _viewport ?? (RectTransform)Transform; set => _viewport = value; }
    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public ScrollMovement MovementType { get => _movementType; set => _movementType = value; }
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get => _scrollSensitivity; set => _scrollSensitivity = value; }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = true;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // OnDrag does not test the button itself; it relies on this check leaving _dragging false
        // for the other buttons.
        if (eventData.Button != PointerButton.Left || _content is null) return;
        _dragging = true;
        _startContent = _content.AnchoredPosition;
        _startPointer = Viewport.ScreenToLocal(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || _content is null) return;
        // The difference is in viewport units and goes into AnchoredPosition unconverted, so the
        // content's parent is taken to share the viewport's scale and axes.
        var d = Viewport.ScreenToLocal(eventData.Position) - _startPointer;
        MoveTo(_startContent + d);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (_content is null) return;
        var d = eventData.ScrollDelta;
        // In a vertical-only view a sideways wheel scrolls vertically: a delta of (3, 0) becomes
        // (0, 3), which at sensitivity 20 moves the content by -60 in Y.
        if (_vertical && !_horizontal && d.Y == 0) d = new Vector2(0, d.X);
        // Wheel away from the user shows what is above: the content moves down.
        MoveTo(_content.AnchoredPosition + new Vector2(-d.X, -d.Y) * _scrollSensitivity);
    }

    private void MoveTo(Vector2 target)
    {
        if (_content is null) return;
        var cur = _content.AnchoredPosition;
        if (!_horizontal) target.X = cur.X;
        if (!_vertical) target.Y = cur.Y;
        _content.AnchoredPosition = target;
        // The target must be written first, because ClampOffset measures the content where it now
        // stands.
        if (_movementType == ScrollMovement.Clamped) _content.AnchoredPosition += ClampOffset();
        // Compared with the position before the move, so a step that the clamp cancels completely
        // raises no event.
        if (_content.AnchoredPosition != cur) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Content bounds in viewport units.</summary>
    private (Vector2 min, Vector2 max) ContentBounds()
    {
        var vp = Viewport;
        var r = _content!.Rect;
        // Row-vector order: content to world, then world to viewport. Swapping the factors would
        // give wrong bounds.
        var m = _content.LocalToWorldMatrix * vp.WorldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        // Sorting the two corners keeps min below max under a negative scale. Two corners are
        // enough as long as content and viewport are not rotated against each other.
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// Returns the shift that brings the content back over the viewport. With a viewport from 0 to
    /// 100 in X, content at 10 to 210 gives -10 and content at -120 to 80 gives 20.
    /// </summary>
    private Vector2 ClampOffset()
    {
        var (cmin, cmax) = ContentBounds();
        var v = Viewport.Rect;
        var off = Vector2.Zero;
        float cw = cmax.X - cmin.X, ch = cmax.Y - cmin.Y;
        // Smaller than the viewport: pinned to the left and the top.
        if (cw <= v.Width) off.X = v.XMin - cmin.X;
        else if (cmin.X > v.XMin) off.X = v.XMin - cmin.X;
        else if (cmax.X < v.XMax) off.X = v.XMax - cmax.X;
        if (ch <= v.Height) off.Y = v.YMax - cmax.Y;
        else if (cmax.Y < v.YMax) off.Y = v.YMax - cmax.Y;
        else if (cmin.Y > v.YMin) off.Y = v.YMin - cmin.Y;
        // MoveTo masks the target before clamping, so without this the correction itself could
        // move a locked axis.
        if (!_horizontal) off.X = 0;
        if (!_vertical) off.Y = 0;
        return off;
    }

    /// <summary>(0,0) is the content's bottom-left in view, (1,1) its top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // The axes move one after the other, so OnValueChanged can fire twice, the first time with
        // the old vertical value.
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    private float Normalized(int axis)
    {
        if (_content is null) return 0f;
        var (cmin, cmax) = ContentBounds();
        var v = Viewport.Rect;
        float range = axis == 0 ? (cmax.X - cmin.X) - v.Width : (cmax.Y - cmin.Y) - v.Height;
        // With nothing to scroll, the answer matches the corner ClampOffset pins to: left is 0,
        // top is 1. It also avoids dividing by zero.
        if (range <= 0f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (v.XMin - cmin.X) / range : (v.YMin - cmin.Y) / range;
    }

    private void SetNormalized(int axis, float n)
    {
        if (_content is null) return;
        var (cmin, cmax) = ContentBounds();
        var v = Viewport.Rect;
        float range = axis == 0 ? (cmax.X - cmin.X) - v.Width : (cmax.Y - cmin.Y) - v.Height;
        if (range <= 0f) return;
        float now = axis == 0 ? (v.XMin - cmin.X) / range : (v.YMin - cmin.Y) / range;
        // With a viewport from 0 to 100 and content at -50 to 150, range is 100 and now is 0.5.
        // Asking for 1 gives a shift of -50, so the content's right edge lands on 100.
        float shift = (now - Math.Clamp(n, 0f, 1f)) * range;
        var p = _content.AnchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        MoveTo(p);
    }

    /// <summary>
    /// Forgets a drag that was cut off by disabling, so later drag events do nothing until a new
    /// one begins.
    /// </summary>
    internal override void InternalEnable() => _dragging = false;
}

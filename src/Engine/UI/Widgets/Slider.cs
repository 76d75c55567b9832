/*
 * Turns pointer positions into a value and the value into anchors. A press or drag goes through
 * UpdateDrag to NormalizedValue and on to Value, which limits it in SetValueWithoutNotify and
 * raises OnValueChanged on a real change. UpdateVisuals then places the fill and the handle from
 * the normalized value, so neither rectangle holds state of its own.
 */
using System.Numerics;

namespace Fleetyard.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging along the
/// slider. The fill rectangle's anchors stretch to the value; the handle's anchors sit at it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private float _value;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private SliderDirection _direction = SliderDirection.LeftToRight;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// A new limit pulls the current value into range without an event. Set the limits before the
    /// value: assigning 50 while the maximum is still 1 stores 1.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; SetValueWithoutNotify(_value); } }
    public float MaxValue { get => _maxValue; set { _maxValue = value; SetValueWithoutNotify(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValueWithoutNotify(_value); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Assigning a different value fires <see cref="OnValueChanged"/> (see UiEvent.cs for the rule).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            // Compared after clamping and rounding, so pushing past a limit the value already sits
            // on stays silent.
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        // Equal limits would divide zero by zero. Limits in reverse order work: with minimum 10
        // and maximum 0, a value of 2.5 gives 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        // Clamp needs its limits in order and would let NaN through. A stored NaN differs from
        // everything, itself included, so each later assignment would look like a change.
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        // Serialized fields are filled without the setters, so the anchors are brought in line
        // with them here.
        UpdateVisuals();
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// At 0.25 from left to right, the fill spans anchors 0 to 0.25 and the handle sits at 0.25;
    /// from right to left they are 0.75 to 1 and 0.75. The other axis stays stretched from 0 to 1.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fillRect is not null && _fillRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && _handleRect.Alive())
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x; else v.Y = x;
    }

    private void UpdateDrag(PointerEventData e)
    {
        // The handle moves inside its parent (the handle area); without a handle, the slider's own rect.
        var area = _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null) return;
        var local = area.ScreenToLocal(e.Position);
        var r = area.Rect;
        // With YMin -50 and height 100, a pointer at 25 gives 0.75, which TopToBottom turns into
        // 0.25. An area without size gives 0 instead of dividing by zero.
        float n = Vertical ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f);
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns nothing to say whether it accepted the press, so its test is
        // repeated.
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Asks for dragging without a threshold, so the handle follows small movements straight after
    /// the press.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
}

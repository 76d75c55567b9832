using Fleetyard.Engine.UI.Drawing;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Something a canvas draws inside its rectangle; the pointer hits it when <see cref="RaycastTarget"/> is on.
/// A graphic may size its object in a layout (a text's preferred size), so switching it on or off marks its rectangle.
/// </summary>
public abstract class Graphic : LayoutInput
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    public virtual Color Color { get => _color; set => _color = value; }

    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name}: a UI graphic needs an object made with a RectTransform.");

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>A colour tint set by a selectable's transition, multiplied into <see cref="Color"/> when drawn.</summary>
    [NonSerialized] internal Color _tint = Color.White;

    internal Color DrawColor => _color * _tint;

    /// <summary>The colour drawn: <see cref="Color"/> times the tint of the selectable driving this graphic.</summary>
    public Color DrawnColor => DrawColor;

    /// <summary>Adds this graphic's quads (or text) to the list, in screen pixels.</summary>
    internal abstract void Populate(UiDrawList list);

    /// <summary>Whether a screen point hits this graphic (the rectangle by default).</summary>
    public virtual bool IsRaycastLocationValid(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    public void CrossFadeColor(Color target) => _tint = target;
}

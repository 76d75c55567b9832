using System.Numerics;

namespace Fleetyard.Engine.UI;

public enum PointerButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>The state of one pointer (a mouse button or a finger), positions in screen pixels with y up.</summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>-1, -2, -3 for the left, right and middle mouse buttons; the finger id for touches.</summary>
    public int PointerId { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public PointerButton Button { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public bool EligibleForClick { get; set; }
    public bool Dragging { get; set; }
    /// <summary>Off: a drag starts on the first movement (sliders and scroll views turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object the pointer is over (the deepest of the hovered chain).</summary>
    public GameObject? PointerEnter { get; set; }
    /// <summary>The object that took the press (pointer down, or the click handler).</summary>
    public GameObject? PointerPress { get; set; }
    /// <summary>The object hit when the press happened, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; set; }
    /// <summary>The object dragged: the one that gets begin drag, drag and end drag.</summary>
    public GameObject? PointerDrag { get; set; }
    /// <summary>The object that took the pointer's previous press (what a quick second press counts clicks against).</summary>
    internal GameObject? LastPress { get; set; }
    internal Vector2 LastPressPosition { get; set; }
    public RaycastResult PointerCurrentRaycast { get; set; }
    public RaycastResult PointerPressRaycast { get; set; }
    public List<GameObject> Hovered { get; } = new();

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
}

/*
 * Turns a frame's mouse and touch input into hover, press, click, drag, drop and scroll events on
 * scene objects. ProcessMouse and ProcessTouches bring the PointerEventData of each button or
 * finger up to date, then pass it to ProcessPress, HandleEnterExit and ProcessDrag. That data
 * outlives the frame and holds the gesture: what was pressed, dragged and hovered. Position and
 * raycast must be current before a press is processed, because the press copies both as the
 * gesture's start.
 */
using System.Numerics;

namespace Fleetyard.Engine.UI;

public sealed partial class EventSystem
{
    private readonly PointerEventData[] _mouse = new PointerEventData[3];
    private static readonly int[] MouseIds = [LeftMouseId, RightMouseId, MiddleMouseId];

    // Each button edge is taken where it happened, in order, then the pointer moves to where it is now: a click
    // lands where it was made, and a press followed by a move within one frame starts a drag from the press.
    private void ProcessMouse(InputState input)
    {
        for (int b = 0; b < 3; b++)
        {
            var d = Pointer(MouseIds[b], out bool created);
            // Without this, a new pointer's first delta would be measured from its default
            // position.
            if (created) d.Position = input.PointerPosition;
            d.Button = (PointerButton)b;
            d.ScrollDelta = b == 0 ? input.ScrollDelta : Vector2.Zero;
            _mouse[b] = d;
        }
        var edges = input.MouseEdges;
        for (int i = 0; i < edges.Count; i++)
        {
            var e = edges[i];
            var at = MouseAt(e.Position ?? input.PointerPosition);
            // The pointer enters what it presses before the press, and leaves what it released after the release.
            if (e.Pressed) Follow(at);
            ProcessPress(_mouse[e.Button], e.Pressed, !e.Pressed, at);
            if (!e.Pressed) Follow(at);
        }
        // Runs without edges too, so plain moves hover and drag. After an edge at (10, 10) with
        // the pointer now at (40, 10), the delta left here is (30, 0).
        var over = MouseAt(input.PointerPosition);
        Follow(over);
        if (_mouse[0].ScrollDelta.LengthSquared() > 0f)
            ExecuteEvents.ExecuteHierarchy(over, _mouse[0], ExecuteEvents.Scroll);
    }

    /// <summary>Moves the mouse's pointers to a point: what it is over there (the delta is the step from where they were).</summary>
    private GameObject? MouseAt(Vector2 pos)
    {
        var hit = FirstHit(pos);
        foreach (var d in _mouse)
        {
            // Must come before Position is overwritten, as it needs the old point.
            d.Delta = pos - d.Position;
            d.Position = pos;
            d.PointerCurrentRaycast = hit;
        }
        return hit.GameObject;
    }

    /// <summary>Hover follows the left pointer; every button with something to drag drags.</summary>
    private void Follow(GameObject? over)
    {
        // Only one of the three pointers hovers, so an object gets one enter for the mouse and not
        // one per button.
        HandleEnterExit(_mouse[0], over);
        for (int b = 0; b < 3; b++) ProcessDrag(_mouse[b]);
    }

    private void ProcessTouches(InputState input)
    {
        foreach (var touch in input.Touches)
        {
            var d = Pointer(touch.FingerId, out bool created);
            // A touch that has just begun has no earlier point to measure from, even if data for
            // its id is still there.
            d.Delta = created || touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - d.Position;
            d.Position = touch.Position;
            d.Button = PointerButton.Left;
            d.ScrollDelta = Vector2.Zero;
            var hit = FirstHit(touch.Position);
            d.PointerCurrentRaycast = hit;
            var over = hit.GameObject;
            bool pressed = touch.Phase == TouchPhase.Began;
            bool released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (pressed) HandleEnterExit(d, over);
            ProcessPress(d, pressed, released, over);
            if (released)
            {
                // A lifted finger is over nothing, so the whole hovered chain gets its exit before
                // the finger's data is dropped.
                HandleEnterExit(d, null);
                _pointers.Remove(touch.FingerId);
                continue;
            }
            HandleEnterExit(d, over);
            ProcessDrag(d);
        }
    }

    private void ProcessPress(PointerEventData d, bool pressed, bool released, GameObject? over)
    {
        if (pressed)
        {
            d.EligibleForClick = true;
            d.Delta = Vector2.Zero;
            d.Dragging = false;
            d.UseDragThreshold = true;
            d.PressPosition = d.Position;
            d.PointerPressRaycast = d.PointerCurrentRaycast;

            var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
            // Deselects before PointerDown goes out, so a selection made by that handler is not
            // undone here.
            if (!ReferenceEquals(selectHandler, CurrentSelectedGameObject)) SetSelectedGameObject(null, d);

            // When nothing handles PointerDown, the click handler becomes the pressed object, so
            // objects that listen only for clicks can still match on release.
            var press = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.PointerDown)
                        ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = (float)_rt.Time.RealTime;
            // Presses on one object in quick succession, about where the last one was, count up (a double click is the second).
            bool near = (d.Position - d.LastPressPosition).LengthSquared() <= PixelDragThreshold * PixelDragThreshold;
            // Time counts from the previous press, not the first: presses on one spot at 1.0, 1.2
            // and 1.6 s give counts 1, 2 and 1, as the last gap is 0.4 s.
            if (press is not null && ReferenceEquals(press, d.LastPress) && near && now - d.ClickTime < 0.3f) d.ClickCount++;
            else d.ClickCount = 1;
            d.ClickTime = now;
            d.LastPress = press;
            d.LastPressPosition = d.Position;
            d.PointerPress = press;
            d.RawPointerPress = over;
            // The drag target is fixed at the press, so it keeps getting the drag after the
            // pointer has left it. It is told before any movement, and a change it makes to
            // UseDragThreshold holds for this gesture.
            d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (d.PointerDrag is not null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDrag);
        }
        if (released)
        {
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // A click needs the release to resolve to the same object as the press, with no drag
            // having cancelled it.
            if (d.PointerPress is not null && ReferenceEquals(d.PointerPress, clickHandler) && d.EligibleForClick)
                ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClick);
            // Drop goes to what lies under the pointer, ahead of EndDrag to the dragged object.
            // PointerDrag is still set, so the receiver can see what was dropped on it.
            if (d.PointerDrag is not null && d.Dragging)
                ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.Drop);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
            if (d.PointerDrag is not null && d.Dragging)
                ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDrag);
            d.Dragging = false;
            d.PointerDrag = null;
        }
    }

    private void ProcessDrag(PointerEventData d)
    {
        if (d.PointerDrag is null || !d.PointerDrag.Alive() || !d.IsPointerMoving) return;
        if (!d.Dragging)
        {
            // Measured from the press point, so slow movement adds up over frames. With a
            // threshold of 10, a move of (6, 8) gives 36 + 64 = 100 and starts the drag.
            bool far = !d.UseDragThreshold || (d.PressPosition - d.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            d.Dragging = true;
        }
        // A drag on another object takes over from the press, which gets its PointerUp now and can
        // no longer click. If both are one object, the press stays open.
        if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
        {
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
    }

    private void HandleEnterExit(PointerEventData d, GameObject? newEnter)
    {
        if (!newEnter.Alive()) newEnter = null;
        if (newEnter is null || d.PointerEnter is null)
        {
            // Loops over a copy, so a handler that causes changes to Hovered can't break the loop.
            foreach (var h in d.Hovered.ToArray()) ExecuteEvents.Execute(h, d, ExecuteEvents.PointerExit);
            d.Hovered.Clear();
            if (newEnter is null) { d.PointerEnter = null; return; }
        }
        if (ReferenceEquals(d.PointerEnter, newEnter) && d.PointerEnter.Alive()) return;
        // Only the part below the shared ancestor changes: going from one button to its sibling in
        // a panel exits the first and enters the second, while the panel hears nothing.
        var common = CommonRoot(d.PointerEnter, newEnter);
        if (d.PointerEnter is not null)
        {
            for (Transform? t = d.PointerEnter.Transform; t is not null; t = t.Parent)
            {
                if (common is not null && ReferenceEquals(common.Transform, t)) break;
                ExecuteEvents.Execute(t.GameObject, d, ExecuteEvents.PointerExit);
                d.Hovered.Remove(t.GameObject);
            }
        }
        d.PointerEnter = newEnter;
        for (Transform? t = newEnter.Transform; t is not null && !ReferenceEquals(t.GameObject, common); t = t.Parent)
        {
            ExecuteEvents.Execute(t.GameObject, d, ExecuteEvents.PointerEnter);
            d.Hovered.Add(t.GameObject);
        }
    }

    /// <summary>
    /// Climbs from a to the first object that b lies under, which is the nearest shared one. Null
    /// means nothing is shared, and the caller then walks both chains up to their roots.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }
}

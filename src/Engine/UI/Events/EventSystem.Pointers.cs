using System.Numerics;

namespace Fleetyard.Engine.UI;

public sealed partial class EventSystem
{
    private void ProcessMouse(InputState input)
    {
        var pos = input.MousePosition;
        var hit = FirstHit(pos);
        var buttons = new[] { LeftMouseId, RightMouseId, MiddleMouseId };
        var data = new PointerEventData[3];
        for (int b = 0; b < 3; b++)
        {
            var d = Pointer(buttons[b], out bool created);
            d.Delta = created ? Vector2.Zero : pos - d.Position;
            d.Position = pos;
            d.Button = (PointerButton)b;
            d.ScrollDelta = b == 0 ? input.ScrollDelta : Vector2.Zero;
            d.PointerCurrentRaycast = hit;
            data[b] = d;
        }
        var over = hit.GameObject;
        ProcessPress(data[0], input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), over);
        HandleEnterExit(data[0], over);
        ProcessDrag(data[0]);
        for (int b = 1; b < 3; b++)
        {
            ProcessPress(data[b], input.GetMouseButtonDown(b), input.GetMouseButtonUp(b), over);
            ProcessDrag(data[b]);
        }
        if (data[0].ScrollDelta.LengthSquared() > 0f)
            ExecuteEvents.ExecuteHierarchy(over, data[0], ExecuteEvents.Scroll);
    }

    private void ProcessTouches(InputState input)
    {
        foreach (var touch in input.Touches)
        {
            var d = Pointer(touch.FingerId, out bool created);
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
            if (!ReferenceEquals(selectHandler, CurrentSelectedGameObject)) SetSelectedGameObject(null, d);

            var press = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.PointerDown)
                        ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            float now = (float)_rt.Time.RealTime;
            // Presses on one object in quick succession, about where the last one was, count up (a double click is the second).
            bool near = (d.Position - d.LastPressPosition).LengthSquared() <= PixelDragThreshold * PixelDragThreshold;
            if (press is not null && ReferenceEquals(press, d.LastPress) && near && now - d.ClickTime < 0.3f) d.ClickCount++;
            else d.ClickCount = 1;
            d.ClickTime = now;
            d.LastPress = press;
            d.LastPressPosition = d.Position;
            d.PointerPress = press;
            d.RawPointerPress = over;
            d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (d.PointerDrag is not null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDrag);
        }
        if (released)
        {
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (d.PointerPress is not null && ReferenceEquals(d.PointerPress, clickHandler) && d.EligibleForClick)
                ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClick);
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
            bool far = !d.UseDragThreshold || (d.PressPosition - d.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            d.Dragging = true;
        }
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
            foreach (var h in d.Hovered.ToArray()) ExecuteEvents.Execute(h, d, ExecuteEvents.PointerExit);
            d.Hovered.Clear();
            if (newEnter is null) { d.PointerEnter = null; return; }
        }
        if (ReferenceEquals(d.PointerEnter, newEnter) && d.PointerEnter.Alive()) return;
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

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.GameObject;
        return null;
    }
}

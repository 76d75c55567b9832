/*
 * Routes UI events to components by handler interface. GetEventHandler walks up the parents using
 * CanHandle, Execute calls the matching components of a single object, and ExecuteHierarchy joins
 * the two. The static delegates at the end tell Execute which interface to look for and which
 * method to call on it.
 */
namespace Fleetyard.Engine.UI;

/// <summary>Delivers an event to the handlers on an object, or to the nearest handling object upward.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// A Behaviour must be active and enabled to count; any other component only has to implement T
    /// and not be destroyed.
    /// </summary>
    private static bool Handles<T>(Component c) where T : class
        => c is T && !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        // An inactive object handles nothing, so the upward search passes over it and goes on to
        // its parent.
        if (go is null || !go.Alive() || !go.ActiveInHierarchy) return false;
        foreach (var c in go.Components)
            if (Handles<T>(c)) return true;
        return false;
    }

    /// <summary>Calls every handler of T on the object; true if there was one. A throwing handler is logged.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target.Alive() || !target.ActiveInHierarchy) return false;
        bool any = false;
        // Handlers may add or remove components while they run, so the loop goes over a snapshot
        // instead of the live list.
        using var components = new Snapshot<Component>(target._components);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a component that an earlier handler disabled or
            // destroyed is skipped.
            if (!Handles<T>(c)) continue;
            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            any = true;
            try { call((c as T)!, data); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return any;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with a handler of T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        // A null or destroyed root gives null at once. For a label without a click handler inside
        // a button that has one, the first step fails on the label and the second returns the
        // button.
        for (var t = root is not null && root.Alive() ? root.Transform : null; t is not null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Executes on the nearest handling object upward and returns it (none if nobody handles it).</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Only the nearest handling object gets the event; it doesn't travel on to handlers
        // further up.
        var h = GetEventHandler<T>(root);
        if (h is null) return null;
        Execute(h, data, call);
        return h;
    }

    /// <summary>
    /// The pointer delegates cast the data, so passing a plain BaseEventData throws inside Execute,
    /// which logs it without reaching the handler.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IDropHandler, BaseEventData> Drop = (h, d) => h.OnDrop((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> Select = (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = (h, d) => h.OnUpdateSelected(d);
}

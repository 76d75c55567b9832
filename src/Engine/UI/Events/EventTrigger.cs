/*
 * Lets code react to UI events on an object by adding listeners instead of writing a handler
 * component. Listeners are filed by event type through Add or the indexer; ExecuteEvents calls the
 * On methods, and each passes its event to Fire, which invokes the listeners filed under that
 * type.
 */
namespace Fleetyard.Engine.UI;

public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Drop, Scroll,
    Select, Deselect, InitializePotentialDrag, BeginDrag, EndDrag, UpdateSelected,
}

/// <summary>
/// Binds listeners to pointer events on its object. Having one makes the object the handler of every
/// pointer event (the nearest handler upward), as any component implementing the handlers would.
/// </summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    IScrollHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    /// <summary>
    /// Holds an entry only for types that the indexer has been asked for; a missing key means
    /// nobody has listened to that event.
    /// </summary>
    private readonly Dictionary<EventTriggerType, UiEvent<BaseEventData>> _entries = new();

    /// <summary>The listeners of one event type (made on first use).</summary>
    public UiEvent<BaseEventData> this[EventTriggerType type]
    {
        // Reading is enough to create and store an empty list, so the result is never null and can
        // be kept to remove listeners later.
        get
        {
            if (!_entries.TryGetValue(type, out var e)) _entries[type] = e = new UiEvent<BaseEventData>();
            return e;
        }
    }

    public void Add(EventTriggerType type, Action<BaseEventData> listener) => this[type].AddListener(listener);

    /// <summary>
    /// Looks the type up directly rather than through the indexer, so an event without listeners
    /// adds no entry. A listener that throws is logged inside Invoke and the rest still run.
    /// </summary>
    private void Fire(EventTriggerType type, BaseEventData d)
    {
        if (_entries.TryGetValue(type, out var e)) e.Invoke(d);
    }

    public void OnPointerEnter(PointerEventData d) => Fire(EventTriggerType.PointerEnter, d);
    public void OnPointerExit(PointerEventData d) => Fire(EventTriggerType.PointerExit, d);
    public void OnPointerDown(PointerEventData d) => Fire(EventTriggerType.PointerDown, d);
    public void OnPointerUp(PointerEventData d) => Fire(EventTriggerType.PointerUp, d);
    public void OnPointerClick(PointerEventData d) => Fire(EventTriggerType.PointerClick, d);
    public void OnInitializePotentialDrag(PointerEventData d) => Fire(EventTriggerType.InitializePotentialDrag, d);
    public void OnBeginDrag(PointerEventData d) => Fire(EventTriggerType.BeginDrag, d);
    public void OnDrag(PointerEventData d) => Fire(EventTriggerType.Drag, d);
    public void OnEndDrag(PointerEventData d) => Fire(EventTriggerType.EndDrag, d);
    public void OnDrop(PointerEventData d) => Fire(EventTriggerType.Drop, d);
    public void OnScroll(PointerEventData d) => Fire(EventTriggerType.Scroll, d);
    /// <summary>
    /// The selection events may carry a plain BaseEventData, so their listeners can't count on a
    /// cast to PointerEventData.
    /// </summary>
    public void OnSelect(BaseEventData d) => Fire(EventTriggerType.Select, d);
    public void OnDeselect(BaseEventData d) => Fire(EventTriggerType.Deselect, d);
    public void OnUpdateSelected(BaseEventData d) => Fire(EventTriggerType.UpdateSelected, d);
}

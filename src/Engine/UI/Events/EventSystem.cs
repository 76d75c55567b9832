using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Turns the frame's mouse and touches into pointer events on the UI, once per frame right after input.
/// Per pointer: enter/exit along the hovered chain (also while dragging), down/up/click to the nearest
/// handler upward, begin drag/drag/end drag to the object that got begin drag, and drop (to the first drop
/// handler at or above the object under the pointer) before end drag; the wheel goes to the nearest scroll
/// handler. A press elsewhere than the selected object's select handler clears the selection.
/// </summary>
public sealed partial class EventSystem
{
    private readonly EngineRuntime _rt;
    private readonly UiRuntime _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<RaycastResult> _hits = new();
    private GameObject? _selected;
    private bool _selectionGuard;

    public const int LeftMouseId = -1, RightMouseId = -2, MiddleMouseId = -3;

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    internal EventSystem(EngineRuntime rt, UiRuntime ui)
    {
        _rt = rt;
        _ui = ui;
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current => UiRuntime.Of(EngineRuntime.Current).EventSystem;

    public GameObject? CurrentSelectedGameObject => _selected.Alive() ? _selected : null;

    public bool AlreadySelecting => _selectionGuard;

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? go, BaseEventData data)
    {
        if (_selectionGuard) return;
        if (!go.Alive()) go = null;
        if (ReferenceEquals(go, CurrentSelectedGameObject)) return;
        _selectionGuard = true;
        try
        {
            var old = CurrentSelectedGameObject;
            _selected = go;
            ExecuteEvents.Execute(old, data, ExecuteEvents.Deselect);
            ExecuteEvents.Execute(go, data, ExecuteEvents.Select);
        }
        finally { _selectionGuard = false; }
    }

    /// <summary>Whether the mouse (or the given finger) was over a UI graphic this frame.</summary>
    public bool IsPointerOverGameObject(int pointerId = LeftMouseId)
        => _pointers.TryGetValue(pointerId, out var d) && d.PointerEnter.Alive();

    /// <summary>Every UI hit at a screen point, top-first, over all canvases with a raycaster.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list;
    }

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        using var canvases = _ui.CanvasesTopFirst();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GetComponent<GraphicRaycaster>() is { } rc) rc.Raycast(screenPoint, results);
    }

    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.Position, results);

    /// <summary>The top hit's object, or its nearest ancestor that handles pointer events.</summary>
    public GameObject? TopHandlerAt(Vector2 screenPoint)
    {
        var hits = RaycastAll(screenPoint);
        foreach (var h in hits)
        {
            if (h.GameObject is null) continue;
            return NearestPointerHandler(h.GameObject) ?? h.GameObject;
        }
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="go"/> handling any pointer event.</summary>
    public static GameObject? NearestPointerHandler(GameObject go)
    {
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IPointerEnterHandler or IPointerExitHandler or IPointerDownHandler or IPointerUpHandler or IPointerClickHandler
                    or IBeginDragHandler or IDragHandler or IEndDragHandler or IDropHandler or IScrollHandler or IInitializePotentialDragHandler
                    && (c is not Behaviour b || b.IsActiveAndEnabled))
                    return t.GameObject;
        return null;
    }

    public PointerEventData? GetPointer(int id) => _pointers.TryGetValue(id, out var d) ? d : null;

    private PointerEventData Pointer(int id, out bool created)
    {
        created = !_pointers.TryGetValue(id, out var d);
        if (created)
        {
            d = new PointerEventData(this) { PointerId = id };
            _pointers[id] = d;
        }
        d!.Reset();
        return d;
    }

    private RaycastResult FirstHit(Vector2 p)
    {
        RaycastAll(p, _hits);
        foreach (var h in _hits)
            if (h.GameObject is not null) return h;
        return default;
    }

    internal void Process()
    {
        var input = _rt.Input;
        if (input.Touches.Count > 0) ProcessTouches(input);
        else ProcessMouse(input);
        var sel = CurrentSelectedGameObject;
        if (sel is not null) ExecuteEvents.Execute(sel, new BaseEventData(this), ExecuteEvents.UpdateSelected);
    }
}

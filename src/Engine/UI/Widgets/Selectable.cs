/*
 * Holds the hover, press and selection flags of a widget and turns them into one tint on its
 * target graphic. The event handlers and property setters change a field and then call ApplyTint,
 * which recomputes the colour from all the state, so the order of events does not matter to it.
 * Subclasses that override a handler or InternalEnable need to call the base version to keep the
 * flags and the tint up to date.
 */
namespace Fleetyard.Engine.UI;

public enum SelectableTransition { None, ColorTint }

/// <summary>The base of the widgets: interactable flag, hover/press/selection state and the colour tint.</summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private SelectableTransition _transition = SelectableTransition.ColorTint;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;

    [NonSerialized] private bool _hovered, _pressed, _selected;

    public bool Interactable
    {
        get => _interactable;
        // Ends a press in progress but keeps hover and selection, so their tint returns when the
        // widget is made interactable again.
        set { _interactable = value; if (!value) _pressed = false; ApplyTint(); }
    }

    public Graphic? TargetGraphic { get => _targetGraphic; set { _targetGraphic = value; ApplyTint(); } }

    public SelectableTransition Transition { get => _transition; set { _transition = value; ApplyTint(); } }

    public ColorBlock Colors { get => _colors; set { _colors = value; ApplyTint(); } }

    public bool IsPressed => _pressed;
    public bool IsHovered => _hovered;

    public Image? Image { get => _targetGraphic as Image; set => TargetGraphic = value; }

    /// <summary>Interactable and active.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    internal override void InternalEnable()
    {
        _targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    internal override void InternalDisable()
    {
        // Hover and press are dropped so the widget does not come back highlighted or pressed.
        // Selection stays until OnDeselect.
        _hovered = _pressed = false;
        ApplyTint();
    }

    protected void ApplyTint()
    {
        if (_targetGraphic is null || !_targetGraphic.Alive()) return;
        // White replaces whatever colour an earlier ColorTint left behind.
        if (_transition != SelectableTransition.ColorTint) { _targetGraphic._tint = Color.White; return; }
        // The first match wins: a widget both hovered and selected gets HighlightedColor. The test
        // reads the flag, not IsInteractable(), so being inactive does not by itself give the
        // disabled colour.
        Color c = !_interactable ? _colors.DisabledColor
            : _pressed ? _colors.PressedColor
            : _hovered ? _colors.HighlightedColor
            : _selected ? _colors.SelectedColor
            : _colors.NormalColor;
        // A multiplier of zero or less counts as 1, so an unset one does not wipe out the colour.
        _targetGraphic._tint = c * (_colors.ColorMultiplier <= 0f ? 1f : _colors.ColorMultiplier);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; ApplyTint(); }

    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; ApplyTint(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        eventData.EventSystem.SetSelectedGameObject(GameObject, eventData);
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Interactability is not asked here, so a press ends even if the widget was switched off
        // while held.
        if (eventData.Button != PointerButton.Left) return;
        _pressed = false;
        ApplyTint();
    }

    public virtual void OnSelect(BaseEventData eventData) { _selected = true; ApplyTint(); }

    public virtual void OnDeselect(BaseEventData eventData) { _selected = false; ApplyTint(); }

    public void Select()
    {
        var es = UiRuntime.Of(GameObject.Runtime).EventSystem;
        // During a running selection change the request is dropped, not queued.
        if (!es.AlreadySelecting) es.SetSelectedGameObject(GameObject);
    }
}

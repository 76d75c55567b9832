namespace Fleetyard.Engine.UI;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text box. A press focuses it; while focused it takes the window's committed text (IME
/// results included) from the input of the frame, inserted at the caret. Enter, or losing the focus (a press
/// elsewhere, another selection, Tab to the next field), ends the edit and fires <see cref="OnEndEdit"/> with
/// the text; Escape ends it with the text put back as it was when the edit began (and is not seen by anything
/// else that frame). Editing keys are the desktop's: see InputField.Editing.cs.
/// </summary>
public partial class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [SerializeField] private string _text = "";
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private InputContentType _contentType = InputContentType.Standard;
    [SerializeField] private int _characterLimit;
    [SerializeField] private bool _selectAllOnFocus;

    [NonSerialized] private bool _focused;
    [NonSerialized] private float _caretTime;
    // The caret and the other end of the selection, as indices into the text (never inside a surrogate pair);
    // equal when nothing is selected.
    [NonSerialized] private int _caret, _anchor;
    [NonSerialized] private string _textAtFocus = "";
    [NonSerialized] private int _focusFrame = -1;
    // Set by Tab: the field focused next selects its whole text, as keyboard focus does on the desktop.
    [NonSerialized] private bool _selectAllOnNextFocus;
    [NonSerialized] private int _pressIndex;
    [NonSerialized] private bool _pressOnText;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public Text? TextComponent { get => _textComponent; set { _textComponent = value; Refresh(); } }
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Refresh(); } }
    public InputContentType ContentType { get => _contentType; set => _contentType = value; }
    /// <summary>0 is no limit.</summary>
    public int CharacterLimit { get => _characterLimit; set => _characterLimit = Math.Max(0, value); }
    public bool IsFocused => _focused;
    /// <summary>Focusing the field selects its whole text, so that typing replaces a value shown in it.</summary>
    public bool SelectAllOnFocus { get => _selectAllOnFocus; set => _selectAllOnFocus = value; }
    /// <summary>The whole text is selected (Ctrl+A while editing, or a focus that selects all).</summary>
    public bool IsAllSelected => _focused && _text.Length > 0 && SelectionStart == 0 && SelectionEnd == _text.Length;

    /// <summary>Where typing goes: an index into <see cref="Text"/>. Setting it lets any selection go.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value, false);
    }

    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public string SelectedText => _focused ? _text[SelectionStart..SelectionEnd] : "";

    /// <summary>Assigning a different text fires <see cref="OnValueChanged"/> (see UiEvent.cs for the rule).</summary>
    public string Text
    {
        get => _text;
        set
        {
            var old = _text;
            SetTextWithoutNotify(value);
            if (_text != old) OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[..Boundary(value, _characterLimit)];
        _text = value;
        _caret = Boundary(_text, _caret);
        _anchor = Boundary(_text, _anchor);
        Refresh();
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Refresh();
    }

    internal override void InternalDisable()
    {
        if (_focused) DeactivateInputField();
        base.InternalDisable();
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || _focused) return;
        _focused = true;
        _caretTime = 0f;
        _caret = _text.Length;
        _anchor = _selectAllOnFocus || _selectAllOnNextFocus ? 0 : _caret;
        _selectAllOnNextFocus = false;
        _textAtFocus = _text;
        _focusFrame = GameObject.Runtime.Time.FrameCount;
        _viewStart = 0;
        ClearHistory();
        GameObject.Runtime.Input.WantText(true);
        Refresh();
    }

    /// <summary>Selects the whole text of the field being edited.</summary>
    public void SelectAll()
    {
        if (!_focused) return;
        _anchor = 0;
        _caret = _text.Length;
        EndRun();
        Changed();
    }

    /// <summary>Ends the edit: the field loses the focus and <see cref="OnEndEdit"/> fires.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        DropComposition();
        _focused = false;
        GameObject.Runtime.Input.WantText(false);
        _anchor = _caret;
        _viewStart = 0;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (!_focused) ActivateInputField();
        if (!_focused) return;
        _pressIndex = IndexAt(eventData.Position, false);
        _pressOnText = OverText(eventData.Position);
        // The press that focused a field which selects all keeps that selection; any other press puts the caret
        // where it lands (Shift stretches the selection to it).
        if (_selectAllOnFocus && _focusFrame == GameObject.Runtime.Time.FrameCount) return;
        var input = GameObject.Runtime.Input;
        MoveCaret(_pressIndex, input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift));
        _pressIndex = _anchor;
    }

    /// <summary>A double click on the characters selects the word under it, a triple click the whole line.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_focused || eventData.Button != PointerButton.Left || eventData.Dragging || !_pressOnText) return;
        if (eventData.ClickCount >= 3) SelectAll();
        else if (eventData.ClickCount == 2)
        {
            (_anchor, _caret) = WordAround(_pressIndex);
            EndRun();
            Changed();
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A selection follows the pointer from its first movement.
        if (eventData.Button == PointerButton.Left) eventData.UseDragThreshold = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.Button != PointerButton.Left) return;
        _anchor = _pressIndex;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.Button != PointerButton.Left) return;
        _caret = IndexAt(eventData.Position, true);
        EndRun();
        Changed();
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <summary>Puts the caret at <paramref name="index"/>; with <paramref name="extend"/> the selection stretches to it.</summary>
    private void MoveCaret(int index, bool extend)
    {
        _caret = Boundary(_text, index);
        if (!extend) _anchor = _caret;
        EndRun();
        Changed();
    }

    /// <summary>After an edit or a caret move: the caret shows at once (the blink starts over) and the view follows it.</summary>
    private void Changed()
    {
        _caretTime = 0f;
        Refresh();
    }

    /// <summary><paramref name="index"/> clamped into the text and moved off the middle of a surrogate pair.</summary>
    private static int Boundary(string s, int index)
    {
        index = Math.Clamp(index, 0, s.Length);
        if (index > 0 && index < s.Length && char.IsLowSurrogate(s[index]) && char.IsHighSurrogate(s[index - 1])) index--;
        return index;
    }

    private void Refresh()
    {
        if (_placeholder is not null && _placeholder.Alive()) _placeholder.Enabled = _text.Length == 0 && !IsComposing;
        if (_textComponent is not null && _textComponent.Alive())
        {
            _textComponent.ShownOverride = this;
            LayoutRebuilder.Changed(_textComponent);
        }
    }
}

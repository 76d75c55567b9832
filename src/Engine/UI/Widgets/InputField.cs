using System.Text;

namespace Fleetyard.Engine.UI;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber }

/// <summary>
/// A one-line text box. A press focuses it; while focused it takes the window's committed text (IME
/// results included) from the input of the frame. Enter, or losing the focus (a press elsewhere, another
/// selection), ends the edit and fires <see cref="OnEndEdit"/> with the text; Escape ends it with the text put back
/// as it was when the edit began (and is not seen by anything else that frame). Ctrl+A selects the whole text:
/// the next character typed replaces it, Backspace or Delete clears it.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler
{
    [SerializeField] private string _text = "";
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private InputContentType _contentType = InputContentType.Standard;
    [SerializeField] private int _characterLimit;
    [SerializeField] private bool _selectAllOnFocus;

    [NonSerialized] private bool _focused;
    [NonSerialized] private float _caretTime;
    [NonSerialized] private bool _allSelected;
    [NonSerialized] private string _textAtFocus = "";
    [NonSerialized] private int _focusFrame = -1;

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
    /// <summary>The whole text is selected (Ctrl+A while editing).</summary>
    public bool IsAllSelected => _focused && _allSelected && _text.Length > 0;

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
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        _text = value;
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
        _allSelected = _selectAllOnFocus;
        _textAtFocus = _text;
        _focusFrame = GameObject.Runtime.Time.FrameCount;
        Refresh();
    }

    /// <summary>Selects the whole text of the field being edited.</summary>
    public void SelectAll()
    {
        if (!_focused) return;
        _allSelected = _text.Length > 0;
        Refresh();
    }

    /// <summary>Ends the edit: the field loses the focus and <see cref="OnEndEdit"/> fires.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _allSelected = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        if (!_focused) ActivateInputField();
        else if (_allSelected && _focusFrame != GameObject.Runtime.Time.FrameCount)   // not the press that focused it
        {
            // A second press in the field lets the selection go: the caret stays at the end.
            _allSelected = false;
            Refresh();
        }
    }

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

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var input = GameObject.Runtime.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            input.UseKeyDown(KeyCode.Escape);
            Text = _textAtFocus;
            DeactivateInputField();
            eventData.Use();
            return;
        }
        _caretTime += GameObject.Runtime.Time.UnscaledDeltaTime;
        if (_textComponent is not null && _textComponent.Alive()) LayoutRebuilder.Changed(_textComponent);   // the caret blinks
        string typed = input.InputString;
        bool typedBackspace = typed.Contains('\b'), typedEnter = typed.Contains('\r') || typed.Contains('\n');
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (ctrl && input.GetKeyDown(KeyCode.A)) SelectAll();
        var sb = new StringBuilder(_text);
        bool ended = false;
        foreach (char ch in typed)
        {
            if (ch == '\b')
            {
                if (TakeSelection(sb)) continue;
                if (sb.Length > 0) sb.Length -= char.IsLowSurrogate(sb[^1]) && sb.Length > 1 ? 2 : 1;
                continue;
            }
            if (ch is '\r' or '\n') { ended = true; break; }
            if (char.IsControl(ch)) continue;
            var before = _allSelected ? new StringBuilder() : sb;
            if (_characterLimit > 0 && before.Length >= _characterLimit) continue;
            if (!Accepts(before, ch)) continue;
            TakeSelection(sb);
            sb.Append(ch);
        }
        if (!typedBackspace && input.GetKeyDown(KeyCode.Backspace) && !TakeSelection(sb) && sb.Length > 0) sb.Length -= 1;
        if (input.GetKeyDown(KeyCode.Delete)) TakeSelection(sb);
        if (!typedEnter && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))) ended = true;
        Text = sb.ToString();
        if (ended) DeactivateInputField();
        eventData.Use();
    }

    /// <summary>Removes the selected text, if any is selected; true when it did.</summary>
    private bool TakeSelection(StringBuilder sb)
    {
        if (!_allSelected) return false;
        _allSelected = false;
        sb.Clear();
        return true;
    }

    private bool Accepts(StringBuilder sb, char ch)
    {
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
                return ch is >= '0' and <= '9' || ch == '-' && sb.Length == 0;
            case InputContentType.DecimalNumber:
                if (ch is >= '0' and <= '9') return true;
                if (ch == '-') return sb.Length == 0;
                if (ch == '.') return !sb.ToString().Contains('.');
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// The text shown: the value, with a blinking caret while focused. A value wider than the field shows its end
    /// while it is edited, so the caret and what is typed stay in view.
    /// </summary>
    internal string ShownText
    {
        get
        {
            if (!_focused) return _text;
            string shown = _text[TailStart()..];
            return ((int)(_caretTime * 2f) & 1) == 0 ? shown + "|" : shown;
        }
    }

    [NonSerialized] private (string text, float width, int size) _tailKey;
    [NonSerialized] private int _tailStart;

    /// <summary>The first character of the value shown while editing (0 when the whole value fits).</summary>
    private int TailStart()
    {
        if (_textComponent is null || !_textComponent.Alive()) return 0;
        float width = _textComponent.RectTransform.Rect.Width;
        int size = _textComponent.FontSize;
        var key = (_text, width, size);
        if (key == _tailKey) return _tailStart;
        _tailKey = key;
        int start = 0;
        // The caret is measured in, blinking or not, so the shown part does not jump with it.
        while (start < _text.Length && width > 0 && TextLayout.Width(_text[start..] + "|", size) > width)
            start += char.IsHighSurrogate(_text[start]) && start + 1 < _text.Length ? 2 : 1;
        return _tailStart = start;
    }

    private void Refresh()
    {
        if (_placeholder is not null && _placeholder.Alive()) _placeholder.Enabled = _text.Length == 0;
        if (_textComponent is not null && _textComponent.Alive())
        {
            _textComponent.ShownOverride = this;
            LayoutRebuilder.Changed(_textComponent);
        }
    }
}

namespace Fleetyard.Engine.UI;

// Text the input method is still composing (pinyin before its characters are chosen) shows at the caret, in
// place of any selection, underlined. It is no part of the value: the input method commits it as typed text,
// and drops it when the edit ends. While it composes, the editing keys are the input method's own.
public partial class InputField
{
    [NonSerialized] private string _composition = "";
    [NonSerialized] private int _compositionCursor;
    [NonSerialized] private (string text, string composition, int start, int end) _displayKey = ("", "", 0, 0);
    [NonSerialized] private string _display = "";

    /// <summary>Whether the input method is composing into this field.</summary>
    public bool IsComposing => _focused && _composition.Length > 0;

    /// <summary>What the input method is composing into this field, "" when nothing.</summary>
    public string CompositionString => _focused ? _composition : "";

    /// <summary>Follows the input method's composition; true when it changed.</summary>
    private void TakeComposition(InputState input)
    {
        if (input.Composition == _composition && input.CompositionCursor == _compositionCursor) return;
        _composition = input.Composition;
        _compositionCursor = input.CompositionCursor;
        Changed();
    }

    /// <summary>The edit ended: what was being composed goes (the input method is told to let it go too).</summary>
    private void DropComposition()
    {
        if (_composition.Length == 0) return;
        _composition = "";
        _compositionCursor = 0;
        GameObject.Runtime.Input.CancelComposition();
    }

    /// <summary>What the field shows while focused: the value, with any composition in place of the selection.</summary>
    private string Display
    {
        get
        {
            if (!IsComposing) return _text;
            var key = (_text, _composition, SelectionStart, SelectionEnd);
            if (key != _displayKey)
            {
                _display = string.Concat(_text.AsSpan(0, SelectionStart), _composition, _text.AsSpan(SelectionEnd));
                _displayKey = key;
            }
            return _display;
        }
    }

    /// <summary>The caret in <see cref="Display"/>: the input method's own cursor while it composes.</summary>
    private int DisplayCaret => IsComposing ? SelectionStart + _compositionCursor : _caret;

    /// <summary>An index into <see cref="Display"/> as an index into the value (inside the composition: where it goes in).</summary>
    private int FromDisplay(int i)
    {
        if (!IsComposing || i <= SelectionStart) return i;
        int after = SelectionStart + _composition.Length;
        return i < after ? SelectionStart : i - after + SelectionEnd;
    }
}

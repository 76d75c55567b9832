using System.Text;

namespace Fleetyard.Engine.UI;

// The keys of a focused field, as on a desktop: Left/Right move the caret (Ctrl: by word), Home/End to either
// end, Shift with any of them stretches the selection; Backspace/Delete remove the selection or the character
// before/after the caret (Ctrl: the word); Ctrl+A selects all, Ctrl+C/X/V copy, cut and paste through the
// clipboard, Ctrl+Z undoes and Ctrl+Y / Ctrl+Shift+Z redoes (InputField.History.cs); Tab and Shift+Tab go to the next and previous field of the screen. Held keys repeat as the
// keyboard repeats them. Typed and pasted text pass the same filter: the content type and the character limit.
public partial class InputField
{
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var input = GameObject.Runtime.Input;
        input.TakeTypingKeys();
        input.WantText(true);
        TakeComposition(input);
        if (IsComposing)
        {
            // The input method has the keys until it commits: the field, and scripts, leave them to it.
            foreach (var k in ImeKeys) input.UseKeyDown(k);
            TakeTyped(input, false);
            input.TextArea = CaretOnScreen();
            eventData.Use();
            return;
        }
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
        // A modifier counts when it was down at any moment of the frame: a quick Ctrl+Z can be pressed and let go
        // again, both keys, before a slow frame reads it.
        bool ctrl = Down(input, KeyCode.LeftControl) || Down(input, KeyCode.RightControl);
        bool shift = Down(input, KeyCode.LeftShift) || Down(input, KeyCode.RightShift);

        if (input.GetKeyDown(KeyCode.Tab))
        {
            input.UseKeyDown(KeyCode.Tab);
            eventData.Use();
            if (FocusNeighbour(shift ? -1 : 1)) return;
        }
        if (ctrl)
        {
            if (input.GetKeyDown(KeyCode.A)) SelectAll();
            if (input.GetKeyDown(KeyCode.C)) Copy();
            if (input.GetKeyDown(KeyCode.X)) Cut();
            if (input.GetKeyDown(KeyCode.V)) Paste();
            for (int n = input.GetKeyPresses(KeyCode.Z); n > 0; n--)
                if (shift) Redo();
                else Undo();
            for (int n = input.GetKeyPresses(KeyCode.Y); n > 0; n--) Redo();
        }
        Step(input, KeyCode.LeftArrow, shift, () => SelectionStart, () => ctrl ? WordBefore(_caret) : Before(_caret));
        Step(input, KeyCode.RightArrow, shift, () => SelectionEnd, () => ctrl ? WordAfter(_caret) : After(_caret));
        Step(input, KeyCode.Home, shift, () => 0, () => 0);
        Step(input, KeyCode.End, shift, () => _text.Length, () => _text.Length);

        var (typedBackspace, ended) = TakeTyped(input, ctrl);
        if (!typedBackspace)
            for (int n = input.GetKeyPresses(KeyCode.Backspace); n > 0; n--) Erase(-1, ctrl);
        for (int n = input.GetKeyPresses(KeyCode.Delete); n > 0; n--) Erase(1, ctrl);
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)) ended = true;
        if (ended) DeactivateInputField();
        else input.TextArea = CaretOnScreen();
        eventData.Use();
    }

    private static bool Down(InputState input, KeyCode k) => input.GetKey(k) || input.GetKeyDown(k) || input.GetKeyUp(k);

    private static readonly KeyCode[] ImeKeys = [KeyCode.Escape, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Tab];

    /// <summary>The frame's committed text goes in at the caret; a typed line break ends the edit.</summary>
    private (bool backspace, bool ended) TakeTyped(InputState input, bool ctrl)
    {
        string typed = input.InputString;
        bool backspace = false, ended = false;
        for (int i = 0; i < typed.Length && !ended; i++)
        {
            char ch = typed[i];
            if (ch == '\b') { backspace = true; Erase(-1, ctrl); continue; }
            if (ch is '\r' or '\n') { ended = true; continue; }
            if (char.IsControl(ch)) continue;
            int len = char.IsHighSurrogate(ch) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            Insert(typed.Substring(i, len));
            i += len - 1;
        }
        if (ended) DeactivateInputField();
        return (backspace, ended);
    }

    /// <summary>
    /// One caret key, as often as it went down this frame: with Shift the caret goes to <paramref name="moved"/>
    /// and the selection stretches; without, a selection collapses to <paramref name="collapsed"/> first.
    /// </summary>
    private void Step(InputState input, KeyCode key, bool shift, Func<int> collapsed, Func<int> moved)
    {
        for (int n = input.GetKeyPresses(key); n > 0; n--)
        {
            if (!shift && _caret != _anchor) MoveCaret(collapsed(), false);
            else MoveCaret(moved(), shift);
        }
    }

    /// <summary>Removes the selection, or else the character (with <paramref name="word"/>: the word) before (-1) or after (+1) the caret.</summary>
    private void Erase(int direction, bool word)
    {
        // Removing a selection is a step of its own; a run of erased characters is one.
        var kind = EditKind.Other;
        if (_caret == _anchor)
        {
            int other = direction < 0 ? (word ? WordBefore(_caret) : Before(_caret)) : (word ? WordAfter(_caret) : After(_caret));
            if (other == _caret) return;
            _anchor = other;
            kind = EditKind.Erasing;
        }
        ReplaceSelection("", kind);
    }

    /// <summary>Puts text in place of the selection, keeping only what the content type and the limit let in; false when none of it got in.</summary>
    private bool Insert(string text, EditKind kind = EditKind.Typing)
    {
        int start = SelectionStart, end = SelectionEnd;
        string head = _text[..start], tail = _text[end..];
        var kept = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            int len = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            if (_characterLimit > 0 && head.Length + kept.Length + len + tail.Length > _characterLimit) break;
            if (len == 1 && !Accepts(head + kept, tail, text[i])) continue;
            kept.Append(text, i, len);
            i += len - 1;
        }
        if (kept.Length == 0) return false;   // a refused key leaves the selection where it was
        ReplaceSelection(kept.ToString(), _caret == _anchor ? kind : EditKind.Other);
        return true;
    }

    private void ReplaceSelection(string with, EditKind kind)
    {
        int start = SelectionStart, end = SelectionEnd;
        if (start == end && with.Length == 0) return;
        Record(kind, with);
        Text = string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(end));
        _caret = _anchor = Boundary(_text, start + with.Length);
        // Typing over a selection starts a run that the next characters join.
        Recorded(kind == EditKind.Other && with.Length > 0 && start != end ? EditKind.Typing : kind);
        Changed();
    }

    private bool Accepts(string before, string after, char ch)
    {
        if (_contentType == InputContentType.Standard) return true;
        bool beforeMinus = before.Length == 0 && after.StartsWith('-');   // nothing goes in front of the sign
        if (ch is >= '0' and <= '9') return !beforeMinus;
        if (ch == '-') return before.Length == 0 && !after.StartsWith('-');
        if (ch == '.' && _contentType == InputContentType.DecimalNumber) return !beforeMinus && !before.Contains('.') && !after.Contains('.');
        return false;
    }

    private void Copy()
    {
        if (_caret != _anchor) Clipboard.Of(GameObject.Runtime).SetText(SelectedText);
    }

    private void Cut()
    {
        if (_caret == _anchor) return;
        Copy();
        ReplaceSelection("", EditKind.Other);
    }

    /// <summary>The clipboard's text as if typed: a one-line field takes line breaks and tabs as spaces.</summary>
    private void Paste()
    {
        string clip = Clipboard.Of(GameObject.Runtime).GetText();
        if (clip.Length == 0) return;
        var sb = new StringBuilder(clip.Length);
        for (int i = 0; i < clip.Length; i++)
        {
            char ch = clip[i];
            if (ch == '\r' && i + 1 < clip.Length && clip[i + 1] == '\n') continue;
            if (ch is '\r' or '\n' or '\t') sb.Append(' ');
            else if (!char.IsControl(ch)) sb.Append(ch);
        }
        if (Insert(sb.ToString(), EditKind.Other)) EndRun();
    }

    private int Before(int i) => Before(_text, i);

    private int After(int i) => After(_text, i);

    private static int Before(string s, int i) => i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? i - 2 : Math.Max(0, i - 1);

    private static int After(string s, int i) => i + 2 <= s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]) ? i + 2 : Math.Min(s.Length, i + 1);

    // Words: runs of Latin letters and digits, runs of Chinese characters, or single marks; spaces go with the word before them.
    private int WordBefore(int i)
    {
        while (i > 0 && char.IsWhiteSpace(_text[i - 1])) i--;
        if (i == 0) return 0;
        int kind = Kind(_text[i - 1]);
        if (kind == 3) return Before(i);
        while (i > 0 && Kind(_text[i - 1]) == kind) i--;
        return i;
    }

    private int WordAfter(int i)
    {
        if (i < _text.Length && !char.IsWhiteSpace(_text[i]))
        {
            int kind = Kind(_text[i]);
            if (kind == 3) i = After(i);
            else while (i < _text.Length && Kind(_text[i]) == kind) i++;
        }
        while (i < _text.Length && char.IsWhiteSpace(_text[i])) i++;
        return i;
    }

    /// <summary>The word (or run of spaces, or single mark) at an index: the character after it, or before it at the end.</summary>
    private (int start, int end) WordAround(int i)
    {
        if (_text.Length == 0) return (0, 0);
        int at = i < _text.Length ? i : Before(i);
        int kind = Kind(_text[at]);
        if (kind == 3) return (at, After(at));
        int start = at, end = at;
        while (start > 0 && Kind(_text[start - 1]) == kind) start--;
        while (end < _text.Length && Kind(_text[end]) == kind) end++;
        return (start, end);
    }

    private static int Kind(char c) =>
        char.IsWhiteSpace(c) ? 0
        : c >= 0x2E80 && (char.IsLetter(c) || char.IsSurrogate(c)) ? 2
        : char.IsLetterOrDigit(c) || c == '_' ? 1
        : 3;
}

using System.Numerics;

namespace Fleetyard.Engine.UI;

// What the field shows while it is edited: the part of the value that fits its text's width, scrolled so that
// the caret stays in view; the text component draws the caret and the selection over it (UiPainter).
public partial class InputField
{
    /// <summary>Canvas units kept free at the right for the caret.</summary>
    private const float CaretRoom = 2f;

    [NonSerialized] private int _viewStart;
    [NonSerialized] private (string text, int caret, float width, int size, int start) _viewKey = ("", -1, 0f, 0, -1);
    [NonSerialized] private int _viewEnd;

    /// <summary>The text shown: the whole value, or while focused the part of it in view.</summary>
    public string ShownText
    {
        get
        {
            if (!_focused) return _text;
            UpdateView();
            return _text[_viewStart.._viewEnd];
        }
    }

    /// <summary>
    /// Caret and selection in <see cref="ShownText"/> (indices into it) while focused; the caret is -1 while it
    /// blinks off, the selection empty when it is out of view.
    /// </summary>
    internal (int caret, int selStart, int selEnd) ShownMarks
    {
        get
        {
            if (!_focused) return (-1, 0, 0);
            UpdateView();
            bool on = ((int)(_caretTime * 2f) & 1) == 0;
            int caret = on && _caret >= _viewStart && _caret <= _viewEnd ? _caret - _viewStart : -1;
            int s = Math.Clamp(SelectionStart, _viewStart, _viewEnd) - _viewStart, e = Math.Clamp(SelectionEnd, _viewStart, _viewEnd) - _viewStart;
            return (caret, s, e);
        }
    }

    private float ViewWidth => _textComponent is { } t && t.Alive() ? t.RectTransform.Rect.Width - CaretRoom : float.MaxValue;

    private float Measure(int from, int to) => TextLayout.Width(_text[from..to], _textComponent is { } t && t.Alive() ? t.FontSize : 14);

    /// <summary>Scrolls the view as little as keeps the caret inside it, and fills it when the text's end is in view.</summary>
    private void UpdateView()
    {
        float width = ViewWidth;
        int size = _textComponent is { } t && t.Alive() ? t.FontSize : 0;
        var key = (_text, _caret, width, size, _viewStart);
        if (key == _viewKey) return;
        int start = Boundary(_text, Math.Min(_viewStart, _caret));
        if (width <= 0f || _textComponent is null || !_textComponent.Alive())
        {
            _viewStart = 0;
            _viewEnd = _text.Length;
        }
        else
        {
            // PERF: every measure is of a piece about as wide as the field, so a long value costs no more than a short one.
            if (Measure(start, _caret) > width)
            {
                start = _caret;
                while (start > 0 && Measure(Before(start), _caret) <= width) start = Before(start);
            }
            int end = _caret;
            while (end < _text.Length && Measure(start, After(end)) <= width) end = After(end);
            if (end == _text.Length)
                while (start > 0 && Measure(Before(start), end) <= width) start = Before(start);
            _viewStart = start;
            _viewEnd = end;
        }
        _viewKey = (_text, _caret, width, size, _viewStart);
    }

    /// <summary>
    /// The caret index nearest a screen point. While dragging, a point left or right of the view reaches one
    /// character past it, so the view scrolls on as the pointer moves out there.
    /// </summary>
    private int IndexAt(Vector2 screen, bool dragging)
    {
        if (!Span(screen, out float x, out float left, out float shownWidth)) return _text.Length;
        if (x < left) return dragging ? Before(_viewStart) : _viewStart;
        if (x > left + shownWidth) return dragging ? After(_viewEnd) : _viewEnd;
        int size = _textComponent!.FontSize;
        int i = _viewStart;
        float before = 0f;
        while (i < _viewEnd)
        {
            int next = After(i);
            float after = TextLayout.Width(_text[_viewStart..next], size);
            if (x - left < (before + after) / 2f) return i;
            before = after;
            i = next;
        }
        return _viewEnd;
    }

    /// <summary>Whether a screen point lies across the characters shown (not in the empty part of the field).</summary>
    private bool OverText(Vector2 screen) => Span(screen, out float x, out float left, out float width) && x >= left && x <= left + width;

    /// <summary>A screen point's x in the text's units, with where the shown characters start and how wide they are.</summary>
    private bool Span(Vector2 screen, out float x, out float left, out float width)
    {
        x = left = width = 0f;
        if (_textComponent is null || !_textComponent.Alive()) return false;
        UpdateView();
        var rt = _textComponent.RectTransform;
        var r = rt.Rect;
        x = rt.ScreenToLocal(screen).X;
        width = Measure(_viewStart, _viewEnd);
        left = r.XMin + (r.Width - width) * _textComponent.Alignment.Fractions().x;
        return true;
    }
}

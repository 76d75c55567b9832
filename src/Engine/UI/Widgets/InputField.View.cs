using System.Numerics;

namespace Fleetyard.Engine.UI;

// What the field shows while it is edited: the part of the value that fits its text's width, scrolled so that
// the caret stays in view; the text component draws the caret and the selection over it (UiPainter). Text the
// input method is still composing shows in place of the selection (InputField.Composition.cs), so the view is
// worked out over what is shown, not over the value alone.
public partial class InputField
{
    /// <summary>Canvas units kept free at the right for the caret.</summary>
    private const float CaretRoom = 2f;

    [NonSerialized] private int _viewStart;
    [NonSerialized] private (string text, int caret, float width, int size, int start) _viewKey = ("", -1, 0f, 0, -1);
    [NonSerialized] private int _viewEnd;

    /// <summary>The text shown: the whole value, or while focused the part of it in view (with any composition).</summary>
    public string ShownText
    {
        get
        {
            if (!_focused) return _text;
            UpdateView();
            return Display[_viewStart.._viewEnd];
        }
    }

    /// <summary>
    /// Caret, selection and the composition's underline in <see cref="ShownText"/> (indices into it) while focused;
    /// the caret is -1 while it blinks off, a range empty when there is none or it is out of view.
    /// </summary>
    public (int caret, int selStart, int selEnd, int underStart, int underEnd) ShownMarks
    {
        get
        {
            if (!_focused) return (-1, 0, 0, 0, 0);
            UpdateView();
            bool on = ((int)(_caretTime * 2f) & 1) == 0;
            int at = DisplayCaret;
            int caret = on && at >= _viewStart && at <= _viewEnd ? at - _viewStart : -1;
            int InView(int i) => Math.Clamp(i, _viewStart, _viewEnd) - _viewStart;
            if (IsComposing)
                return (caret, 0, 0, InView(SelectionStart), InView(SelectionStart + _composition.Length));
            return (caret, InView(SelectionStart), InView(SelectionEnd), 0, 0);
        }
    }

    private float ViewWidth => _textComponent is { } t && t.Alive() ? t.RectTransform.Rect.Width - CaretRoom : float.MaxValue;

    private float Measure(string s, int from, int to) => TextLayout.Width(s[from..to], _textComponent is { } t && t.Alive() ? t.FontSize : 14);

    /// <summary>Scrolls the view as little as keeps the caret inside it, and fills it when the text's end is in view.</summary>
    private void UpdateView()
    {
        float width = ViewWidth;
        int size = _textComponent is { } t && t.Alive() ? t.FontSize : 0;
        string s = Display;
        int caret = DisplayCaret;
        var key = (s, caret, width, size, _viewStart);
        if (key == _viewKey) return;
        int start = Boundary(s, Math.Min(_viewStart, caret));
        if (width <= 0f || _textComponent is null || !_textComponent.Alive())
        {
            _viewStart = 0;
            _viewEnd = s.Length;
        }
        else
        {
            // PERF: every measure is of a piece about as wide as the field, so a long value costs no more than a short one.
            if (Measure(s, start, caret) > width)
            {
                start = caret;
                while (start > 0 && Measure(s, Before(s, start), caret) <= width) start = Before(s, start);
            }
            int end = caret;
            while (end < s.Length && Measure(s, start, After(s, end)) <= width) end = After(s, end);
            if (end == s.Length)
                while (start > 0 && Measure(s, Before(s, start), end) <= width) start = Before(s, start);
            _viewStart = start;
            _viewEnd = end;
        }
        _viewKey = (s, caret, width, size, _viewStart);
    }

    /// <summary>
    /// The caret index (into the value) nearest a screen point. While dragging, a point left or right of the view
    /// reaches one character past it, so the view scrolls on as the pointer moves out there.
    /// </summary>
    private int IndexAt(Vector2 screen, bool dragging) => FromDisplay(DisplayIndexAt(screen, dragging));

    private int DisplayIndexAt(Vector2 screen, bool dragging)
    {
        if (!Span(screen, out float x, out float left, out float shownWidth)) return Display.Length;
        string s = Display;
        if (x < left) return dragging ? Before(s, _viewStart) : _viewStart;
        if (x > left + shownWidth) return dragging ? After(s, _viewEnd) : _viewEnd;
        int size = _textComponent!.FontSize;
        int i = _viewStart;
        float before = 0f;
        while (i < _viewEnd)
        {
            int next = After(s, i);
            float after = TextLayout.Width(s[_viewStart..next], size);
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
        width = Measure(Display, _viewStart, _viewEnd);
        left = r.XMin + (r.Width - width) * _textComponent.Alignment.Fractions().x;
        return true;
    }

    /// <summary>The caret's bar in screen pixels (y up): where the input method puts its list of candidates.</summary>
    private Rect? CaretOnScreen()
    {
        if (_textComponent is null || !_textComponent.Alive()) return null;
        UpdateView();
        var rt = _textComponent.RectTransform;
        var r = rt.Rect;
        float width = Measure(Display, _viewStart, _viewEnd);
        float x = r.XMin + (r.Width - width) * _textComponent.Alignment.Fractions().x + Measure(Display, _viewStart, DisplayCaret);
        var m = rt.LocalToWorldMatrix;
        var low = Vector3.Transform(new Vector3(x, r.YMin, 0f), m);
        var high = Vector3.Transform(new Vector3(x, r.YMax, 0f), m);
        return Rect.MinMax(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X) + 1f, MathF.Max(low.Y, high.Y));
    }
}

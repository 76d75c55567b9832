using System.Numerics;

namespace Fleetyard.Engine;

/// <summary>
/// The input of the current frame. The window host (or a test) feeds it before each frame; the engine
/// clears the per-frame edges at the end of the frame. Mouse and touch positions are pixels, y up.
/// </summary>
/// <remarks>
/// Mouse buttons are kept as edges in the order they came, each where it happened when the host knows it. A
/// frame takes at most one press per button: a second click within one frame is carried into the next frame,
/// so the UI and the game each see every click (a popup's button that closes it on the first click is gone
/// before the second one lands).
/// </remarks>
public sealed class InputState
{
    /// <summary>A mouse button going down or up, at <see cref="Position"/> (null: wherever the pointer is this frame).</summary>
    public readonly record struct MouseEdge(int Button, bool Pressed, Vector2? Position);

    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly Dictionary<KeyCode, int> _presses = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _touchPrev = new();
    private readonly HashSet<int> _touchSeen = new();
    private readonly List<int> _touchGone = new();
    private readonly System.Text.StringBuilder _text = new();
    private readonly List<MouseEdge> _mouseEdges = new();
    private readonly Queue<MouseEdge> _mouseLater = new();
    private Vector2 _pointer;
    private Vector2? _edgeAt;

    /// <summary>
    /// Where the mouse is for this frame: where its last button edge of the frame happened, else the pointer.
    /// A click is thus read where it was made, even when the pointer moved on before the frame began.
    /// </summary>
    public Vector2 MousePosition { get => _edgeAt ?? _pointer; set => _pointer = value; }

    /// <summary>Where the pointer is now, whatever the buttons did this frame (what hovering and dragging follow).</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>This frame's mouse button edges, in the order they happened.</summary>
    public IReadOnlyList<MouseEdge> MouseEdges => _mouseEdges;
    public Vector2 ScrollDelta { get; private set; }
    public bool MousePresent { get; set; } = true;

    public void SetKey(KeyCode key, bool pressed)
    {
        if (pressed)
        {
            if (_held.Add(key)) { _down.Add(key); CountPress(key); }
        }
        else if (_held.Remove(key)) _up.Add(key);
    }

    /// <summary>Presses and releases within one frame (both edges are seen this frame).</summary>
    public void TapKey(KeyCode key)
    {
        _down.Add(key);
        _up.Add(key);
        CountPress(key);
    }

    /// <summary>The keyboard's auto-repeat of a held key: counted by <see cref="GetKeyPresses"/>, not a new press edge.</summary>
    public void RepeatKey(KeyCode key)
    {
        if (_held.Contains(key)) CountPress(key);
    }

    private void CountPress(KeyCode key) => _presses[key] = GetKeyPresses(key) + 1;

    /// <summary>A button's state as of now; a change is an edge wherever the pointer is this frame.</summary>
    public void SetMouseButton(int button, bool pressed) => AddMouseEdge(new MouseEdge(button, pressed, null));

    /// <summary>A button going down or up at a point (pixels, y up), as the window reported it.</summary>
    public void SetMouseButton(int button, bool pressed, Vector2 position) => AddMouseEdge(new MouseEdge(button, pressed, position));

    private void AddMouseEdge(MouseEdge e)
    {
        if (e.Button is < 0 or > 2) return;
        // Edges wait behind earlier ones, so that they keep their order.
        if (_mouseLater.Count > 0 || (e.Pressed && _mouseDown[e.Button] && !_mouseHeld[e.Button])) _mouseLater.Enqueue(e);
        else ApplyMouseEdge(e);
    }

    private void ApplyMouseEdge(MouseEdge e)
    {
        int b = e.Button;
        if (e.Pressed == _mouseHeld[b]) return;
        _mouseHeld[b] = e.Pressed;
        if (e.Pressed) _mouseDown[b] = true;
        else _mouseUp[b] = true;
        _mouseEdges.Add(e);
        if (e.Position is { } p) _edgeAt = p;
        SetKey(KeyCode.Mouse0 + b, e.Pressed);
    }

    // The edges a frame could not take go into the next one, again up to a second press of a button.
    private void TakeLaterMouseEdges()
    {
        while (_mouseLater.TryPeek(out var e))
        {
            if (e.Pressed && _mouseDown[e.Button] && !_mouseHeld[e.Button]) return;
            ApplyMouseEdge(_mouseLater.Dequeue());
        }
    }

    /// <summary>Wheel movement in notches (positive is away from the user).</summary>
    public void AddScroll(Vector2 notches) => ScrollDelta += notches;

    public void AddText(string committed) => _text.Append(committed);

    /// <summary>What the input method is still composing (not yet part of any text), "" when nothing is.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>Where the input method's own cursor stands in <see cref="Composition"/> (an index into it).</summary>
    public int CompositionCursor { get; private set; }

    public void SetComposition(string? text, int cursor)
    {
        Composition = text ?? "";
        CompositionCursor = Math.Clamp(cursor, 0, Composition.Length);
    }

    /// <summary>The edit that was being composed into ended: what was composed is dropped.</summary>
    public void CancelComposition() => SetComposition("", 0);

    /// <summary>
    /// Whether a text field has the keyboard. The window lets an input method work only then, so that outside
    /// a field the letter keys reach the game instead of starting a composition.
    /// </summary>
    public bool TextWanted { get; private set; }

    /// <summary>The window host's switch for its text input, told at once when a field takes or leaves the keyboard.</summary>
    internal Action<bool>? TextWantedChanged;

    public void WantText(bool on)
    {
        if (on == TextWanted) return;
        TextWanted = on;
        if (!on) CancelComposition();
        TextWantedChanged?.Invoke(on);
    }

    /// <summary>The focused field's caret in screen pixels (y up): where the input method shows its candidates.</summary>
    public Rect? TextArea { get; set; }

    /// <summary>
    /// Set by a text field that has the keyboard this frame: game scripts reading keys through <see cref="Input"/>
    /// then see none of the keys that type or edit text (a name with a W in it does not fly the ship).
    /// </summary>
    public bool TypingKeysTaken { get; private set; }

    public void TakeTypingKeys() => TypingKeysTaken = true;

    /// <summary>Keys a text field takes: those that type a character, and its caret and erase keys.</summary>
    public static bool IsTypingKey(KeyCode k) =>
        k is >= KeyCode.A and <= KeyCode.Z or >= KeyCode.Alpha0 and <= KeyCode.Alpha9 or >= KeyCode.Keypad0 and <= KeyCode.Keypad9
        or KeyCode.Space or KeyCode.Minus or KeyCode.Equals or KeyCode.LeftBracket or KeyCode.RightBracket or KeyCode.Backslash
        or KeyCode.Semicolon or KeyCode.Quote or KeyCode.BackQuote or KeyCode.Comma or KeyCode.Period or KeyCode.Slash
        or KeyCode.KeypadPeriod or KeyCode.KeypadDivide or KeyCode.KeypadMultiply or KeyCode.KeypadMinus or KeyCode.KeypadPlus
        or KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow or KeyCode.Home or KeyCode.End;

    /// <summary>
    /// Feeds the fingers on the screen this frame; phases are worked out from the previous frame
    /// (a finger that did not move is Stationary, one that disappeared is Ended once).
    /// </summary>
    public void SetTouches(ReadOnlySpan<(int id, Vector2 position)> fingers)
    {
        _touches.Clear();
        _touchSeen.Clear();
        foreach (var (id, pos) in fingers)
        {
            _touchSeen.Add(id);
            if (_touchPrev.TryGetValue(id, out var prev))
                _touches.Add(new Touch { FingerId = id, Position = pos, DeltaPosition = pos - prev, Phase = pos == prev ? TouchPhase.Stationary : TouchPhase.Moved });
            else
                _touches.Add(new Touch { FingerId = id, Position = pos, Phase = TouchPhase.Began });
            _touchPrev[id] = pos;
        }
        if (_touchPrev.Count == _touchSeen.Count) return;
        _touchGone.Clear();
        foreach (var id in _touchPrev.Keys)
            if (!_touchSeen.Contains(id)) _touchGone.Add(id);
        foreach (var id in _touchGone)
        {
            _touches.Add(new Touch { FingerId = id, Position = _touchPrev[id], Phase = TouchPhase.Ended });
            _touchPrev.Remove(id);
        }
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);

    /// <summary>Takes this frame's press of a key: readers after this one see no press (a text box keeps its Escape).</summary>
    public void UseKeyDown(KeyCode k)
    {
        _down.Remove(k);
        _presses.Remove(k);
    }

    /// <summary>How often the key went down this frame, auto-repeats included (what a text box steps its caret by).</summary>
    public int GetKeyPresses(KeyCode k) => _presses.TryGetValue(k, out var n) ? n : 0;
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);
    public bool AnyKey => _held.Count > 0;
    public bool AnyKeyDown => _down.Count > 0;
    public bool GetMouseButton(int b) => b is >= 0 and <= 2 && _mouseHeld[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and <= 2 && _mouseDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and <= 2 && _mouseUp[b];
    public IReadOnlyList<Touch> Touches => _touches;
    public string InputString => _text.ToString();

    /// <summary>Clears the edges of this frame (down, up, wheel, typed text).</summary>
    public void EndFrame()
    {
        _down.Clear();
        _up.Clear();
        _presses.Clear();
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _mouseEdges.Clear();
        _edgeAt = null;
        TypingKeysTaken = false;
        TakeLaterMouseEdges();
        ScrollDelta = Vector2.Zero;
        _text.Clear();
        // Ended touches are reported once.
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            _touches[i] = t;
        }
    }
}

/// <summary>Reads the current runtime's input.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;

    private static bool Typing(KeyCode k) => S.TypingKeysTaken && InputState.IsTypingKey(k);

    public static bool GetKey(KeyCode k) => S.GetKey(k) && !Typing(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k) && !Typing(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static bool AnyKey => S.AnyKey;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    /// <summary>Pixels from the bottom-left corner, y up (z is 0).</summary>
    public static Vector3 MousePosition => new(S.MousePosition, 0f);
    public static bool MousePresent => S.MousePresent;
    public static Vector2 MouseScrollDelta => S.ScrollDelta;
    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int i) => S.Touches[i];
    public static IReadOnlyList<Touch> Touches => S.Touches;
    public static string InputString => S.InputString;
}

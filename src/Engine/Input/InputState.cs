using System.Numerics;

namespace Fleetyard.Engine;

/// <summary>
/// The input of the current frame. The window host (or a test) feeds it before each frame; the engine
/// clears the per-frame edges at the end of the frame. Mouse and touch positions are pixels, y up.
/// </summary>
public sealed class InputState
{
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

    public Vector2 MousePosition { get; set; }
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

    public void SetMouseButton(int button, bool pressed)
    {
        if (button is < 0 or > 2) return;
        if (pressed && !_mouseHeld[button]) { _mouseHeld[button] = true; _mouseDown[button] = true; }
        else if (!pressed && _mouseHeld[button]) { _mouseHeld[button] = false; _mouseUp[button] = true; }
        SetKey(KeyCode.Mouse0 + button, pressed);
    }

    /// <summary>Wheel movement in notches (positive is away from the user).</summary>
    public void AddScroll(Vector2 notches) => ScrollDelta += notches;

    public void AddText(string committed) => _text.Append(committed);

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

    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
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

using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Copies the window's keyboard, mouse, touch and committed text into the engine's input state once per
/// frame. Positions become pixels from the bottom-left, y up; the wheel becomes notches (120 units each).
/// </summary>
internal sealed class InputPump(bool textInputOnlyInFields)
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _now = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly HashSet<KeyCode> _eventHeld = new();
    // Refilled every frame.
    private readonly List<(int, Vector2)> _fingers = new();
    private int _wheel, _hWheel;
    private bool _first = true;

    /// <summary>Text the window committed (IME results included); control characters are left to the keys.</summary>
    public void OnTextInput(char c)
    {
        if (!char.IsControl(c)) _typed.Append(c);
    }

    public void Pump(InputState input, int screenHeight, bool focused)
    {
        if (textInputOnlyInFields)
        {
            input.TextWantedChanged ??= SdlTextInput.Want;
            SdlTextInput.Want(input.TextWanted);
        }
        var ms = Mouse.GetState();
        input.MousePosition = new Vector2(ms.X, screenHeight - ms.Y);
        if (SdlInput.Start()) PumpEvents(input, screenHeight);
        else PollKeys(input, focused);

        if (!SdlInput.Start())
        {
            input.SetMouseButton(0, focused && ms.LeftButton == ButtonState.Pressed);
            input.SetMouseButton(1, focused && ms.RightButton == ButtonState.Pressed);
            input.SetMouseButton(2, focused && ms.MiddleButton == ButtonState.Pressed);
        }
        if (_first) { _wheel = ms.ScrollWheelValue; _hWheel = ms.HorizontalScrollWheelValue; _first = false; }
        int dw = ms.ScrollWheelValue - _wheel, dh = ms.HorizontalScrollWheelValue - _hWheel;
        _wheel = ms.ScrollWheelValue;
        _hWheel = ms.HorizontalScrollWheelValue;
        if (dw != 0 || dh != 0) input.AddScroll(new Vector2(dh / 120f, dw / 120f));

        var fingers = _fingers;
        fingers.Clear();
        try
        {
            foreach (var t in TouchPanel.GetState())
                if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                    fingers.Add((t.Id, new Vector2(t.Position.X, screenHeight - t.Position.Y)));
        }
        catch (InvalidOperationException) { }
        input.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(fingers));

        if (_typed.Length > 0)
        {
            input.AddText(_typed.ToString());
            _typed.Clear();
        }
        bool composed = false;
        (string text, int cursor) composition = default;
        while (SdlInput.TryDequeueComposition(out var c)) { composition = c; composed = true; }
        if (composed && input.TextWanted) input.SetComposition(composition.text, composition.cursor);
        if (input.TextWanted && input.TextArea is { } caret)
            SdlTextInput.SetCaret((int)caret.X, screenHeight - (int)MathF.Ceiling(caret.YMax), Math.Max(1, (int)caret.Width), (int)MathF.Ceiling(caret.Height));
    }

    // Every edge in the order it happened: a press and release within one frame shows as both, and a mouse
    // button's edge is placed where it happened rather than where the pointer is by the time the frame reads it.
    private void PumpEvents(InputState input, int screenHeight)
    {
        while (SdlInput.TryDequeue(out var e))
        {
            if (e.Repeat)
            {
                if (_eventHeld.Contains(e.Key)) input.RepeatKey(e.Key);
                continue;
            }
            if (e.Pressed && !_eventHeld.Add(e.Key)) continue;
            if (!e.Pressed && !_eventHeld.Remove(e.Key)) continue;
            if (e.Key >= KeyCode.Mouse0 && e.Key <= KeyCode.Mouse2) input.SetMouseButton(e.Key - KeyCode.Mouse0, e.Pressed, new Vector2(e.X, screenHeight - e.Y));
            else input.SetKey(e.Key, e.Pressed);
        }
    }

    // Without SDL's events: the keyboard state once a frame; Enter counts as both Enter keys.
    private void PollKeys(InputState input, bool focused)
    {
        _now.Clear();
        if (focused)
        {
            foreach (var k in Keyboard.GetState().GetPressedKeys())
                if (KeyMap.ToKeyCode(k) is { } code) _now.Add(code);
            if (_now.Contains(KeyCode.Return)) _now.Add(KeyCode.KeypadEnter);
        }
        foreach (var k in _held)
            if (!_now.Contains(k)) input.SetKey(k, false);
        foreach (var k in _now)
            if (!_held.Contains(k)) input.SetKey(k, true);
        _held.Clear();
        _held.UnionWith(_now);
    }
}

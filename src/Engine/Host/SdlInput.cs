using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Key and mouse-button events straight from the SDL2 library MonoGame ships, through an event watch.
/// Polled states lose a press and release that fall between two frames, and MonoGame reports both Enter
/// keys as one; SDL's events keep every edge and tell the keypad Enter (scancode 88) from the main one.
/// </summary>
internal static unsafe partial class SdlInput
{
    private const uint KeyDown = 0x300, KeyUp = 0x301, ButtonDown = 0x401, ButtonUp = 0x402;

    /// <summary>
    /// A key or button going down or up; <see cref="Repeat"/> marks the keyboard's auto-repeat of a held key. A
    /// mouse button's edge carries where it happened (<see cref="X"/>, <see cref="Y"/>: window pixels, y down).
    /// </summary>
    public readonly record struct Edge(KeyCode Key, bool Pressed, bool Repeat = false, int X = 0, int Y = 0);

    private static readonly ConcurrentQueue<Edge> Edges = new();
    private static int _state;   // 0 untried, 1 watching, 2 unavailable

    /// <summary>Starts watching (once per process); false when SDL cannot be reached.</summary>
    public static bool Start()
    {
        if (_state != 0) return _state == 1;
        _state = 2;
        if (SdlLibrary.TryGet(out var lib) && NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var fn))
        {
            AskForLongCompositions(lib);
            var add = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, byte*, int>, IntPtr, void>)fn;
            add(&Watch, IntPtr.Zero);
            _state = 1;
            return true;
        }
        Debug.LogWarning("SDL events are not reachable: keys are polled once a frame and both Enter keys count as keypad Enter too.");
        return false;
    }

    public static bool TryDequeue(out Edge edge) => Edges.TryDequeue(out edge);

    // SDL_KeyboardEvent: type, timestamp, windowID (4 bytes each), state, repeat, 2 padding, then the keysym:
    // scancode (int32) at 16, keycode at 20. SDL_MouseButtonEvent: type, timestamp, windowID, which, button at 16,
    // state, clicks, padding, then x and y (int32) at 20 and 24.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(IntPtr userData, byte* ev)
    {
        try
        {
            uint type = *(uint*)ev;
            if (type is KeyDown or KeyUp)
            {
                bool repeat = ev[13] != 0;
                if (FromSdl(*(int*)(ev + 16), *(int*)(ev + 20)) is { } key) Edges.Enqueue(new Edge(key, type == KeyDown, repeat));
            }
            else if (type is SdlEditingEvent.Plain or SdlEditingEvent.Extended) TakeComposition(ev);
            else if (type is ButtonDown or ButtonUp)
            {
                KeyCode? b = ev[16] switch { 1 => KeyCode.Mouse0, 3 => KeyCode.Mouse1, 2 => KeyCode.Mouse2, _ => null };
                if (b is { } button) Edges.Enqueue(new Edge(button, type == ButtonDown, false, *(int*)(ev + 20), *(int*)(ev + 24)));
            }
        }
        catch (Exception) { }   // nothing may unwind into SDL
        return 1;
    }

    // Letters and digits by their meaning (the keycode, so other layouts get their own letters); the
    // rest by scancode (the physical key), which is what tells the two Enter keys apart.
    private static KeyCode? FromSdl(int scancode, int sym)
    {
        if (sym is >= 'a' and <= 'z') return KeyCode.A + (sym - 'a');
        if (sym is >= '0' and <= '9' && scancode is >= 30 and <= 39) return KeyCode.Alpha0 + (sym - '0');
        // NOTE: laid out as a table, several keys a line.
#pragma warning disable IDE0055
        return scancode switch
        {
            >= 4 and <= 29 => KeyCode.A + (scancode - 4),
            >= 30 and <= 38 => KeyCode.Alpha1 + (scancode - 30),
            39 => KeyCode.Alpha0,
            40 => KeyCode.Return, 41 => KeyCode.Escape, 42 => KeyCode.Backspace, 43 => KeyCode.Tab, 44 => KeyCode.Space,
            45 => KeyCode.Minus, 46 => KeyCode.Equals, 47 => KeyCode.LeftBracket, 48 => KeyCode.RightBracket,
            49 => KeyCode.Backslash, 51 => KeyCode.Semicolon, 52 => KeyCode.Quote, 53 => KeyCode.BackQuote,
            54 => KeyCode.Comma, 55 => KeyCode.Period, 56 => KeyCode.Slash, 57 => KeyCode.CapsLock,
            >= 58 and <= 69 => KeyCode.F1 + (scancode - 58),
            73 => KeyCode.Insert, 74 => KeyCode.Home, 75 => KeyCode.PageUp, 76 => KeyCode.Delete, 77 => KeyCode.End, 78 => KeyCode.PageDown,
            79 => KeyCode.RightArrow, 80 => KeyCode.LeftArrow, 81 => KeyCode.DownArrow, 82 => KeyCode.UpArrow,
            84 => KeyCode.KeypadDivide, 85 => KeyCode.KeypadMultiply, 86 => KeyCode.KeypadMinus, 87 => KeyCode.KeypadPlus,
            88 => KeyCode.KeypadEnter,
            >= 89 and <= 97 => KeyCode.Keypad1 + (scancode - 89),
            98 => KeyCode.Keypad0, 99 => KeyCode.KeypadPeriod,
            224 => KeyCode.LeftControl, 225 => KeyCode.LeftShift, 226 => KeyCode.LeftAlt,
            228 => KeyCode.RightControl, 229 => KeyCode.RightShift, 230 => KeyCode.RightAlt,
            _ => null,
        };
#pragma warning restore IDE0055
    }
}

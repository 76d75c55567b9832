using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// The window's text input, switched on only while a text field has the keyboard: otherwise an input method
/// would take the letter keys for itself (a pinyin syllable out of W, A, S, D) and the game would never see them.
/// Also tells the input method where the caret is, so that its list of candidates opens beside it.
/// </summary>
internal static unsafe class SdlTextInput
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    private static delegate* unmanaged[Cdecl]<void> _start, _stop;
    private static delegate* unmanaged[Cdecl]<int> _active;
    private static delegate* unmanaged[Cdecl]<SdlRect*, void> _setRect;
    private static int _state;   // 0 untried, 1 reachable, 2 unavailable
    private static SdlRect _rect;

    private static bool Reachable()
    {
        if (_state != 0) return _state == 1;
        _state = 2;
        if (!SdlLibrary.TryGet(out var lib)) return false;
        if (NativeLibrary.TryGetExport(lib, "SDL_StartTextInput", out var start) && NativeLibrary.TryGetExport(lib, "SDL_StopTextInput", out var stop)
            && NativeLibrary.TryGetExport(lib, "SDL_IsTextInputActive", out var active) && NativeLibrary.TryGetExport(lib, "SDL_SetTextInputRect", out var rect))
        {
            _start = (delegate* unmanaged[Cdecl]<void>)start;
            _stop = (delegate* unmanaged[Cdecl]<void>)stop;
            _active = (delegate* unmanaged[Cdecl]<int>)active;
            _setRect = (delegate* unmanaged[Cdecl]<SdlRect*, void>)rect;
            _state = 1;
        }
        return _state == 1;
    }

    /// <summary>Switches text input on or off (off also drops whatever the input method was composing).</summary>
    public static void Want(bool on)
    {
        if (!Reachable() || (_active() != 0) == on) return;
        if (on) _start();
        else _stop();
    }

    /// <summary>The caret's box in window pixels (y down), for the input method's candidates.</summary>
    public static void SetCaret(int x, int y, int w, int h)
    {
        if (!Reachable()) return;
        var r = new SdlRect { X = x, Y = y, W = w, H = h };
        if (r.Equals(_rect)) return;
        _rect = r;
        _setRect(&r);
    }
}

using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>A message box of the SDL library MonoGame ships, for what must be said before (or without) a window.</summary>
public static unsafe class NativeDialog
{
    private const uint ErrorBox = 0x10;

    /// <summary>Shows the box and waits for it to be closed; false when no box could be shown (no display, no SDL).</summary>
    public static bool ShowError(string title, string message)
    {
        // No display, no box: and SDL's own fallback (the zenity tool, where installed) then crashes the process
        // on its way out instead of failing.
        if (!HasDisplay()) return false;
        if (!SdlLibrary.TryGet(out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_ShowSimpleMessageBox", out var fn)) return false;
        var show = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)fn;
        var t = Utf8(title);
        var m = Utf8(message);
        fixed (byte* pt = t)
        fixed (byte* pm = m)
            return show(ErrorBox, pt, pm, IntPtr.Zero) == 0;
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s + "\0");
}

using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Reads the two Enter keys apart. MonoGame reports both as Keys.Enter; the SDL2 library it ships keeps
/// them apart by scancode (RETURN 40, KP_ENTER 88), so we ask SDL's keyboard state directly. When SDL
/// cannot be reached, Enter counts as both keys (so keypad-Enter handlers still hear it).
/// </summary>
internal static unsafe class SdlKeyboard
{
    private const int ScancodeReturn = 40;
    private const int ScancodeKeypadEnter = 88;

    private static delegate* unmanaged[Cdecl]<int*, byte*> _getState;
    private static bool _tried;

    public static bool Available
    {
        get
        {
            if (_tried) return _getState != null;
            _tried = true;
            foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib" })
            {
                if (!NativeLibrary.TryLoad(name, typeof(SdlKeyboard).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var lib)
                    && !TryRuntimeFolder(name, out lib)) continue;
                if (NativeLibrary.TryGetExport(lib, "SDL_GetKeyboardState", out var fn))
                {
                    _getState = (delegate* unmanaged[Cdecl]<int*, byte*>)fn;
                    return true;
                }
            }
            Debug.LogWarning("SDL keyboard state is not reachable: the keypad Enter key is reported as both Enter keys.");
            return false;
        }
    }

    private static bool TryRuntimeFolder(string name, out IntPtr lib)
    {
        lib = IntPtr.Zero;
        var rid = OperatingSystem.IsLinux() ? "linux-x64" : OperatingSystem.IsMacOS() ? "osx" : "win-x64";
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
        return File.Exists(path) && NativeLibrary.TryLoad(path, out lib);
    }

    /// <summary>(main Enter, keypad Enter) held; null when SDL is not reachable.</summary>
    public static (bool main, bool keypad)? EnterKeys()
    {
        if (!Available) return null;
        int n;
        byte* state = _getState(&n);
        if (state == null || n <= ScancodeKeypadEnter) return null;
        return (state[ScancodeReturn] != 0, state[ScancodeKeypadEnter] != 0);
    }
}

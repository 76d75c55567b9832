/*
 * Tries a list of SDL2 file names in order, once per process, and gives each caller the first
 * handle that loaded, or false when none did.
 */
using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>The SDL2 library MonoGame ships (or the system's), found once.</summary>
internal static class SdlLibrary
{
    private static IntPtr _lib;
    private static bool _tried;

    public static bool TryGet(out IntPtr lib)
    {
        if (!_tried)
        {
            _tried = true;
            // A failed try leaves _lib zero, so running out of names reads as not found below.
            foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib" })
                if (TryLoad(name, out _lib)) break;
        }
        lib = _lib;
        return lib != IntPtr.Zero;
    }

    private static bool TryLoad(string name, out IntPtr lib)
    {
        if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out lib)) return true;
        var rid = OperatingSystem.IsLinux() ? "linux-x64" : OperatingSystem.IsMacOS() ? "osx" : "win-x64";
        // Reached only when the loader's own search fails, for example
        // runtimes/linux-x64/native/libSDL2-2.0.so.0 under the program's folder.
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
        return File.Exists(path) && NativeLibrary.TryLoad(path, out lib);
    }
}

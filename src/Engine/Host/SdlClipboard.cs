using System.Runtime.InteropServices;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Host;

/// <summary>
/// The desktop clipboard through the SDL library MonoGame ships. Where SDL or its clipboard calls cannot be
/// reached, text is kept in the process, so copy and paste still work inside the game.
/// </summary>
internal sealed unsafe class SdlClipboard : IClipboard
{
    private readonly delegate* unmanaged[Cdecl]<byte*, int> _set;
    private readonly delegate* unmanaged[Cdecl]<byte*> _get;
    private readonly delegate* unmanaged[Cdecl]<void*, void> _free;
    private string _fallback = "";

    public SdlClipboard()
    {
        if (!SdlLibrary.TryGet(out var lib)
            || !NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var set)
            || !NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var get)
            || !NativeLibrary.TryGetExport(lib, "SDL_free", out var free))
        {
            Debug.LogWarning("The desktop clipboard is not reachable: copied text stays inside the game.");
            return;
        }
        _set = (delegate* unmanaged[Cdecl]<byte*, int>)set;
        _get = (delegate* unmanaged[Cdecl]<byte*>)get;
        _free = (delegate* unmanaged[Cdecl]<void*, void>)free;
    }

    public string GetText()
    {
        if (_get == null) return _fallback;
        byte* p = _get();
        if (p == null) return "";
        try { return Marshal.PtrToStringUTF8((IntPtr)p) ?? ""; }
        finally { _free(p); }
    }

    public void SetText(string text)
    {
        text ??= "";
        _fallback = text;
        if (_set == null) return;
        // SDL takes a C string: the text stops at its first NUL.
        int nul = text.IndexOf('\0');
        var bytes = System.Text.Encoding.UTF8.GetBytes((nul >= 0 ? text[..nul] : text) + "\0");
        fixed (byte* b = bytes)
            if (_set(b) != 0) Debug.LogWarning("The desktop clipboard did not take the copied text.");
    }
}

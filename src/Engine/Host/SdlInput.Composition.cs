using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

// The input method's composition, from SDL's editing events (SdlEditingEvent). A long composition comes whole only
// in the extended event, whose text the receiver frees. MonoGame's poll loop receives that event too but does not
// know it (it neither reads nor frees the text), so this watch copies the text and frees it, once. Were MonoGame to
// read the event itself, it would own the text: the hint is then left alone and the watch only reads.
internal static unsafe partial class SdlInput
{
    private static readonly ConcurrentQueue<(string text, int cursor)> Compositions = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, void> _freeLongText;

    /// <summary>The input method's composition as it changed: its text and cursor (an index into the text).</summary>
    public static bool TryDequeueComposition(out (string text, int cursor) composition) => Compositions.TryDequeue(out composition);

    private static void TakeComposition(byte* ev)
    {
        IntPtr heapText = IntPtr.Zero;
        try
        {
            if (SdlEditingEvent.TryRead(new ReadOnlySpan<byte>(ev, SdlEditingEvent.Size), out var composition, out heapText)) Compositions.Enqueue(composition);
        }
        finally
        {
            if (heapText != IntPtr.Zero && _freeLongText != null) _freeLongText(heapText);
        }
    }

    /// <summary>Asks SDL for long compositions whole, where it has them and MonoGame leaves their text to us.</summary>
    private static void AskForLongCompositions(IntPtr lib)
    {
        if (SdlEditingEvent.MonoGameReads(SdlEditingEvent.Extended)) return;
        if (!NativeLibrary.TryGetExport(lib, "SDL_GetVersion", out var getVersion) || !NativeLibrary.TryGetExport(lib, "SDL_free", out var free)
            || !NativeLibrary.TryGetExport(lib, "SDL_SetHint", out var setHint)) return;
        // From here on an extended event is ours to free, also one asked for through the environment.
        _freeLongText = (delegate* unmanaged[Cdecl]<IntPtr, void>)free;
        byte* v = stackalloc byte[3];   // SDL_version: major, minor, patch
        ((delegate* unmanaged[Cdecl]<byte*, void>)getVersion)(v);
        if ((v[0], v[1], v[2]).CompareTo(((byte)2, (byte)0, (byte)22)) < 0)
        {
            Debug.LogWarning($"SDL {v[0]}.{v[1]}.{v[2]} passes on no composition longer than 31 bytes (2.0.22 does): a long one shows cut short.");
            return;
        }
        fixed (byte* name = "SDL_IME_SUPPORT_EXTENDED_TEXT\0"u8, on = "1\0"u8)
            ((delegate* unmanaged[Cdecl]<byte*, byte*, int>)setHint)(name, on);
    }
}

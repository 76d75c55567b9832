using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Fleetyard.Engine;

/// <summary>
/// Asks the processor for the first cache lines of an object before it is needed. PERF: the engine's per-frame
/// walks (behaviours, particle systems) and the game's searches over registries meet objects spread all over the
/// heap, cold after the rest of a frame; asked for a few steps ahead, their loads overlap the work on the ones
/// before them instead of stalling it.
/// </summary>
public static class CacheHint
{
    // Only a hint: a reference read as an address is never dereferenced, so an object the collector moves
    // meanwhile is simply found where it then is.
    public static unsafe void Prefetch(object? obj, int lines)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* at = *(byte**)Unsafe.AsPointer(ref obj);
        for (int k = 0; k < lines; k++) Sse.Prefetch0(at + 64 * k);
    }

    /// <summary>Asks for every cache line of the first <paramref name="bytes"/> bytes of an object, wherever its lines begin.</summary>
    public static unsafe void PrefetchSpan(object? obj, int bytes)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* at = *(byte**)Unsafe.AsPointer(ref obj);
        byte* end = at + bytes;
        for (byte* line = (byte*)((nuint)at & ~(nuint)63); line < end; line += 64) Sse.Prefetch0(line);
    }

    /// <summary>
    /// How many bytes of an instance of <paramref name="t"/> its reference leads to (its fields), at most
    /// <paramref name="max"/>; <paramref name="fallback"/> where the runtime does not tell. PERF: read from the
    /// runtime's own record of the type (its instance size, the word after its flags), once per type.
    /// </summary>
    public static unsafe int FieldBytes(Type t, int max, int fallback)
    {
        if (t.IsAbstract || t.IsArray || t.IsValueType || t.ContainsGenericParameters || t == typeof(string)) return fallback;
        // The instance size counts the header word before the reference as well.
        int size = *(int*)((byte*)t.TypeHandle.Value + 4) - IntPtr.Size;
        return size < IntPtr.Size || size > 1 << 16 ? fallback : Math.Min(size, max);
    }

    /// <summary>The same for the object's own type (0 for none; three cache lines where the runtime does not tell).</summary>
    public static int FieldBytes(object? obj, int max) => obj is null ? 0 : FieldBytes(obj.GetType(), max, Math.Min(max, 192));
}

using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Fleetyard.Engine;

/// <summary>
/// Asks the processor for the first cache lines of an object before it is needed. PERF: the engine's per-frame
/// walks (behaviours, particle systems) meet objects spread all over the heap, cold after the rest of a frame;
/// asked for a few steps ahead, their loads overlap the work on the ones before them instead of stalling it.
/// </summary>
internal static class CacheHint
{
    // Only a hint: a reference read as an address is never dereferenced, so an object the collector moves
    // meanwhile is simply found where it then is.
    public static unsafe void Prefetch(object? obj, int lines)
    {
        if (!Sse.IsSupported || obj is null) return;
        byte* at = *(byte**)Unsafe.AsPointer(ref obj);
        for (int k = 0; k < lines; k++) Sse.Prefetch0(at + 64 * k);
    }
}

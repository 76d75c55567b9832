using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// The pairs of proxies that have their contact: for each proxy (by id), the list of the proxies it has a contact
/// with, its count first, then the others (the slots past them hold -1).
/// </summary>
/// <remarks>
/// The owner tells every contact it makes (<see cref="Add"/>), every one that ends (<see cref="Remove"/>), and every
/// proxy that goes away, ending its contacts (<see cref="Forget"/>). A pair must be listed exactly while it has its
/// contact: the broad phase hands on only pairs it finds unlisted, to be given one without looking. A proxy's list is its own array,
/// kept for the next proxy given its id, and grown as needed: a hull piece in a pile-up has contacts with dozens of
/// shots and pieces.
/// </remarks>
internal sealed class HeldPairs
{
    private const int Lane = 8;

    private int[]?[] _lists = new int[]?[256];

    /// <summary>How many pairs are listed.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the pair has its contact.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Holds(int proxy, int other)
    {
        var lists = _lists;
        if ((uint)proxy >= (uint)lists.Length || lists[proxy] is not { } list) return false;
        ref int at = ref MemoryMarshal.GetArrayDataReference(list);
        var wanted = Vector256.Create(other);
        // The count's lane (the first) is not a pair; the list's length is a whole number of lanes.
        uint found = Vector256.Equals(Vector256.LoadUnsafe(ref at), wanted).ExtractMostSignificantBits() & ~1u;
        for (int i = Lane; found == 0 && i <= at; i += Lane)
            found = Vector256.Equals(Vector256.LoadUnsafe(ref Unsafe.Add(ref at, i)), wanted).ExtractMostSignificantBits();
        return found != 0;
    }

    /// <summary>A pair just given its contact.</summary>
    public void Add(int a, int b)
    {
        if (a < 0 || b < 0 || a == b) return;
        Append(a, b);
        Append(b, a);
        Count++;
    }

    /// <summary>A pair whose contact has ended.</summary>
    public void Remove(int a, int b)
    {
        var lists = _lists;
        if ((uint)a >= (uint)lists.Length || (uint)b >= (uint)lists.Length) return;
        if (Take(lists[a], b) & Take(lists[b], a)) Count--;
    }

    /// <summary>A proxy that goes away (its contacts end with it): none of its pairs stays listed.</summary>
    public void Forget(int proxy)
    {
        var lists = _lists;
        if ((uint)proxy >= (uint)lists.Length || lists[proxy] is not { } list) return;
        for (int i = 1, n = list[0]; i <= n; i++)
        {
            int other = list[i];
            if ((uint)other < (uint)lists.Length) Take(lists[other], proxy);
            list[i] = -1;
            Count--;
        }
        list[0] = 0;
    }

    /// <summary>Lists nothing.</summary>
    public void Clear()
    {
        if (Count == 0) return;
        foreach (var list in _lists)
            if (list is not null)
            {
                Array.Fill(list, -1);
                list[0] = 0;
            }
        Count = 0;
    }

    /// <summary>Asks the cache for the start of the proxy's list (its array must have been asked for a while before).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe void Prefetch(int proxy)
    {
        var lists = _lists;
        if (Sse.IsSupported && (uint)proxy < (uint)lists.Length && lists[proxy] is { } list)
            Sse.Prefetch0(Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(list)));
    }

    private void Append(int proxy, int other)
    {
        if (proxy >= _lists.Length) Array.Resize(ref _lists, Math.Max(proxy + 1, 2 * _lists.Length));
        ref var list = ref _lists[proxy];
        list ??= NewList(2 * Lane);
        int n = list[0] + 1;
        if (n == list.Length)
        {
            var grown = NewList(2 * list.Length);
            Array.Copy(list, grown, list.Length);
            list = grown;
        }
        list[n] = other;
        list[0] = n;
    }

    private static int[] NewList(int length)
    {
        var list = new int[length];
        Array.Fill(list, -1);
        list[0] = 0;
        return list;
    }

    /// <summary>Takes <paramref name="other"/> out of the list: the last one listed takes its place.</summary>
    private static bool Take(int[]? list, int other)
    {
        if (list is null) return false;
        int n = list[0];
        for (int i = 1; i <= n; i++)
        {
            if (list[i] != other) continue;
            list[i] = list[n];
            list[n] = -1;
            list[0] = n - 1;
            return true;
        }
        return false;
    }
}

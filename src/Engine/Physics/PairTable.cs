using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Values kept under keys above zero (pairs of proxy ids), in one array of key and value side by side, for lookups
/// that can be asked for ahead.
/// </summary>
/// <remarks>
/// PERF: the pair index is asked about each pair the broad phase hands on, about 2,500 a step at 200 ships, and a
/// dictionary's two reads a key (its bucket, then its entry) were mostly cache misses. Here a key is found at or
/// after its home slot (linear probing, at most half the slots full), and <see cref="Prefetch"/> fetches that slot,
/// and what it holds, into the cache while the pairs before it are handed on. A key removed pulls back the keys
/// after it that belong nearer their home, so no marks of removed keys are kept.
/// </remarks>
public sealed class PairTable<T> where T : class
{
    private struct Slot
    {
        public long Key;
        public T? Value;
    }

    private Slot[] _slots;
    private Slot[] _kept = [];
    private int _shift;

    public PairTable(int room = 1024)
    {
        int size = 16;
        while (size < 2 * room) size *= 2;
        _slots = new Slot[size];
        _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
    }

    public int Count { get; private set; }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    private int IndexOf(long key)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            long k = slots[i].Key;
            if (k == key) return i;
            if (k == 0) return -1;
        }
    }

    public bool TryGetValue(long key, out T value)
    {
        int i = IndexOf(key);
        value = i < 0 ? null! : _slots[i].Value!;
        return i >= 0;
    }

    public void Set(long key, T value)
    {
        if (key <= 0) throw new ArgumentOutOfRangeException(nameof(key), "keys are above zero");
        var slots = _slots;
        int mask = slots.Length - 1;
        int i = Home(key);
        for (; slots[i].Key != 0; i = (i + 1) & mask)
            if (slots[i].Key == key)
            {
                slots[i].Value = value;
                return;
            }
        slots[i] = new Slot { Key = key, Value = value };
        if (++Count * 2 > slots.Length) Grow();
    }

    public bool Remove(long key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        var slots = _slots;
        int mask = slots.Length - 1;
        // Each key after the hole up to the next empty slot moves into the hole unless its home lies after the hole.
        for (int j = (i + 1) & mask; slots[j].Key != 0; j = (j + 1) & mask)
        {
            int home = Home(slots[j].Key);
            bool stays = i <= j ? i < home && home <= j : i < home || home <= j;
            if (stays) continue;
            slots[i] = slots[j];
            i = j;
        }
        slots[i] = default;
        Count--;
        return true;
    }

    /// <summary>
    /// Keeps only the entries the test keeps. PERF: in the same slots (the table never shrinks), through a list of
    /// what is kept that is itself kept: a battle drops its ended pairs every few dozen steps, and allocates nothing.
    /// </summary>
    public void Keep(Func<long, T, bool> keeps)
    {
        var slots = _slots;
        if (_kept.Length < Count) _kept = new Slot[Math.Max(Count, 2 * _kept.Length)];
        int kept = 0;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i].Key != 0 && keeps(slots[i].Key, slots[i].Value!)) _kept[kept++] = slots[i];
        Array.Clear(slots);
        Count = 0;
        for (int i = 0; i < kept; i++) Set(_kept[i].Key, _kept[i].Value!);
        Array.Clear(_kept, 0, kept);
    }

    private void Grow()
    {
        var old = _slots;
        _slots = new Slot[2 * old.Length];
        _shift--;
        Count = 0;
        foreach (var slot in old)
            if (slot.Key != 0) Set(slot.Key, slot.Value!);
    }

    /// <summary>
    /// Asks the cache for the key's home slot; with <paramref name="value"/>, also for the value found there (read
    /// at once, so the slot should have been asked for a while before).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public unsafe void Prefetch(long key, bool value)
    {
        if (!Sse.IsSupported) return;
        ref var slot = ref _slots[Home(key)];
        if (!value) Sse.Prefetch0(Unsafe.AsPointer(ref slot));
        else if (slot.Key == key && slot.Value is { } found)
        {
            ref byte data = ref Unsafe.As<RawData>(found).Data;
            Sse.Prefetch0(Unsafe.AsPointer(ref data));
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.Add(ref data, 64)));
        }
    }

    private sealed class RawData
    {
        public byte Data;
    }
}

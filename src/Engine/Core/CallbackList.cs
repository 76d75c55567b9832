using System.Runtime.CompilerServices;

namespace Fleetyard.Engine;

/// <summary>One per-frame callback, called through a struct so the walk calls the method directly.</summary>
internal interface IBehaviourCall
{
    void Call(Behaviour b);
}

internal readonly struct FixedUpdateCall : IBehaviourCall { public void Call(Behaviour b) => b.FixedUpdate(); }
internal readonly struct UpdateCall : IBehaviourCall { public void Call(Behaviour b) => b.Update(); }
internal readonly struct LateUpdateCall : IBehaviourCall { public void Call(Behaviour b) => b.LateUpdate(); }
internal readonly struct GuiCall : IBehaviourCall { public void Call(Behaviour b) => b.OnGUI(); }

/// <summary>
/// Behaviours that receive one per-frame callback, kept in (execution order, creation id) order.
/// Removal is lazy so a callback may disable or destroy anything while the list is being walked; additions wait
/// for the next walk, which merges them into place.
/// </summary>
internal sealed class CallbackList(int slot)
{
    // A behaviour's bit in Behaviour._listedIn: it wants the callback. In _entryIn: it has an entry here (an
    // unlisted entry stays until the next sweep, so re-listing it before then only sets the bit again).
    private readonly byte _bit = (byte)(1 << slot);
    private Behaviour[] _items = [];
    // Beside each entry, how many of its bytes the walk asks for ahead (its type's CallbackPlan.ReadBytes): read
    // in order with the entries, so the size of a cold behaviour is known before it is touched.
    private int[] _readBytes = [];
    // Beside each entry, its place in the order (see Key): a dense array the sweep and the merge search without
    // touching the behaviours themselves.
    private long[] _keys = [];
    private int _count;
    private readonly List<Behaviour> _added = new();
    // Unlisted since the last sweep, in the order they left (one may appear more than once, or be listed again);
    // past about the list's size (a list that is not walked, as the GUI list of a host that draws nothing), the
    // next sweep reads every entry instead.
    private readonly List<Behaviour> _removed = new();
    private int _removedCount;
    private bool _sweepAll;
    private int _walking;
    // The entry whose callback runs now, in the outermost walk.
    private Behaviour? _calling;
    // Behaviours back from parking whose place lies ahead of the walk under way, in list order: the walk calls
    // each where it stands (from _rejoinAt on: not called yet).
    private readonly List<Behaviour> _rejoining = new();
    private int _rejoinAt;

    /// <summary>
    /// Lists a behaviour; its entry joins at the next walk. With <paramref name="rejoin"/> (back from parking, see
    /// <see cref="Behaviour.CallbacksParked"/>) one whose entry is gone is also called by the walk under way when
    /// its place lies ahead, as it would have been had it stayed listed.
    /// </summary>
    public void Add(Behaviour b, bool rejoin = false)
    {
        if ((b._listedIn & _bit) != 0) return;
        b._listedIn |= _bit;
        if ((b._entryIn & _bit) != 0) return;
        b._entryIn |= _bit;
        _added.Add(b);
        if (rejoin && _walking == 1 && _calling is { } now && Compare(b, now) > 0) Rejoin(b);
    }

    private void Rejoin(Behaviour b)
    {
        int lo = _rejoinAt, hi = _rejoining.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (Compare(_rejoining[mid], b) <= 0) lo = mid + 1;
            else hi = mid;
        }
        _rejoining.Insert(lo, b);
    }

    public void Remove(Behaviour b)
    {
        if ((b._listedIn & _bit) == 0) return;
        b._listedIn = (byte)(b._listedIn & ~_bit);
        _removedCount++;
        if (_sweepAll) return;
        if (_removed.Count < _count + 64) _removed.Add(b);
        else
        {
            _removed.Clear();
            _sweepAll = true;
        }
    }

    /// <summary>Calls every listed, started behaviour present when the walk began.</summary>
    // PERF: optimised at once: called a few times a frame, the walk otherwise stays in its first, instrumented
    // compilation for a long time while a battle keeps the JIT busy with new code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run<TCall>() where TCall : struct, IBehaviourCall
    {
        if (_walking == 0) Prepare();
        _walking++;
        var outer = _calling;
        try
        {
            var items = _items;
            var readBytes = _readBytes;
            int count = _count;
            byte bit = _bit;
            // Known when the walk is compiled: the FixedUpdate walk asks only for what FixedUpdate reads.
            bool fixedWalk = typeof(TCall) == typeof(FixedUpdateCall);
            for (int i = 0; i < count; i++)
            {
                PrefetchAhead(items, readBytes, i, count, fixedWalk);
                var b = items[i];
                if (_rejoinAt < _rejoining.Count) CallRejoined<TCall>(b);
                if ((b._listedIn & bit) == 0 || b._destroyed || b._state != LifeState.Started) continue;
                _calling = b;
                try { default(TCall).Call(b); }
                catch (Exception e) { Debug.LogException(e); }
            }
            if (_rejoinAt < _rejoining.Count) CallRejoined<TCall>(null);
        }
        finally
        {
            _calling = outer;
            if (--_walking == 0)
            {
                _rejoining.Clear();
                _rejoinAt = 0;
            }
        }
    }

    /// <summary>Calls the rejoined behaviours whose places come before <paramref name="next"/> (all of them for null).</summary>
    private void CallRejoined<TCall>(Behaviour? next) where TCall : struct, IBehaviourCall
    {
        while (_rejoinAt < _rejoining.Count && (next is null || Compare(_rejoining[_rejoinAt], next) < 0))
        {
            var b = _rejoining[_rejoinAt++];
            if ((b._listedIn & _bit) == 0 || b._destroyed || b._state != LifeState.Started) continue;
            _calling = b;
            try { default(TCall).Call(b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // PERF: the behaviours of a battle lie all over the heap and a walk meets each of them cold, and most of them
    // go on to their object and its transform (and a moving one to the transform's physics watch). These are asked
    // for ahead, each step reading only what an earlier step already asked for: six entries ahead the behaviour
    // (all of its fields: a weapon slot's flags lie in its sixth cache line), four ahead its object, three ahead its
    // transform, two ahead what it reads first (see Behaviour.ReadAhead: in the FixedUpdate walk only what that
    // callback reads), one ahead the transform's side record as far as its kept world placement (three lines: a
    // slot's turn and a pilot's heading read the placement, which the first line alone left to stall the callback;
    // the transform one step earlier gives its load time to land before the record is looked up through it).
    // Only the lines that hold their fields: every line asked for and not read takes a slot among the few misses
    // a core keeps in flight at once.
    private static readonly int ObjectBytes = CacheHint.FieldBytes(typeof(GameObject), 128, 128);
    private static readonly int TransformBytes = CacheHint.FieldBytes(typeof(Transform), 256, 256);
    private const int WatchLines = 3;

    private static void PrefetchAhead(Behaviour[] items, int[] readBytes, int i, int count, bool fixedWalk)
    {
        if (i + 6 < count) CacheHint.PrefetchSpan(items[i + 6], readBytes[i + 6]);
        if (i + 4 < count) CacheHint.PrefetchSpan(items[i + 4]._gameObject, ObjectBytes);
        if (i + 3 < count && items[i + 3]._gameObject is { } three) CacheHint.PrefetchSpan(three._transform, TransformBytes);
        if (i + 2 < count && items[i + 2] is var two)
        {
            if (two._readAhead is { } data)
            {
                int ask = fixedWalk ? two._readAheadFixed : 3;
                if ((ask & 1) != 0) CacheHint.PrefetchSpan(data, two._readAheadBytes);
                if ((ask & 2) != 0) CacheHint.PrefetchSpan(two._readAhead2, two._readAhead2Bytes);
            }
        }
        if (i + 1 < count && items[i + 1]._gameObject is { } up) CacheHint.Prefetch(up._transform.WatchRecord, WatchLines);
    }

    private void Prepare()
    {
        if (_removedCount > 0 && (_removedCount > 32 || _removedCount * 4 > _count)) Sweep();
        if (_added.Count > 0) Merge();
    }

    /// <summary>
    /// Drops the unlisted entries. PERF: each one is found by its key in the dense key array and the rest close up
    /// in one pass over the arrays: a battle parks dozens of shots a frame, and reading every entry's bits would
    /// touch every behaviour in the list.
    /// </summary>
    private void Sweep()
    {
        int first = _sweepAll ? DropAllUnlisted() : DropRemoved();
        _removed.Clear();
        _removedCount = 0;
        _sweepAll = false;
        // PERF: the survivors move in blocks: a store of one entry at a time checks its type, reading the
        // behaviour's header, which is just what the keys spare.
        int w = first, i = first;
        while (i < _count)
        {
            if (_items[i] is null) { i++; continue; }
            int start = i;
            while (i < _count && _items[i] is not null) i++;
            if (w != start)
            {
                Array.Copy(_items, start, _items, w, i - start);
                Array.Copy(_readBytes, start, _readBytes, w, i - start);
                Array.Copy(_keys, start, _keys, w, i - start);
            }
            w += i - start;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    /// <summary>Clears the entries of the behaviours unlisted since the last sweep; returns the first one cleared.</summary>
    private int DropRemoved()
    {
        int first = _count;
        foreach (var b in _removed)
        {
            // Listed again since, or already dropped (it left twice, or before its entry was merged).
            if ((b._listedIn & _bit) != 0 || (b._entryIn & _bit) == 0) continue;
            int at = Array.BinarySearch(_keys, 0, _count, Key(b));
            if (at < 0 || !ReferenceEquals(_items[at], b)) continue;   // still waiting in _added: Merge drops it
            Clear(at, ref first);
        }
        return first;
    }

    /// <summary>Clears every unlisted entry, reading each behaviour's bits; returns the first one cleared.</summary>
    private int DropAllUnlisted()
    {
        int first = _count;
        for (int i = 0; i < _count; i++)
        {
            if (i + 8 < _count) CacheHint.Prefetch(_items[i + 8], 1);
            if ((_items[i]._listedIn & _bit) == 0) Clear(i, ref first);
        }
        return first;
    }

    private void Clear(int at, ref int first)
    {
        var b = _items[at];
        b._entryIn = (byte)(b._entryIn & ~_bit);
        _items[at] = null!;
        first = Math.Min(first, at);
    }

    /// <summary>
    /// Puts the new entries in their places. PERF: each one's place is found by a binary search and the entries
    /// after it move as one block: a battle enables something almost every frame, and a pass comparing every
    /// entry would touch every behaviour in the list.
    /// </summary>
    private void Merge()
    {
        var added = _added;
        int n = 0;
        for (int k = 0; k < added.Count; k++)
        {
            var b = added[k];
            if ((b._listedIn & _bit) == 0) b._entryIn = (byte)(b._entryIn & ~_bit);   // unlisted before its first walk
            else added[n++] = b;
        }
        added.RemoveRange(n, added.Count - n);
        if (n > 1) added.Sort(ByOrder);
        int need = _count + n;
        if (_items.Length < need)
        {
            var grown = new Behaviour[Math.Max(need, Math.Max(16, _items.Length * 2))];
            Array.Copy(_items, grown, _count);
            _items = grown;
            var grownBytes = new int[grown.Length];
            Array.Copy(_readBytes, grownBytes, _count);
            _readBytes = grownBytes;
            var grownKeys = new long[grown.Length];
            Array.Copy(_keys, grownKeys, _count);
            _keys = grownKeys;
        }
        // From the back: the entries after the j-th new one move up by j + 1.
        int end = _count;
        for (int j = n - 1; j >= 0; j--)
        {
            var b = added[j];
            long key = Key(b);
            int at = end;
            if (at > 0 && _keys[at - 1] > key) at = UpperBound(key, end);
            Array.Copy(_items, at, _items, at + j + 1, end - at);
            Array.Copy(_readBytes, at, _readBytes, at + j + 1, end - at);
            Array.Copy(_keys, at, _keys, at + j + 1, end - at);
            _items[at + j] = b;
            _readBytes[at + j] = b.Plan.ReadBytes;
            _keys[at + j] = key;
            end = at;
        }
        _count = need;
        added.Clear();
    }

    /// <summary>The first of the first <paramref name="end"/> entries whose key is above <paramref name="key"/>.</summary>
    private int UpperBound(long key, int end)
    {
        int lo = 0, hi = end;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid] <= key) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static readonly Comparison<Behaviour> ByOrder = Compare;

    private static int Compare(Behaviour a, Behaviour b) => Key(a).CompareTo(Key(b));

    /// <summary>
    /// A behaviour's place in the order as one number: execution order, then creation id (both signed, the id
    /// shifted so that its order holds in the low half). It stays while the behaviour holds an entry (a reused
    /// instance takes a new id only once no list holds it).
    /// </summary>
    private static long Key(Behaviour b) => ((long)b.Plan.Order << 32) | (uint)(b._instanceId ^ int.MinValue);
}

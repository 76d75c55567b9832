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
    private Behaviour[] _spare = [];
    private int _count;
    private readonly List<Behaviour> _added = new();
    private int _removed;
    private int _walking;

    public void Add(Behaviour b)
    {
        if ((b._listedIn & _bit) != 0) return;
        b._listedIn |= _bit;
        if ((b._entryIn & _bit) != 0) return;
        b._entryIn |= _bit;
        _added.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b._listedIn & _bit) == 0) return;
        b._listedIn = (byte)(b._listedIn & ~_bit);
        _removed++;
    }

    /// <summary>Calls every listed, started behaviour present when the walk began.</summary>
    public void Run<TCall>() where TCall : struct, IBehaviourCall
    {
        if (_walking == 0) Prepare();
        _walking++;
        try
        {
            var items = _items;
            int count = _count;
            byte bit = _bit;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if ((b._listedIn & bit) == 0 || b._destroyed || b._state != LifeState.Started) continue;
                try { default(TCall).Call(b); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { _walking--; }
    }

    private void Prepare()
    {
        bool sweep = _removed > 0 && (_removed > 32 || _removed * 4 > _count);
        if (_added.Count == 0 && !sweep) return;
        // PERF: the few new entries are sorted on their own and merged with the list in one pass that also drops
        // the unlisted, instead of sorting every behaviour each frame something is enabled.
        if (_added.Count > 1) _added.Sort(ByOrder);
        int need = _count + _added.Count;
        if (_spare.Length < need) _spare = new Behaviour[Math.Max(need, _spare.Length * 2)];
        var into = _spare;
        int w = 0, i = 0, j = 0;
        while (i < _count || j < _added.Count)
        {
            Behaviour next;
            if (j == _added.Count || (i < _count && Compare(_items[i], _added[j]) <= 0)) next = _items[i++];
            else next = _added[j++];
            if ((next._listedIn & _bit) == 0)
            {
                next._entryIn = (byte)(next._entryIn & ~_bit);
                continue;
            }
            into[w++] = next;
        }
        Array.Clear(_items, 0, _count);
        _spare = _items;
        _items = into;
        _count = w;
        _added.Clear();
        _removed = 0;
    }

    private static readonly Comparison<Behaviour> ByOrder = Compare;

    private static int Compare(Behaviour a, Behaviour b)
    {
        int oa = a.Plan.Order, ob = b.Plan.Order;
        return oa != ob ? oa.CompareTo(ob) : a._instanceId.CompareTo(b._instanceId);
    }
}

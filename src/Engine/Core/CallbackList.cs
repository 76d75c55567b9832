namespace Fleetyard.Engine;

/// <summary>
/// Behaviours that receive one per-frame callback, kept in (execution order, creation id) order.
/// Removal is lazy so a callback may disable or destroy anything while the list is being walked.
/// </summary>
internal sealed class CallbackList(int slot)
{
    private readonly List<Behaviour> _items = new();
    private bool _needsSort;
    private int _removed;

    public void Add(Behaviour b)
    {
        if (b._listed[slot]) return;
        b._listed[slot] = true;
        _items.Add(b);
        _needsSort = true;
    }

    public void Remove(Behaviour b)
    {
        if (!b._listed[slot]) return;
        b._listed[slot] = false;
        _removed++;
    }

    /// <summary>Runs the action for every listed, started behaviour present when the walk began.</summary>
    public void Run(Action<Behaviour> action, bool requireStarted = true)
    {
        Prepare();
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _items[i];
            if (!b._listed[slot] || b._destroyed) continue;
            if (requireStarted && b._state != LifeState.Started) continue;
            try { action(b); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void Prepare()
    {
        if (_removed > 0 && (_removed > 32 || _removed * 4 > _items.Count))
        {
            _items.RemoveAll(b => !b._listed[slot]);
            _removed = 0;
        }
        if (_needsSort)
        {
            _items.Sort(static (a, b) =>
            {
                int oa = CallbackPlan.For(a.GetType()).Order, ob = CallbackPlan.For(b.GetType()).Order;
                return oa != ob ? oa.CompareTo(ob) : a._instanceId.CompareTo(b._instanceId);
            });
            _needsSort = false;
        }
    }
}

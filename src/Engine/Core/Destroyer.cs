namespace Fleetyard.Engine;

/// <summary>Deferred destruction: Destroy only queues, the removal runs at the end of the frame.</summary>
internal sealed class Destroyer
{
    private readonly EngineRuntime _rt;
    private readonly List<(EngineObject obj, double due)> _queue = new();

    public Destroyer(EngineRuntime rt) => _rt = rt;

    public void Queue(EngineObject obj, float delay) => _queue.Add((obj, _rt.Time.GameTime + Math.Max(0f, delay)));

    /// <summary>Destroys everything that is due, including objects queued by OnDestroy handlers on the way.</summary>
    public void ProcessDue()
    {
        for (int guard = 0; guard < 16 && _queue.Count > 0; guard++)
        {
            var now = _rt.Time.GameTime;
            var due = new List<EngineObject>();
            for (int i = 0; i < _queue.Count; i++)
            {
                if (_queue[i].due <= now + 1e-9)
                {
                    due.Add(_queue[i].obj);
                    _queue.RemoveAt(i);
                    i--;
                }
            }
            if (due.Count == 0) return;
            foreach (var o in due) DestroyNow(o);
        }
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: Debug.LogError($"Cannot destroy the transform of {t.GameObject.Name}; destroy the object instead."); break;
            case Component c: DestroyComponent(c, true); break;
            default: obj._destroyed = true; break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Children before parents; OnDisable for the whole subtree first, then OnDestroy.
        var order = new List<GameObject>();
        PostOrder(go, order);
        foreach (var g in order)
            foreach (var c in g._components.ToArray())
                if (c is Behaviour b) { _rt.Coroutines.StopAll(b); _rt.Lifecycle.Disable(b); }
                else if (c._state != LifeState.Created && !g._isTemplate) Lifecycle.Safe(c.InternalDisable);
        foreach (var g in order)
        {
            foreach (var c in g._components.ToArray()) DestroyComponent(c, false);
            g._destroyed = true;
        }
        var parent = go._transform._parent;
        parent?._children.Remove(go._transform);
        foreach (var g in order) _rt.Objects.Unregister(g);
    }

    private static void PostOrder(GameObject go, List<GameObject> into)
    {
        foreach (var child in go._transform._children.ToArray()) PostOrder(child.GameObject, into);
        into.Add(go);
    }

    private void DestroyComponent(Component c, bool alone)
    {
        if (c._destroyed) return;
        if (alone && c is Behaviour b0) { _rt.Coroutines.StopAll(b0); _rt.Lifecycle.Disable(b0); }
        bool awoken = c._state != LifeState.Created;
        if (awoken && c is Behaviour b) Lifecycle.Safe(b.OnDestroy);
        Lifecycle.Safe(c.InternalDestroy);
        c._state = LifeState.Destroyed;
        c._destroyed = true;
        if (alone) c._gameObject?._components.Remove(c);
    }
}

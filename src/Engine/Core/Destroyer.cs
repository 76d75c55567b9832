namespace Fleetyard.Engine;

/// <summary>Deferred destruction: Destroy only queues, the removal runs at the end of the frame.</summary>
internal sealed class Destroyer
{
    private readonly EngineRuntime _rt;
    private readonly List<(EngineObject obj, double due)> _queue = new();
    private readonly List<EngineObject> _due = new();
    private readonly List<GameObject> _order = new();

    public Destroyer(EngineRuntime rt) => _rt = rt;

    public void Queue(EngineObject obj, float delay) => _queue.Add((obj, _rt.Time.GameTime + Math.Max(0f, delay)));

    /// <summary>Destroys everything that is due, including objects queued by OnDestroy handlers on the way.</summary>
    public void ProcessDue()
    {
        for (int guard = 0; guard < 16 && _queue.Count > 0; guard++)
        {
            var now = _rt.Time.GameTime;
            // PERF: one pass keeps what is not due yet in order; removing entries one by one is quadratic when
            // hundreds of hit effects wait for their time.
            _due.Clear();
            int kept = 0;
            for (int i = 0; i < _queue.Count; i++)
            {
                var entry = _queue[i];
                if (entry.due <= now + 1e-9) _due.Add(entry.obj);
                else _queue[kept++] = entry;
            }
            _queue.RemoveRange(kept, _queue.Count - kept);
            if (_due.Count == 0) return;
            // Handlers may queue more (handled by the next round) or destroy further objects at once; neither
            // touches this round's list, so it is walked as it stands.
            for (int i = 0; i < _due.Count; i++) DestroyNow(_due[i]);
            _due.Clear();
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
        // Children before parents; OnDisable for the whole subtree first, then OnDestroy. A destroy called from
        // these callbacks runs at once, so the scratch list is only reused when no other destroy is under way.
        var order = _order.Count == 0 ? _order : new List<GameObject>();
        PostOrder(go, order);
        try
        {
            foreach (var g in order)
                using (var comps = new Snapshot<Component>(g._components))
                    for (int i = 0; i < comps.Count; i++)
                    {
                        var c = comps[i];
                        if (c is Behaviour b) { _rt.Coroutines.StopAll(b); _rt.Lifecycle.Disable(b); }
                        else if (c._state != LifeState.Created && !g.IsTemplate) Lifecycle.Call(c, Lifecycle.Hook.InternalDisable);
                    }
            foreach (var g in order)
            {
                using (var comps = new Snapshot<Component>(g._components))
                    for (int i = 0; i < comps.Count; i++) DestroyComponent(comps[i], false);
                g._destroyed = true;
                if (g.Released) g.ReleaseComponents();
            }
            var parent = go._transform._parent;
            parent?.RemoveChildEntry(go._transform);
            foreach (var g in order) _rt.Objects.Unregister(g);
        }
        finally { order.Clear(); }
    }

    private static void PostOrder(GameObject go, List<GameObject> into)
    {
        var kids = go._transform.ChildList;
        if (kids.Count > 0)
            using (var children = new Snapshot<Transform>(kids))
                for (int i = 0; i < children.Count; i++) PostOrder(children[i].GameObject, into);
        into.Add(go);
    }

    private void DestroyComponent(Component c, bool alone)
    {
        if (c._destroyed) return;
        if (alone && c is Behaviour b0) { _rt.Coroutines.StopAll(b0); _rt.Lifecycle.Disable(b0); }
        bool awoken = c._state != LifeState.Created;
        if (awoken && c is Behaviour b) Lifecycle.Call(b, Lifecycle.Hook.OnDestroy);
        Lifecycle.Call(c, Lifecycle.Hook.InternalDestroy);
        c._state = LifeState.Destroyed;
        c._destroyed = true;
        if (alone && c._gameObject is { } go)
        {
            go._components.Remove(c);
            go._contactListeners = -1;
        }
    }
}

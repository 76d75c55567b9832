namespace Fleetyard.Engine;

/// <summary>Drives Awake, OnEnable, Start, OnDisable and the per-frame lists, as Component.cs describes.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _rt;
    private readonly Queue<Behaviour> _pendingStart = new();

    public readonly CallbackList FixedUpdates = new(0);
    public readonly CallbackList Updates = new(1);
    public readonly CallbackList LateUpdates = new(2);
    public readonly CallbackList Guis = new(3);

    public Lifecycle(EngineRuntime rt) => _rt = rt;

    public void AwakeAndEnable(Component c)
    {
        if (c._state != LifeState.Created || c._destroyed) return;
        c._state = LifeState.Awake;
        Safe(c.InternalAwake);
        if (c is Behaviour b)
        {
            Safe(b.Awake);
            if (b._destroyed || b._gameObject is null) return;
            if (b.Enabled && b._gameObject.ActiveInHierarchy) Enable(b);
        }
        else if (c._gameObject is { } go && go.ActiveInHierarchy)
        {
            Safe(c.InternalEnable);
        }
    }

    public void Enable(Behaviour b)
    {
        if (b._enabledCalled || b._destroyed) return;
        b._enabledCalled = true;
        var plan = CallbackPlan.For(b.GetType());
        if (plan.FixedUpdate) FixedUpdates.Add(b);
        if (plan.Update) Updates.Add(b);
        if (plan.LateUpdate) LateUpdates.Add(b);
        if (plan.OnGui) Guis.Add(b);
        if (b._state == LifeState.Awake && !b._startQueued)
        {
            b._startQueued = true;
            _pendingStart.Enqueue(b);
        }
        Safe(b.InternalEnable);
        Safe(b.OnEnable);
    }

    public void Disable(Behaviour b)
    {
        if (!b._enabledCalled) return;
        b._enabledCalled = false;
        FixedUpdates.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
        Guis.Remove(b);
        Safe(b.OnDisable);
        Safe(b.InternalDisable);
    }

    /// <summary>The object (already marked active) became active in the hierarchy: wake or enable its subtree.</summary>
    public void HierarchyActivated(GameObject go)
    {
        if (go._isTemplate || go._staged || go._destroyed || !go.ActiveSelf) return;
        foreach (var c in go._components.ToArray())
        {
            if (c._destroyed) continue;
            if (c._state == LifeState.Created) AwakeAndEnable(c);
            else if (c is Behaviour b) { if (b.Enabled) Enable(b); }
            else Safe(c.InternalEnable);
            if (go._destroyed || !go.ActiveInHierarchy) return;
        }
        foreach (var child in go._transform._children.ToArray())
            HierarchyActivated(child.GameObject);
    }

    /// <summary>The object is about to become inactive in the hierarchy.</summary>
    public void HierarchyDeactivating(GameObject go) => DisableSubtree(go);

    /// <summary>The object already is inactive in the hierarchy after a parent change.</summary>
    public void HierarchyDeactivatingAfterMove(GameObject go) => DisableSubtree(go);

    private void DisableSubtree(GameObject go)
    {
        if (go._isTemplate || go._staged) return;
        foreach (var c in go._components.ToArray())
        {
            if (c is Behaviour b)
            {
                _rt.Coroutines.StopAll(b);
                Disable(b);
            }
            else if (c._state != LifeState.Created) Safe(c.InternalDisable);
        }
        foreach (var child in go._transform._children.ToArray())
            DisableSubtree(child.GameObject);
    }

    /// <summary>Runs every pending Start (also those queued by a Start), before the frame's first step.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var b = _pendingStart.Dequeue();
            b._startQueued = false;
            if (b._destroyed || b._state != LifeState.Awake) continue;
            if (!b.IsActiveAndEnabled) continue;   // re-queued when it is enabled again
            b._state = LifeState.Started;
            Safe(b.Start);
        }
    }

    public static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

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
        Call(c, Hook.InternalAwake);
        if (c is Behaviour b)
        {
            Call(b, Hook.Awake);
            if (b._destroyed || b._gameObject is null) return;
            if (b.Enabled && b._gameObject.ActiveInHierarchy) Enable(b);
        }
        else if (c._gameObject is { } go && go.ActiveInHierarchy)
        {
            Call(c, Hook.InternalEnable);
        }
    }

    public void Enable(Behaviour b)
    {
        if (b._enabledCalled || b._destroyed) return;
        b._enabledCalled = true;
        if (!b.CallbacksParked) List(b, rejoin: false);
        if (b._state == LifeState.Awake && !b._startQueued)
        {
            b._startQueued = true;
            _pendingStart.Enqueue(b);
        }
        Call(b, Hook.InternalEnable);
        Call(b, Hook.OnEnable);
    }

    public void Disable(Behaviour b)
    {
        if (!b._enabledCalled) return;
        b._enabledCalled = false;
        Unlist(b);
        Call(b, Hook.OnDisable);
        Call(b, Hook.InternalDisable);
    }

    /// <summary>Into the per-frame lists its type needs (see <see cref="CallbackList.Add"/> for <paramref name="rejoin"/>).</summary>
    internal void List(Behaviour b, bool rejoin)
    {
        var plan = b.Plan;
        if (plan.FixedUpdate) FixedUpdates.Add(b, rejoin);
        if (plan.Update) Updates.Add(b, rejoin);
        if (plan.LateUpdate) LateUpdates.Add(b, rejoin);
        if (plan.OnGui) Guis.Add(b, rejoin);
    }

    internal void Unlist(Behaviour b)
    {
        FixedUpdates.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
        Guis.Remove(b);
    }

    /// <summary>The object (already marked active) became active in the hierarchy: wake or enable its subtree.</summary>
    public void HierarchyActivated(GameObject go)
    {
        if (go.IsTemplate || go.Staged || go._destroyed || !go.ActiveSelf) return;
        using (var comps = new Snapshot<Component>(go._components))
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c._destroyed) continue;
                if (c._state == LifeState.Created) AwakeAndEnable(c);
                else if (c is Behaviour b) { if (b.Enabled) Enable(b); }
                else Call(c, Hook.InternalEnable);
                if (go._destroyed || !go.ActiveInHierarchy) return;
            }
        if (go._transform.ChildList.Count == 0) return;
        using var children = new Snapshot<Transform>(go._transform.ChildList);
        for (int i = 0; i < children.Count; i++) HierarchyActivated(children[i].GameObject);
    }

    /// <summary>The object is about to become inactive in the hierarchy.</summary>
    public void HierarchyDeactivating(GameObject go) => DisableSubtree(go);

    /// <summary>The object already is inactive in the hierarchy after a parent change.</summary>
    public void HierarchyDeactivatingAfterMove(GameObject go) => DisableSubtree(go);

    private void DisableSubtree(GameObject go)
    {
        if (go.IsTemplate || go.Staged) return;
        using (var comps = new Snapshot<Component>(go._components))
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Behaviour b)
                {
                    _rt.Coroutines.StopAll(b);
                    Disable(b);
                }
                else if (c._state != LifeState.Created) Call(c, Hook.InternalDisable);
            }
        if (go._transform.ChildList.Count == 0) return;
        using var children = new Snapshot<Transform>(go._transform.ChildList);
        for (int i = 0; i < children.Count; i++) DisableSubtree(children[i].GameObject);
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
            Call(b, Hook.Start);
        }
    }

    public static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal enum Hook { InternalAwake, Awake, InternalEnable, OnEnable, Start, OnDisable, InternalDisable, OnDestroy, InternalDestroy }

    // PERF: a callback named by kind, not passed as a delegate: an instance method group allocates at every call,
    // and objects are enabled, disabled and destroyed by the thousand in a battle.
    internal static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.InternalAwake: c.InternalAwake(); break;
                case Hook.InternalEnable: c.InternalEnable(); break;
                case Hook.InternalDisable: c.InternalDisable(); break;
                case Hook.InternalDestroy: c.InternalDestroy(); break;
                default:
                    if (c is not Behaviour b) break;
                    switch (hook)
                    {
                        case Hook.Awake: b.Awake(); break;
                        case Hook.OnEnable: b.OnEnable(); break;
                        case Hook.Start: b.Start(); break;
                        case Hook.OnDisable: b.OnDisable(); break;
                        case Hook.OnDestroy: b.OnDestroy(); break;
                    }
                    break;
            }
        }
        catch (Exception e) { Debug.LogException(e); }
    }
}

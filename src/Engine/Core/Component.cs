namespace Fleetyard.Engine;

// Lifecycle of a component, in the order the engine drives it:
//
//   Created  -> the constructor and field initialisers ran; nothing else yet.
//   Awake    -> inside AddComponent / Instantiate / scene activation when the object is active in the
//               hierarchy, otherwise on its first activation. Runs exactly once.
//   OnEnable -> right after Awake, and again on every inactive->active (or disabled->enabled) change.
//   Start    -> once, before the first FixedUpdate/Update of the component, at the start of a frame.
//   FixedUpdate / Update / LateUpdate -> every step / frame while active and enabled (only if overridden).
//   OnDisable -> on every active->inactive change, and before OnDestroy.
//   OnDestroy -> once, when the deferred destruction runs (end of frame) or in DestroyImmediate;
//               only for components whose Awake ran.
//   Destroyed -> tests as null from then on; plain data fields stay readable.
public enum LifeState : byte
{
    Created,
    Awake,
    Started,
    Destroyed,
}

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject? _gameObject;
    [NonSerialized] internal LifeState _state = LifeState.Created;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public LifeState State => _state;

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public new string Name { get => GameObject.Name; set => GameObject.Name = value; }

    // Set only through a reference typed as the base class, which hardly ever happens: kept aside.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Component, string> BaseNames = new();

    private protected sealed override string StoredName
    {
        get => BaseNames.TryGetValue(this, out var n) ? n : "";
        set
        {
            if (value.Length == 0) BaseNames.Remove(this);
            else BaseNames.AddOrUpdate(this, value);
        }
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Component? GetComponent(Type t) => GameObject.GetComponent(t);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // Engine-internal hooks used by components that are not Behaviours (Transform, renderers, colliders).
    internal virtual void InternalAwake() { }
    internal virtual void InternalEnable() { }
    internal virtual void InternalDisable() { }
    internal virtual void InternalDestroy() { }
    internal virtual bool IsEnabledForLifecycle => true;

    /// <summary>Instantiate made this component as a copy of <paramref name="source"/>, after copying its fields.</summary>
    internal virtual void CopiedFrom(Component source) { }

    /// <summary>The blank instance a copy of this component starts from (the copy then takes its fields).</summary>
    internal virtual Component NewOfSameType(EngineRuntime rt) => (Component)FieldPlan.CreateInstance(GetType());

    /// <summary>
    /// This destroyed component belonged to a released object (see <see cref="GameObject.Released"/>): a type that
    /// reuses its instances keeps it for a later copy; the others leave it to the collector.
    /// </summary>
    internal virtual void Release(EngineRuntime rt) { }

    /// <summary>True while an engine list still holds this component (it leaves them lazily once destroyed).</summary>
    internal virtual bool HeldByEngine => false;

    internal void ForgetBaseName() => BaseNames.Remove(this);
}

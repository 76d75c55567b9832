using Fleetyard.Engine.UI;

namespace Fleetyard.Engine;

/// <summary>A node of the object tree: a name, a tag, a layer, an activity flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    [NonSerialized] internal ComponentList _components;
    [NonSerialized] internal Transform _transform = null!;
    [NonSerialized] internal EngineRuntime _runtime;
    // PERF: the scene by its handle (a scene value is 16 bytes); meaningful on roots, children report their root's.
    [NonSerialized] private int _sceneHandle;
    /// <summary>The contact callbacks this object's behaviours override, as the physics works them out; -1 until then and after any component comes or goes.</summary>
    [NonSerialized] internal sbyte _contactListeners = -1;
    // PERF: the marks below share one byte, and with the two small fields beside it a game object is 72 bytes.
    [NonSerialized] private byte _marks;
    private const byte TemplateMark = 1, StagedMark = 2, ReleasedMark = 4;

    /// <summary>
    /// Released by the code that made it (a one-off effect played to its end): once destroyed, the object keeps
    /// its transform but lets go of its components, whose instances and array the runtime may reuse for later copies.
    /// </summary>
    internal bool Released
    {
        get => (_marks & ReleasedMark) != 0;
        set => Mark(ReleasedMark, value);
    }

    /// <summary>Built by a scene builder, callbacks not yet run.</summary>
    internal bool Staged
    {
        get => (_marks & StagedMark) != 0;
        set => Mark(StagedMark, value);
    }

    private void Mark(byte mark, bool on) => _marks = (byte)(on ? _marks | mark : _marks & ~mark);

    private bool _activeSelf = true;
    private string _name = "";
    private string _tag = "Untagged";
    private int _layer;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    public GameObject(string name, bool withRectTransform) : this(name, withRectTransform ? typeof(RectTransform) : typeof(Transform)) { }

    public GameObject(string name, params Type[] components)
    {
        _components = new(4);
        _runtime = EngineRuntime.Current;
        Name = name;
        var transformType = components.FirstOrDefault(t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        _transform = (Transform)FieldPlan.CreateInstance(transformType);
        _transform._gameObject = this;
        _components.Add(_transform);
        _sceneHandle = _runtime.Scenes.Active.Handle;
        _runtime.Objects.Register(this);
        _runtime.NoteCreated(this);
        foreach (var t in components)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    // Used by the instantiator and the content loader: no transform callbacks, explicit placement. A copy knows how
    // many components it will hold.
    internal GameObject(EngineRuntime runtime, string name, Type transformType, bool template, bool staged, int components = 4)
    {
        _components = new(components, runtime.Objects.SpareArrays);
        _runtime = runtime;
        Name = name;
        IsTemplate = template;
        Staged = staged;
        _transform = (Transform)FieldPlan.CreateInstance(transformType);
        _transform._gameObject = this;
        _components.Add(_transform);
        _sceneHandle = runtime.Scenes.Active.Handle;
        runtime.Objects.Register(this);
        if (!template) runtime.NoteCreated(this);
    }

    internal EngineRuntime Runtime => _runtime;

    /// <summary>A destroyed released object lets go of its components: their instances and array serve later copies.</summary>
    internal void ReleaseComponents()
    {
        foreach (var c in _components) c.Release(_runtime);
        _components.GiveBack(_runtime.Objects.SpareArrays);
        _contactListeners = -1;
    }

    private protected override string StoredName { get => _name; set => _name = value; }

    public Transform Transform => _transform;

    internal const string Untagged = "Untagged";

    public string Tag
    {
        get => _tag;
        set
        {
            var tag = string.IsNullOrEmpty(value) ? Untagged : value;
            if (tag == _tag) return;
            var old = _tag;
            _tag = tag;
            _runtime.Objects.Retag(this, old, tag);
        }
    }

    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Interlocked.Increment(ref LayersSet);
            // The physics world re-reads the layer of a collider here when it next syncs.
            _transform.NoteForPhysics();
        }
    }

    /// <summary>
    /// Grows at every layer change of any object (all runtimes share it, so it only ever says "maybe"): while it
    /// has not grown, no object's layer differs from what was read of it before. PERF: the physics world reads a
    /// collider's object only when it has, instead of at every move of the collider.
    /// </summary>
    internal static int LayersSet;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = _transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return !_destroyed;
        }
    }

    /// <summary>True for objects that belong to a loaded template (asset space: never ticked, never awakened).</summary>
    public bool IsTemplate
    {
        get => (_marks & TemplateMark) != 0;
        internal set => Mark(TemplateMark, value);
    }

    public Scene Scene => _transform.Root.GameObject.OwnScene;

    /// <summary>The scene this object holds as a root (see <see cref="Scene"/> for what counts).</summary>
    internal Scene OwnScene
    {
        get => _runtime.Scenes.ByHandle(_sceneHandle);
        set => _sceneHandle = value.Handle;
    }

    public ComponentsView Components => new(this);

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Sets the flag without callbacks (copies and content, before they wake).</summary>
    internal void SetActiveRaw(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _transform.OnActiveChanged();
        if (!value)
        {
            bool wasActive = ActiveInHierarchy;
            if (wasActive) _runtime.Lifecycle.HierarchyDeactivating(this);
            _activeSelf = false;
        }
        else
        {
            bool parentActive = _transform.Parent is null || _transform.Parent.GameObject.ActiveInHierarchy;
            _activeSelf = true;
            if (parentActive && !_destroyed) _runtime.Lifecycle.HierarchyActivated(this);
        }
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (typeof(Transform).IsAssignableFrom(type)) throw new InvalidOperationException("An object has exactly one transform.");
        if (Attribute.IsDefined(type, typeof(DisallowMultipleComponentAttribute), true) && GetComponent(type) is { } existing)
        {
            Debug.LogWarning($"{type.Name} already exists on {Name}; not added twice.");
            return existing;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        if (!IsTemplate && !Staged && ActiveInHierarchy) _runtime.Lifecycle.AwakeAndEnable(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c._gameObject = this;
        _components.Add(c);
        _contactListeners = -1;
        _runtime.Objects.ComponentAdded(c);
        if (c is Behaviour b && b.ContactCallbacks.HearsTriggers) Physics.PhysicsWorld.TriggerListenerAdded(this);
    }

    /// <summary>The contact callbacks this object's behaviours override (bits by callback), kept until a component comes or goes.</summary>
    internal int ContactListeners
    {
        get
        {
            int listeners = _contactListeners;
            if (listeners >= 0) return listeners;
            listeners = 0;
            var comps = _components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b) listeners |= b.ContactCallbacks.Bits;
            _contactListeners = (sbyte)listeners;   // six callbacks: the union fits
            return listeners;
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) into.Add(t);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            go.GetComponents(list);
        }
        return list.ToArray();
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(includeInactive);
    }

    // PERF: below an object that counts, a child counts by its own flag: no walk up to the root per level, and
    // the children are walked by index (the read-only view's enumerator is a boxed allocation).
    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = _transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!includeInactive && (!go._activeSelf || go._destroyed)) continue;
            var c = go.FindInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectBelow(into, includeInactive);
    }

    private void CollectBelow<T>(List<T> into, bool includeInactive) where T : class
    {
        GetComponents(into);
        var kids = _transform.ChildList;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (!includeInactive && (!go._activeSelf || go._destroyed)) continue;
            go.CollectBelow(into, includeInactive);
        }
    }

    /// <summary>First active object with this name (a path "A/B" walks down from a root).</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Objects.Find(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Active objects with the tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Objects.FindAllWithTag(tag);
}

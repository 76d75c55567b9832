namespace Fleetyard.Engine;

internal sealed class SceneSystem
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private int _nextHandle = 1;
    private SceneLoad? _pending;

    public Scene Active { get; private set; }

    // Every scene made here, by handle (objects keep the handle only).
    private readonly List<Scene> _byHandle = [default];

    public Scene ByHandle(int handle) => handle == Scene.Kept.Handle ? Scene.Kept : _byHandle[handle];

    private Scene Make(string name)
    {
        var scene = new Scene(_nextHandle++, name);
        _byHandle.Add(scene);
        return scene;
    }

    public event Action<Scene, LoadSceneMode>? Loaded;
    public event Action<Scene>? Unloaded;

    /// <summary>True while the old scene's objects are being destroyed at a switch.</summary>
    public bool Unloading { get; private set; }

    public SceneSystem(EngineRuntime rt)
    {
        _rt = rt;
        Active = Make("Untitled");
    }

    public SceneLoad? Pending => _pending;

    public void Register(string name, SceneBuilder builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    public void MarkKept(GameObject go)
    {
        var root = go._transform.Root.GameObject;
        if (!ReferenceEquals(root, go)) Debug.LogWarning($"Kept objects must be roots: keeping the root of {go.Name}.");
        root.OwnScene = Scene.Kept;
    }

    public SceneLoad? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered and cannot be loaded.");
            return null;
        }
        if (_pending is not null)
        {
            Debug.LogWarning($"Scene '{name}' not loaded: the load of '{_pending.SceneName}' is still pending.");
            return _pending;
        }
        _pending = new SceneLoad(name);
        return _pending;
    }

    /// <summary>Frame phase "pending scene activation".</summary>
    public void ProcessPending()
    {
        var op = _pending;
        if (op is null) return;
        if (!op.Prepared)
        {
            op.Prepared = true;
            op.Progress = 0.9f;
        }
        if (!op.AllowSceneActivation) return;
        _pending = null;
        Switch(op.SceneName);
        op.Complete();
    }

    /// <summary>Loads the first scene at once (no old scene to unload).</summary>
    public void LoadFirst(string name)
    {
        if (!_builders.TryGetValue(name, out _)) { Debug.LogError($"Scene '{name}' is not registered."); return; }
        Build(name);
    }

    private void Switch(string name)
    {
        var old = Active;
        Unloading = true;
        try
        {
            foreach (var root in _rt.Objects.Roots())
                if (root.OwnScene != Scene.Kept) _rt.Destroyer.DestroyNow(root);
        }
        finally { Unloading = false; }
        RaiseUnloaded(old);
        Build(name);
    }

    private void Build(string name)
    {
        var scene = Make(name);
        Active = scene;
        var staged = new List<GameObject>();
        _rt.BeginStaging(staged);
        try { _builders[name](); }
        catch (Exception e) { Debug.LogException(e); }
        finally { _rt.EndStaging(); }
        foreach (var g in staged)
        {
            g.Staged = false;
            if (g._transform._parent is null && g.OwnScene != Scene.Kept) g.OwnScene = scene;
        }
        // Awake and OnEnable in creation order; objects made inside these calls are set up at once.
        foreach (var g in staged)
        {
            if (g._destroyed || !g.ActiveInHierarchy) continue;
            foreach (var c in g._components.ToArray())
            {
                if (g._destroyed || !g.ActiveInHierarchy) break;
                if (c._state == LifeState.Created) _rt.Lifecycle.AwakeAndEnable(c);
            }
        }
        RaiseLoaded(scene);
    }

    private void RaiseUnloaded(Scene s)
    {
        if (Unloaded is null) return;
        foreach (Action<Scene> h in Unloaded.GetInvocationList())
            Lifecycle.Safe(() => h(s));
    }

    private void RaiseLoaded(Scene s)
    {
        if (Loaded is null) return;
        foreach (Action<Scene, LoadSceneMode> h in Loaded.GetInvocationList())
            Lifecycle.Safe(() => h(s, LoadSceneMode.Single));
    }
}

/// <summary>Scene registration, loading and the load/unload events of the current runtime.</summary>
public static class SceneManager
{
    private static SceneSystem S => EngineRuntime.Current.Scenes;

    public static Scene ActiveScene => S.Active;

    /// <summary>True while a scene switch destroys the old scene's objects (their OnDestroy runs inside it).</summary>
    public static bool IsUnloading => S.Unloading;

    public static Scene GetActiveScene() => S.Active;

    public static void Register(string name, SceneBuilder builder) => S.Register(name, builder);

    public static bool IsRegistered(string name) => S.IsRegistered(name);

    /// <summary>Handlers run in subscription order, after every Awake of the new scene and before any Start.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => S.Loaded += value;
        remove => S.Loaded -= value;
    }

    public static event Action<Scene> SceneUnloaded
    {
        add => S.Unloaded += value;
        remove => S.Unloaded -= value;
    }

    /// <summary>Null for an unknown scene; while another load is pending, the pending one is returned and nothing new starts.</summary>
    public static SceneLoad? LoadSceneAsync(string name) => S.LoadAsync(name);

    public static void LoadScene(string name) => S.LoadAsync(name);
}

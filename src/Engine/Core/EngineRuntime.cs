using System.Runtime.CompilerServices;

namespace Fleetyard.Engine;

/// <summary>A step of the engine run once per fixed step after FixedUpdate (the physics world registers one).</summary>
public interface IFixedStepSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }
    void FixedStep(float dt);
}

/// <summary>A system ticked once per frame at a given phase (particles, animators, UI event system).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void FrameTick();
}

public enum FramePhase
{
    /// <summary>After input is polled and the last frame's new behaviours started (UI event system).</summary>
    AfterInput,
    /// <summary>After Update and coroutines, before LateUpdate.</summary>
    AfterUpdate,
    /// <summary>After LateUpdate, before deferred destroys.</summary>
    AfterLateUpdate,
}

/// <summary>
/// All state of one running engine: objects, scenes, time, input, resources. One per thread, so tests can run
/// side by side; the game has exactly one. <see cref="Current"/> is what the static facades (Time, Input,
/// SceneManager, Resources) read.
/// </summary>
public sealed class EngineRuntime
{
    [ThreadStatic] private static EngineRuntime? _current;

    public static void ClearCurrent() => _current = null;

    public static EngineRuntime Current
    {
        // PERF: kept small enough to be inlined (the static facades read it in every callback); the throw lies apart.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _current ?? NoRuntime();
        set => _current = value;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineRuntime NoRuntime() => throw new InvalidOperationException("No engine runtime on this thread: create a host first.");

    public static bool HasCurrent => _current is not null;

    internal readonly ObjectRegistry Objects = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly Destroyer Destroyer;
    internal readonly CoroutineRunner Coroutines;
    internal readonly SceneSystem Scenes;

    public readonly TimeState Time = new();
    public readonly InputState Input = new();
    public readonly ScreenState Screen = new();
    public readonly ApplicationState Application = new();
    public readonly ResourceStore Resources;

    public IRandomSource Random { get; set; } = new SystemRandomSource();
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();
    private readonly Dictionary<Type, object> _services = new();
    private List<GameObject>? _staging;

    public EngineRuntime(string? contentRoot = null)
    {
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneSystem(this);
        Resources = new ResourceStore(this, contentRoot ?? ContentPaths.FindContentRoot());
    }

    /// <summary>Raised for every component added to any object of this runtime (templates included).</summary>
    public event Action<Component>? ComponentCreated
    {
        add => Objects.ComponentCreated += value;
        remove => Objects.ComponentCreated -= value;
    }

    public void AddFixedStepSystem(IFixedStepSystem s)
    {
        _fixedSystems.Add(s);
        _fixedSystems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void AddFrameSystem(IFrameSystem s) => _frameSystems.Add(s);

    /// <summary>Per-runtime services (the physics world, the UI event system), created on first use.</summary>
    public T GetService<T>(Func<EngineRuntime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>A per-runtime service that is also ticked each frame at its phase; registered on first use.</summary>
    public T GetFrameSystem<T>(Func<EngineRuntime, T> create) where T : class, IFrameSystem
    {
        // PERF: looked up before anything is made: a wrapping lambda would capture `create` on every call.
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        var s = create(this);
        _services[typeof(T)] = s;
        AddFrameSystem(s);
        return s;
    }

    /// <summary>A per-runtime service that runs each fixed step; registered on first use.</summary>
    public T GetFixedStepSystem<T>(Func<EngineRuntime, T> create) where T : class, IFixedStepSystem
    {
        if (_services.TryGetValue(typeof(T), out var found)) return (T)found;
        var s = create(this);
        _services[typeof(T)] = s;
        AddFixedStepSystem(s);
        return s;
    }

    /// <summary>Sets (or replaces) the per-runtime service of type <typeparamref name="T"/>.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? TryGetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void BeginStaging(List<GameObject> into) => _staging = into;

    internal void EndStaging() => _staging = null;

    internal void NoteCreated(GameObject go)
    {
        if (_staging is null) return;
        go.Staged = true;
        _staging.Add(go);
    }

    internal bool IsStaging => _staging is not null;

    /// <summary>Loads the first scene at once (no old scene to unload); its loaded event is raised before any Start.</summary>
    public void LoadFirstScene(string name) => Scenes.LoadFirst(name);

    public void RegisterScene(string name, SceneBuilder builder) => Scenes.Register(name, builder);

    /// <summary>All live, non-template objects in creation order.</summary>
    public IEnumerable<GameObject> LiveObjects => Objects.Live();

    public List<GameObject> RootObjects() => Objects.Roots();

    /// <summary>Stopwatch ticks spent in fixed steps since the runtime was made (a host's phase timing reads it).</summary>
    public long FixedStepTicks { get; private set; }

    /// <summary>Fixed steps one frame runs at most; game time beyond them is dropped, not owed.</summary>
    public const int MaxFixedStepsPerFrame = 50;

    /// <summary>
    /// One frame: input (already fed by the host) -> pending Starts -> fixed steps (FixedUpdate, then the fixed
    /// systems: physics step, its callbacks, its deferred changes) -> Update -> coroutines -> LateUpdate ->
    /// deferred destroys -> pending scene activation.
    /// </summary>
    // PERF: optimised at once, as CallbackList.Run is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tick(float unscaledDt)
    {
        var t = Time;
        unscaledDt = MathF.Max(0f, unscaledDt);
        t.FrameCount++;
        t.UnscaledDeltaTime = unscaledDt;
        t.RealTime += unscaledDt;
        float clamped = MathF.Min(unscaledDt, t.MaximumDeltaTime);
        t.DeltaTime = clamped * t.TimeScale;

        // Behaviours made late in the last frame start before this frame's input reaches them: a chooser row made in
        // Update adds its button's listener in Start, and a click handled in the very next frame must find it.
        Lifecycle.RunPendingStarts();
        RunFrameSystems(FramePhase.AfterInput);
        Lifecycle.RunPendingStarts();

        if (t.TimeScale > 0f)
        {
            long stepsStart = System.Diagnostics.Stopwatch.GetTimestamp();
            t.FixedAccumulator += t.DeltaTime;
            int steps = 0;
            while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-7)
            {
                // NOTE: a frame that cannot keep up (a high time scale on a slow machine) drops the game time it has
                // no steps for; carried over, it would come back as a flood of catch-up steps once the scale drops.
                if (steps++ == MaxFixedStepsPerFrame)
                {
                    t.FixedAccumulator %= t.FixedDeltaTime;
                    break;
                }
                t.FixedAccumulator -= t.FixedDeltaTime;
                t.FixedTime += t.FixedDeltaTime;
                t.InFixedStep = true;
                try
                {
                    Lifecycle.FixedUpdates.Run<FixedUpdateCall>();
                    foreach (var s in _fixedSystems)
                    {
                        try { s.FixedStep(t.FixedDeltaTime); }
                        catch (Exception e) { Debug.LogException(e); }
                    }
                }
                finally { t.InFixedStep = false; }
                Lifecycle.RunPendingStarts();
            }
            FixedStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - stepsStart;
        }
        t.GameTime += t.DeltaTime;

        Lifecycle.Updates.Run<UpdateCall>();
        Coroutines.Tick();
        RunFrameSystems(FramePhase.AfterUpdate);
        Lifecycle.LateUpdates.Run<LateUpdateCall>();
        RunFrameSystems(FramePhase.AfterLateUpdate);
        Destroyer.ProcessDue();
        Scenes.ProcessPending();
        Input.EndFrame();
    }

    /// <summary>The immediate-mode GUI pass (the host calls it while drawing).</summary>
    public void RunGui() => Lifecycle.Guis.Run<GuiCall>();

    private void RunFrameSystems(FramePhase phase)
    {
        // NOTE: by index: a system made on first use inside another's tick (a button that starts the first
        // animator, say) joins the list while it is walked.
        for (int i = 0; i < _frameSystems.Count; i++)
        {
            var s = _frameSystems[i];
            if (s.Phase != phase) continue;
            try { s.FrameTick(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>OnApplicationQuit for every live behaviour, then the quit callbacks; the host closes afterwards.</summary>
    public void Quit()
    {
        if (Application.QuitRequested) return;
        Application.QuitRequested = true;
        foreach (var go in Objects.Live().ToList())
            foreach (var c in go._components.ToArray())
                if (c is Behaviour b && b._state != LifeState.Created && !b._destroyed) Lifecycle.Safe(b.OnApplicationQuit);
        Application.RaiseQuitting();
    }
}

using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Emits, moves and draws particles. A cycle lasts <see cref="MainModule.duration"/> seconds; rate and bursts
/// emit during it; a looping system starts the next cycle, a non-looping one stops emitting and stays
/// playing until its last particle dies. Simulation runs headless every frame (scaled time unless asked
/// otherwise); the window only draws.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    // PERF: a copy shares its original's modules (the hit effects a battle copies by the hundred never change
    // most of theirs); the public accessors give each side a module of its own before anyone can change it, and
    // the engine reads them through the views below, which never do. Made on first use, not in the constructor,
    // so a copy does not build a set only to drop it. Modules hold no references into the object tree.
    [SerializeField, CopiedByOwner] internal MainModule? _main;
    [SerializeField, CopiedByOwner] private EmissionModule? _emission;
    [SerializeField, CopiedByOwner] private ShapeModule? _shape;
    [SerializeField, CopiedByOwner] private CollisionModule? _collision;
    [SerializeField, CopiedByOwner] private ParticleRenderModule? _renderer;
    [NonSerialized] private ModuleSet _shared;

    // The live particles, in birth order, in two arrays of one length: what the step moves and what only drawing reads.
    [NonSerialized] internal ParticleMotion[] _motion = [];
    [NonSerialized] internal ParticleLook[] _look = [];
    [NonSerialized] internal int _count;
    // PERF: the box of the live particles' positions (as stored: in the simulation space) and their largest start
    // size, kept by every change to the particles, so that the world pass culls a system without walking them.
    [NonSerialized] private Vector3 _boxMin, _boxMax;
    [NonSerialized] private float _boxSize;
    [NonSerialized] internal bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _paused;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private int _nextBurst;
    [NonSerialized] internal int _simulatedFrame = -1;
    /// <summary>Set while the runtime's particle simulation steps this system.</summary>
    [NonSerialized] internal bool _tracked;

    public MainModule Main => Own(ref _main, ModuleSet.Main);
    public EmissionModule Emission => Own(ref _emission, ModuleSet.Emission);
    public ShapeModule Shape => Own(ref _shape, ModuleSet.Shape);
    public CollisionModule Collision => Own(ref _collision, ModuleSet.Collision);
    public ParticleRenderModule RendererModule => Own(ref _renderer, ModuleSet.Renderer);

    // Read-only views for the engine (simulation, drawing): whatever they return must not be changed.
    internal MainModule MainView => _main ??= new();
    internal EmissionModule EmissionView => _emission ??= new();
    internal ShapeModule ShapeView => _shape ??= new();
    internal CollisionModule CollisionView => _collision ??= new();
    internal ParticleRenderModule RendererView => _renderer ??= new();

    [Flags]
    private enum ModuleSet : byte { Main = 1, Emission = 2, Shape = 4, Collision = 8, Renderer = 16, All = 31 }

    private T Own<T>(ref T? module, ModuleSet which) where T : class, new()
    {
        if (module is null) module = new T();
        else if ((_shared & which) != 0) module = Instantiator.CopyRecord(module);
        _shared &= ~which;
        return module;
    }

    internal override void CopiedFrom(Component source)
    {
        base.CopiedFrom(source);
        var from = (ParticleSystem)source;
        _main = from.MainView;
        _emission = from.EmissionView;
        _shape = from.ShapeView;
        _collision = from.CollisionView;
        _renderer = from.RendererView;
        _shared = from._shared = ModuleSet.All;
    }

    /// <summary>
    /// The main module as one shared between systems set up alike (a copy and its original share theirs so):
    /// reading it marks it shared, so this system too takes a copy of its own before any change through
    /// <see cref="Main"/>; setting it shares the given module, which its owner must no longer change.
    /// </summary>
    public MainModule SharedMain
    {
        get
        {
            _shared |= ModuleSet.Main;
            return MainView;
        }
        set
        {
            _main = value;
            _shared |= ModuleSet.Main;
        }
    }

    /// <summary>The main module's cycle length, read without taking a module of its own.</summary>
    public float Duration => MainView.duration;

    /// <summary>Raised for each particle collision (after the system's step, with the handlers on its object).</summary>
    public event Action<ParticleSystem, ParticleCollisionEvent>? Collided;

    /// <summary>Playing: emitting, or not stopped and still holding live particles.</summary>
    public bool IsPlaying => _playing && !_paused;
    public bool IsEmitting => _playing && _emitting && !_paused;
    public bool IsPaused => _paused;
    public bool IsStopped => !_playing && !_paused && _count == 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get => _time; set => _time = MathF.Max(0, value); }

    /// <summary>A copy of the live particles, in birth order (for tools and tests: the engine reads them in place).</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            var all = new Particle[_count];
            for (int i = 0; i < all.Length; i++)
            {
                ref readonly var m = ref _motion[i];
                ref readonly var l = ref _look[i];
                all[i] = new Particle
                {
                    Position = m.Position, Velocity = m.Velocity, RemainingLifetime = m.RemainingLifetime, StartSize = m.StartSize,
                    StartLifetime = l.StartLifetime, Rotation = l.Rotation, StartColor = l.StartColor,
                };
            }
            return all;
        }
    }

    /// <summary>The live particles' motions (position, velocity, remaining life, size), in birth order.</summary>
    internal ReadOnlySpan<ParticleMotion> Motions => _motion.AsSpan(0, _count);

    /// <summary>The live particles' looks (rotation, colour), in the order of <see cref="Motions"/>.</summary>
    internal ReadOnlySpan<ParticleLook> Looks => _look.AsSpan(0, _count);

    /// <summary>Holds every live particle's position (as stored) and the largest start size among them (meaningless without particles).</summary>
    internal (Vector3 Min, Vector3 Max, float Size) ParticleBox => (_boxMin, _boxMax, _boxSize);

    public bool IsAlive() => _playing || _count > 0;

    public void Play(bool withChildren = true)
    {
        if (Alone(withChildren)) { PlayOne(); return; }
        foreach (var ps in Family(withChildren)) ps.PlayOne();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (Alone(withChildren)) { StopOne(behavior); return; }
        foreach (var ps in Family(withChildren)) ps.StopOne(behavior);
    }

    // PERF: most effects are one system without children; they need no list of the family.
    private bool Alone(bool withChildren) => !withChildren || Transform.ChildCount == 0;

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) if (ps._playing) ps._paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps._count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        Emit(count, MainView);
        if (count > 0) ParticleSimulation.Of(GameObject.Runtime).Track(this);
    }

    private IEnumerable<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren) return [this];
        return GameObject.GetComponentsInChildren<ParticleSystem>(true);
    }

    private void PlayOne()
    {
        if (_paused) { _paused = false; return; }
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        ParticleSimulation.Of(GameObject.Runtime).Track(this);
    }

    private void StopOne(ParticleSystemStopBehavior behavior)
    {
        _paused = false;
        _emitting = false;
        _playing = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    protected internal override void OnEnable()
    {
        if (MainView.playOnAwake && !_playing) PlayOne();
    }

    protected internal override void OnDisable()
    {
        // A hidden system stops where it is, as a disabled object does not simulate.
        _paused = false;
    }

    internal override void InternalDestroy()
    {
        base.InternalDestroy();
        ReleaseBuffer();
    }

    /// <summary>
    /// Plays a one-off effect and destroys its object after one cycle (<see cref="Duration"/> seconds). The caller
    /// lets go of the system: once the object is gone the runtime reuses this instance for a later copy, so keep no
    /// reference to it. The object may be kept: it stays destroyed, with its transform, and lists no components.
    /// </summary>
    public void PlayAndDestroyObject()
    {
        Play();
        var go = GameObject;
        go.Released = true;
        Destroy(go, Duration);
    }

    // PERF: the hit effects of a battle each make a system and drop it a fraction of a second later.
    internal override Component NewOfSameType(EngineRuntime rt) => ParticleSimulation.Of(rt).Released.TryTake() ?? base.NewOfSameType(rt);

    internal override void Release(EngineRuntime rt) => ParticleSimulation.Of(rt).Released.Put(this);

    // The simulation drops a destroyed system at its next step.
    internal override bool HeldByEngine => base.HeldByEngine || _tracked;

    public override Bounds Bounds
    {
        get
        {
            if (_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = MainView.simulationSpace == ParticleSystemSimulationSpace.Local ? Transform.LocalToWorldMatrix : default;
            bool local = MainView.simulationSpace == ParticleSystemSimulationSpace.Local;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < _count; i++)
            {
                var p = local ? Vector3.Transform(_motion[i].Position, m) : _motion[i].Position;
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}

using System.Collections;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine;

/// <summary>A component with an enabled flag, the per-frame callbacks and coroutines. The order is written in Component.cs.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || _destroyed || _state == LifeState.Created) return;
            if (!_gameObject.ActiveInHierarchy) return;
            var rt = _gameObject.Runtime;
            if (value) rt.Lifecycle.Enable(this);
            else rt.Lifecycle.Disable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !_destroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;

    internal override bool IsEnabledForLifecycle => _enabled;

    /// <summary>
    /// Parked: no per-frame callbacks (FixedUpdate, Update, LateUpdate, OnGUI) while it stays enabled, for an
    /// object that waits unused in a pool and whose callbacks would do nothing there. Back from parking it is
    /// called where it stood in each list, in a walk under way too when its place lies ahead: exactly as if its
    /// callbacks had been called all along. PERF: the lists drop parked entries, so a walk does not touch them.
    /// </summary>
    public bool CallbacksParked
    {
        get => _parked;
        set
        {
            if (_parked == value) return;
            _parked = value;
            if (!_enabledCalled || _gameObject is null) return;
            var lifecycle = _gameObject.Runtime.Lifecycle;
            if (value) lifecycle.Unlist(this);
            else lifecycle.List(this, rejoin: true);
        }
    }

    /// <summary>
    /// Names up to two objects of its own (data kept apart from it) that this behaviour's callbacks read first: the
    /// engine's walks ask for them a few entries ahead, as for the behaviour itself. Only a hint: what it names may
    /// be stale or gone. The FixedUpdate walk asks only for those its flags name (what FixedUpdate reads too):
    /// every line asked for and not read takes a slot among the few misses a core keeps in flight.
    /// </summary>
    protected void ReadAhead(object? first, object? second, bool firstInFixedUpdate = true, bool secondInFixedUpdate = true)
    {
        _readAheadFixed = (byte)((firstInFixedUpdate ? 1 : 0) | (secondInFixedUpdate ? 2 : 0));
        // PERF: the size of what is named is looked up only when it changes (most name the same objects every frame).
        if (!ReferenceEquals(first, _readAhead))
        {
            _readAhead = first;
            _readAheadBytes = CacheHint.FieldBytes(first, MaxReadAheadBytes);
        }
        if (!ReferenceEquals(second, _readAhead2))
        {
            _readAhead2 = second;
            _readAhead2Bytes = CacheHint.FieldBytes(second, MaxReadAheadBytes);
        }
    }

    // Five cache lines at most for each.
    private const int MaxReadAheadBytes = 320;

    [NonSerialized] internal object? _readAhead, _readAhead2;
    [NonSerialized] internal int _readAheadBytes, _readAhead2Bytes;
    // Which of the two the FixedUpdate walk asks for: bit 0 the first, bit 1 the second.
    [NonSerialized] internal byte _readAheadFixed = 3;
    [NonSerialized] internal bool _enabledCalled;
    [NonSerialized] private bool _parked;
    [NonSerialized] internal bool _startQueued;
    // Bits by callback list (see CallbackList): listed in it, and holding an entry there.
    [NonSerialized] internal byte _listedIn, _entryIn;
    [NonSerialized] private CallbackPlan? _plan;

    internal CallbackPlan Plan => _plan ??= CallbackPlan.For(GetType());

    internal override bool HeldByEngine => _enabledCalled || _startQueued || _entryIn != 0;

    // PERF: looked up by the physics for every contact event and stay; the type decides it, so it is kept here.
    [NonSerialized] private CallbackFlags? _contactCallbacks;

    internal CallbackFlags ContactCallbacks => _contactCallbacks ??= CallbackFlags.For(GetType());

    /// <summary>Whether this behaviour's type overrides a trigger callback (enter, stay or exit).</summary>
    public bool HearsTriggers => ContactCallbacks.HearsTriggers;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Immediate-mode GUI pass, drawn after everything else.</summary>
    protected internal virtual void OnGUI() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameObject.Runtime.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines()
    {
        if (_gameObject is not null) _gameObject.Runtime.Coroutines.StopAll(this);
    }

    public void Invoke(string methodName, float delay)
    {
        var m = GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
        if (m is null) { Debug.LogWarning($"Invoke: no method {methodName} on {GetType().Name}"); return; }
        StartCoroutine(InvokeLater(m, delay));
    }

    private IEnumerator InvokeLater(System.Reflection.MethodInfo m, float delay)
    {
        yield return new WaitForSeconds(delay);
        m.Invoke(this, null);
    }
}

/// <summary>The usual base of game components.</summary>
public abstract class MonoBehaviour : Behaviour;

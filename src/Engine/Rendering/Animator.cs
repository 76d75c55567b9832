/*
 * Keeps a current state and a normalised time, and turns them into a pose on each update. Update
 * picks the start state if none was played, follows triggers, advances the time, moves on to the
 * next state when the end is crossed, and hands the clip and sample time to ApplyPose. Play only
 * changes the state and time, so its effect shows at the following update. Clips named by path are
 * loaded on first use, and enabling or disabling adds or removes the animator in the runtime's
 * AnimatorSystem.
 */
namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Plays named states whose clips key properties of this object and its children. While enabled it advances
/// every frame after Update by the scaled frame time; <see cref="Update(float)"/> advances it by hand,
/// enabled or not (<c>Update(0)</c> applies the pose of the current time). Normalised time runs unclamped;
/// the pose of a non-looping clip holds at its ends.
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] private List<AnimatorState> _states = new();
    [SerializeField] private string _defaultState = "";
    [SerializeField] private float _speed = 1f;

    /// <summary>
    /// "Speed" starts at 1 because states added in code use it as their speed parameter by default.
    /// </summary>
    [NonSerialized] private readonly Dictionary<string, float> _floats = new() { ["Speed"] = 1f };
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new();
    [NonSerialized] private readonly HashSet<string> _triggers = new();
    [NonSerialized] private AnimatorState? _current;
    /// <summary>
    /// In clip lengths, not seconds: 1 is the end of the first pass, and 2.5 is halfway through the
    /// third pass of a loop.
    /// </summary>
    [NonSerialized] private float _normalizedTime;
    [NonSerialized] private bool _started;

    /// <summary>Multiplies every state's playback.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    public IReadOnlyList<AnimatorState> States => _states;

    public string DefaultState { get => _defaultState; set => _defaultState = value ?? ""; }

    public void AddState(string name, AnimationClip clip, float speed = 1f, string speedParameter = "Speed")
    {
        _states.RemoveAll(s => s.name == name);
        _states.Add(new AnimatorState { name = name, clipObject = clip, speed = speed, speedParameter = speedParameter });
        // The delegates hold objects found earlier; clearing them makes each curve look up its
        // target again at the next pose.
        _bindings.Clear();
    }

    public bool HasState(string name) => Find(name) is not null;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>
    /// Switches to <paramref name="stateName"/> at <paramref name="normalizedTime"/>. Without a time the
    /// current state keeps its time and another state starts at 0. The pose follows at the next update.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = Find(stateName);
        if (s is null)
        {
            Debug.LogWarning($"Animator on {GameObject.Name}: no state \"{stateName}\".");
            return;
        }
        bool same = ReferenceEquals(s, _current);
        _current = s;
        _started = true;
        if (!float.IsNegativeInfinity(normalizedTime)) _normalizedTime = normalizedTime;
        else if (!same) _normalizedTime = 0f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        EnsureStarted();
        if (_current is null) return new AnimatorStateInfo("", 0, 0, 0, false);
        var clip = ClipOf(_current);
        return new AnimatorStateInfo(_current.name, _normalizedTime, clip?.Length ?? 0, StateSpeed(_current), clip?.Loop ?? false);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and applies the pose.</summary>
    public void Update(float deltaTime)
    {
        EnsureStarted();
        if (_current is null) return;
        // Comes before the time step, so a state entered by a trigger already advances by this
        // frame's time.
        FollowTriggers();
        var clip = ClipOf(_current);
        float length = clip?.Length ?? 0;
        float before = _normalizedTime;
        // With a clip of 2 seconds at speed 1, a step of 0.5 adds 0.25. A missing or zero-length
        // clip does not advance, and so never reaches its end.
        if (length > 0) _normalizedTime += deltaTime * StateSpeed(_current) / length;
        // Asking for before < 1 makes this fire only on the step that crosses the end; a state
        // played from 1 or later does not move on.
        if (_current.next.Length > 0 && before < 1f && _normalizedTime >= 1f && Find(_current.next) is { } nextState)
        {
            // The time past the end carries over. At 1.1 of a 2 second clip, 0.2 seconds are left,
            // which puts a following 0.5 second clip at speed 1 at 0.4.
            float over = (_normalizedTime - 1f) * length;
            _current = nextState;
            var nc = ClipOf(nextState);
            _normalizedTime = nc is { Length: > 0 } ? over * StateSpeed(nextState) / nc.Length : 0f;
            clip = nc;
        }
        if (clip is not null) ApplyPose(clip, SampleTime(clip));
    }

    /// <summary>
    /// Gives clip seconds. A loop keeps only the fraction, which also works backwards: -0.25
    /// becomes 0.75. Other clips hold at 0 or 1.
    /// </summary>
    private float SampleTime(AnimationClip clip)
    {
        float nt = _normalizedTime;
        if (clip.Loop) nt -= MathF.Floor(nt);
        else nt = Math.Clamp(nt, 0f, 1f);
        return nt * clip.Length;
    }

    /// <summary>
    /// A parameter that was never set counts as 1 here, although GetFloat reports 0 for it. A
    /// negative product plays backwards.
    /// </summary>
    private float StateSpeed(AnimatorState s)
    {
        float p = s.speedParameter.Length > 0 && _floats.TryGetValue(s.speedParameter, out var v) ? v : 1f;
        return s.speed * p * _speed;
    }

    /// <summary>
    /// Transitions are tried in list order and the first whose trigger is set ends the search. That
    /// trigger is used up even if its target state is not found; the others stay set for later
    /// updates.
    /// </summary>
    private void FollowTriggers()
    {
        if (_triggers.Count == 0 || _current is null) return;
        foreach (var t in _current.transitions)
        {
            if (!_triggers.Remove(t.trigger)) continue;
            if (Find(t.to) is { } to) { _current = to; _normalizedTime = 0f; }
            return;
        }
    }

    /// <summary>
    /// Runs its choice once, and not at all after Play. An unknown default name falls back to the
    /// first state.
    /// </summary>
    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _current = Find(_defaultState) ?? (_states.Count > 0 ? _states[0] : null);
        _normalizedTime = 0f;
    }

    private AnimatorState? Find(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }

    private AnimationClip? ClipOf(AnimatorState s)
    {
        if (s.clipObject is not null) return s.clipObject;
        if (s.clip.Length == 0) return null;
        // Kept in the state, so later frames skip the lookup; a failed load stays null and is
        // asked for again, which the clip cache answers.
        s.clipObject = AnimationClips.Of(GameObject.Runtime).Load(s.clip);
        return s.clipObject;
    }

    /// <summary>
    /// Neither hook touches the state or time, so an animator that is enabled again goes on from
    /// where it stopped.
    /// </summary>
    internal override void InternalEnable() => AnimatorSystem.Of(GameObject.Runtime).Add(this);

    internal override void InternalDisable() => AnimatorSystem.Of(GameObject.Runtime).Remove(this);
}

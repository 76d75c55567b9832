using System.Numerics;

namespace Fleetyard.Engine.Audio;

/// <summary>
/// The sound of one runtime: every playing source's timeline, the listener, master volume and pause, and
/// which sources get the device's voices. Runs once per frame after LateUpdate on real (unscaled) time.
/// Without a backend (headless, or after the device failed) everything runs the same, only silent.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<AudioSource> _playing = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly List<AudioSource> _rank = new();
    private readonly List<AudioSource> _outranked = new();
    private IAudioBackend? _backend;
    private long _serial;
    private bool _paused;
    private bool _soundFailed;

    private AudioSystem(EngineRuntime rt) => _rt = rt;

    public static AudioSystem Of(EngineRuntime rt) => rt.GetFrameSystem(static r => new AudioSystem(r));

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>The sound device; the window host sets it. Null runs silent.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set { foreach (var s in _playing.ToArray()) ReleaseVoice(s); _backend = value; }
    }

    /// <summary>Set once the device failed and sound was switched off.</summary>
    public bool Silenced { get; private set; }

    public float MasterVolume { get; set; } = 1f;

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var s in _playing)
                if (s._voice is { } v) Device((v, pause: value, s._paused), static a => { if (a.pause) a.v.Pause(); else if (!a._paused) a.v.Resume(); });
        }
    }

    /// <summary>Voices the device offers (32 when there is none, so that ranking behaves the same headless).</summary>
    public int MaxVoices => _backend?.MaxVoices ?? 32;

    public IReadOnlyList<AudioSource> PlayingSources => _playing;

    public AudioListener? Listener
    {
        get
        {
            for (int i = _listeners.Count - 1; i >= 0; i--)
                if (!_listeners[i]._destroyed) return _listeners[i];
            return null;
        }
    }

    internal void AddListener(AudioListener l) { _listeners.Remove(l); _listeners.Add(l); }

    internal void RemoveListener(AudioListener l) => _listeners.Remove(l);

    internal void Started(AudioSource s)
    {
        s._startSerial = ++_serial;
        s._startFrame = _rt.Time.FrameCount;
        if (!_playing.Contains(s)) _playing.Add(s);
        AssignVoices();
    }

    internal void ReleaseVoice(AudioSource s)
    {
        if (s._voice is { } v)
        {
            s._voice = null;
            Device(v, static v => v.Stop());
        }
        if (!s._playing) _playing.Remove(s);
    }

    public void FrameTick()
    {
        float dt = _rt.Time.UnscaledDeltaTime;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s._destroyed || !s._playing) { ReleaseVoice(s); _playing.Remove(s); continue; }
            if (_paused || s._paused || s._startFrame == _rt.Time.FrameCount) continue;
            var clip = s.Clip;
            if (clip is null || clip.Length <= 0) { s.Stop(); continue; }
            s._time += dt * MathF.Max(0f, s.Pitch);
            if (s._time >= clip.Length)
            {
                if (s.Loop) s._time %= clip.Length;
                else { s.Stop(); continue; }
            }
        }
        AssignVoices();
    }

    /// <summary>
    /// Gives the device's voices to the most important sources (lowest priority number, then the most
    /// recently started), taking them from the rest: a source that loses its voice plays on silently.
    /// </summary>
    private void AssignVoices()
    {
        RankTop(MaxVoices);
        foreach (var s in _outranked) ReleaseVoice(s);
        var listenerPos = Listener?.Transform.Position;
        for (int i = 0; i < _rank.Count; i++)
        {
            var s = _rank[i];
            float vol = EffectiveVolume(s, listenerPos);
            if (s._seeked && s._voice is not null) ReleaseVoice(s);
            s._seeked = false;
            if (s._voice is null)
            {
                if (_backend is null || s.Clip is null || s.Pitch <= 0 || s._unplayable) continue;
                var clip = s.Clip;
                var start = (float)s._time;
                _soundFailed = false;
                s._voice = Device((_backend, clip, start, s.Loop, vol, s.Pitch), static a => a._backend.Start(a.clip, a.start, a.Loop, a.vol, a.Pitch));
                if (_soundFailed) s._unplayable = true;   // plays on silently; not tried again until the next Play
                if (s._voice is not null && (_paused || s._paused)) Device(s._voice, static v => v.Pause());
            }
            else
            {
                var v = s._voice;
                Device((v, vol, s.Pitch), static a => { a.v.SetVolume(a.vol); a.v.SetPitch(a.Pitch); });
            }
        }
    }

    // PERF: every sound started ranks the sources again, and a battle's opening starts hundreds of gun sounds a
    // frame with hundreds playing: a full sort each time took a tenth of the frame. Only the first `voices` places
    // matter, so one pass keeps them in order and sets aside the others that hold a voice (in rank order, as the
    // full sort released them). The pass runs from the newest source, so most fall in at the end of the ranks.
    /// <summary>The `voices` most important playing sources in rank order into _rank; the rest that hold a voice into _outranked.</summary>
    private void RankTop(int voices)
    {
        _rank.Clear();
        _outranked.Clear();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s._playing || s._destroyed) continue;
            if (_rank.Count == voices && (voices == 0 || !Before(s, _rank[^1])))
            {
                if (s._voice is not null) _outranked.Add(s);
                continue;
            }
            if (_rank.Count == voices)
            {
                var last = _rank[^1];
                _rank.RemoveAt(_rank.Count - 1);
                if (last._voice is not null) _outranked.Add(last);
            }
            // The first place whose source s ranks before (the ranks hold no two sources alike).
            int lo = 0, hi = _rank.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (Before(s, _rank[mid])) hi = mid;
                else lo = mid + 1;
            }
            _rank.Insert(lo, s);
        }
        if (_outranked.Count > 1) _outranked.Sort(static (a, b) => Before(a, b) ? -1 : Before(b, a) ? 1 : 0);
    }

    /// <summary>Rank order: the lower priority number first, then the more recently started.</summary>
    private static bool Before(AudioSource a, AudioSource b) =>
        a.Priority != b.Priority ? a.Priority < b.Priority : a._startSerial > b._startSerial;

    private float EffectiveVolume(AudioSource s, Vector3? listener)
    {
        if (s.Mute) return 0f;
        float v = s.Volume * MasterVolume;
        if (s.SpatialBlend > 0 && listener is { } lp)
        {
            float d = Vector3.Distance(s.Transform.Position, lp);
            float fade = d <= s.MinDistance ? 1f : d >= s.MaxDistance ? 0f : 1f - (d - s.MinDistance) / MathF.Max(1e-4f, s.MaxDistance - s.MinDistance);
            v *= 1f - s.SpatialBlend + s.SpatialBlend * fade;
        }
        return v;
    }

    // PERF: the device calls take their values as a state argument and static lambdas: a lambda capturing the
    // loop's locals allocates its closure on every pass of the ranking loop, device or not, every frame.
    private void Device<TState>(TState state, Action<TState> a) =>
        Device((state, a), static p => { p.a(p.state); return 0; });

    // The first device failure switches sound off for good, with one log line; play goes on silently.
    private TResult? Device<TState, TResult>(TState state, Func<TState, TResult> f)
    {
        if (_backend is null) return default;
        try { return f(state); }
        catch (ArgumentException e)
        {
            // One unplayable sound (an empty or odd clip) is that sound's problem, not the device's.
            Debug.LogWarning($"A sound could not be played: {e.Message}");
            _soundFailed = true;
            return default;
        }
        catch (Exception e)
        {
            _backend = null;
            Silenced = true;
            foreach (var s in _playing) s._voice = null;
            Debug.LogWarning($"No sound device ({e.GetType().Name}: {e.Message}): the game runs silent.");
            return default;
        }
    }
}

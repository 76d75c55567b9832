namespace Fleetyard.Engine.Audio;

/// <summary>
/// Plays a clip. The timeline is the engine's own (it runs headless too): <see cref="Time"/> advances by real
/// time times <see cref="Pitch"/>, a clip that is not looping stops by itself at its end, and
/// <see cref="IsPlaying"/> says so at once. Priority: 0 is the most important, 256 the least; when more
/// sources play than the device has voices, the least important ones play on silently.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private int _priority = 128;
    [SerializeField] private bool _playOnAwake = true;
    [SerializeField] private bool _mute;
    [SerializeField] private float _spatialBlend;
    [SerializeField] private float _minDistance = 1f;
    [SerializeField] private float _maxDistance = 500f;

    [NonSerialized] internal bool _playing;
    [NonSerialized] internal bool _paused;
    [NonSerialized] internal double _time;
    [NonSerialized] internal long _startSerial;
    [NonSerialized] internal IAudioVoice? _voice;
    /// <summary>Set when the position changed by hand while playing: the device voice restarts there.</summary>
    [NonSerialized] internal bool _seeked;
    [NonSerialized] internal int _startFrame;
    [NonSerialized] internal bool _unplayable;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_playing) Stop();
            _clip = value;
            _time = 0;
        }
    }

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Speed multiplier: 2 plays twice as fast and an octave up.</summary>
    public float Pitch { get => _pitch; set => _pitch = value; }
    public bool Loop { get => _loop; set => _loop = value; }
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }
    public bool Mute { get => _mute; set => _mute = value; }
    /// <summary>0: heard the same everywhere; 1: fades with distance from the listener up to <see cref="MaxDistance"/>.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get => _minDistance; set => _minDistance = MathF.Max(0, value); }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = MathF.Max(0.01f, value); }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>Playback position in seconds; set it before <see cref="Play"/> to start there, or while playing to jump.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            float len = _clip?.Length ?? 0;
            _time = Math.Clamp(value, 0f, len);
            if (_playing) _seeked = true;
        }
    }

    /// <summary>Whether the device gives this source a voice now (false while it plays on silently).</summary>
    public bool IsAudible => _voice is not null;

    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Debug.LogWarning($"AudioSource on {GameObject.Name} cannot play: it is disabled or its object is inactive.");
            return;
        }
        var sys = AudioSystem.Of(GameObject.Runtime);
        // Playing again restarts the clip, unless a position was just set to start from.
        if (_playing) { sys.ReleaseVoice(this); if (!_seeked) _time = 0; }
        if (_time >= _clip.Length) _time = 0;
        _playing = true;
        _paused = false;
        _seeked = false;
        _unplayable = false;
        sys.Started(this);
    }

    public void Stop()
    {
        var wasPlaying = _playing;
        _playing = false;
        _paused = false;
        _time = 0;
        if (wasPlaying && _gameObject is not null) AudioSystem.Of(GameObject.Runtime).ReleaseVoice(this);
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _voice?.Resume();
    }

    protected internal override void OnEnable()
    {
        if (_playOnAwake && _clip is not null && !_playing) Play();
    }

    protected internal override void OnDisable()
    {
        if (_playing) Stop();
    }
}

namespace Fleetyard.Engine.Audio;

// The playback controls the game's sound pool drives, until audio playback lands: no device, a sound plays
// until Stop.
public partial class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private int _priority = 128;
    [SerializeField] private float _maxDistance = 500f;
    [SerializeField] private bool _playOnAwake;

    public AudioClip? Clip { get => _clip; set => _clip = value; }
    public float Volume { get => _volume; set => _volume = value; }
    public int Priority { get => _priority; set => _priority = value; }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = value; }
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}

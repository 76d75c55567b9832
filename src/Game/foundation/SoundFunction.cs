using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>On every pooled one-shot sound: parks the sound in its pool once it has played to the end.</summary>
public class SoundFunction : MonoBehaviour
{
    public string m_SoundPath = "";
    public bool IsPlaying;
    // PERF: every pooled sound, parked ones too, asks each frame; the source is looked up again only once it is gone.
    [NonSerialized] private AudioSource? _source;

    protected override void Update()
    {
        var source = _source.Alive() ? _source : _source = GetComponent<AudioSource>();
        if (source == null) return;
        // A sound is parked only after it was seen playing, so one that never started stays where it is.
        if (source.IsPlaying) IsPlaying = true;
        else if (IsPlaying)
        {
            IsPlaying = false;
            SoundsPool.get().Recycle(GameObject);
        }
    }
}

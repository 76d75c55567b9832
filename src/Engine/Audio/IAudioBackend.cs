namespace Fleetyard.Engine.Audio;

/// <summary>
/// The sound device behind <see cref="AudioSystem"/>. The engine keeps every source's state and timeline
/// itself; a backend only plays what it is told. A backend that throws is switched off (see AudioSystem).
/// </summary>
public interface IAudioBackend
{
    /// <summary>How many voices can sound at once; quieter-ranked sources beyond it go silent.</summary>
    int MaxVoices { get; }
    /// <summary>Null when the device has no free voice just now (not a failure).</summary>
    IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch);
}

namespace Fleetyard.Engine.Audio;

/// <summary>A sound device voice: one clip playing from an offset.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);
    /// <summary>Playback speed multiplier (1 is the clip's own).</summary>
    void SetPitch(float pitch);
    void Pause();
    void Resume();
    void Stop();
}

namespace Fleetyard.Engine.Audio;

/// <summary>
/// Where sound is heard from: the most recently enabled listener wins (and the previous one takes over again
/// when it goes). <see cref="Volume"/> and <see cref="Pause"/> act on every source of the runtime.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Of(EngineRuntime.Current).MasterVolume;
        set => AudioSystem.Of(EngineRuntime.Current).MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses all sound: sources keep their place and their IsPlaying, and go on when it is cleared.</summary>
    public static bool Pause
    {
        get => AudioSystem.Of(EngineRuntime.Current).Paused;
        set => AudioSystem.Of(EngineRuntime.Current).Paused = value;
    }

    internal override void InternalEnable() => AudioSystem.Of(GameObject.Runtime).AddListener(this);

    internal override void InternalDisable() => AudioSystem.Of(GameObject.Runtime).RemoveListener(this);
}

using Fleetyard.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Plays clips through MonoGame's SoundEffect. A clip is handed to the device once; a start past the clip's
/// beginning plays a second sound made from the rest of its samples (SoundEffectInstance cannot seek).
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    // MonoGame's own cap on playing SoundEffectInstances (SoundEffect.MAX_PLAYING_INSTANCES).
    public int MaxVoices => 256;

    /// <summary>
    /// Points OpenAL Soft at its null output when this machine has no sound output at all, so the device opens
    /// (silently) instead of failing on the first sound. Must run before MonoGame touches audio.
    /// </summary>
    public static void PrepareEnvironment()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") is not null) return;
        bool alsa = Directory.Exists("/dev/snd") && Directory.GetFiles("/dev/snd", "pcm*").Length > 0;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool server = Environment.GetEnvironmentVariable("PULSE_SERVER") is not null
            || (runtimeDir is not null && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))));
        if (!alsa && !server)
        {
            NativeEnvironment.Set("ALSOFT_DRIVERS", "null");
            Debug.Log("No sound output found on this machine: the game runs silent.");
        }
    }

    public IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch)
    {
        if (clip.SampleFrames == 0) return null;
        SoundEffect effect;
        bool owned = false;
        int startFrame = (int)(offsetSeconds * clip.Frequency);
        if (startFrame <= 0 || startFrame >= clip.SampleFrames) effect = Whole(clip);
        else
        {
            effect = Make(clip, startFrame);
            owned = true;
        }
        SoundEffectInstance inst;
        try { inst = effect.CreateInstance(); }
        catch (InstancePlayLimitException) { if (owned) effect.Dispose(); return null; }
        inst.IsLooped = loop;
        var voice = new Voice(inst, owned ? effect : null);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        try { inst.Play(); }
        catch (InstancePlayLimitException) { voice.Stop(); return null; }
        return voice;
    }

    private static SoundEffect Whole(AudioClip clip)
    {
        if (clip.DeviceSound is SoundEffect e && !e.IsDisposed) return e;
        e = Make(clip, 0);
        clip.DeviceSound = e;
        return e;
    }

    private static SoundEffect Make(AudioClip clip, int fromFrame)
    {
        int from = fromFrame * clip.Channels;
        int count = clip.Samples.Length - from;
        var bytes = new byte[count * 2];
        Buffer.BlockCopy(clip.Samples, from * 2, bytes, 0, bytes.Length);
        var channels = clip.Channels >= 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        if (clip.Channels > 2)
        {
            // Only mono and stereo reach the device: keep the first two channels.
            int frames = count / clip.Channels;
            var two = new byte[frames * 4];
            for (int f = 0; f < frames; f++) Buffer.BlockCopy(clip.Samples, (from + f * clip.Channels) * 2, two, f * 4, 4);
            bytes = two;
        }
        return new SoundEffect(bytes, clip.Frequency, channels);
    }

    private sealed class Voice(SoundEffectInstance inst, SoundEffect? owned) : IAudioVoice
    {
        public void SetVolume(float volume) => inst.Volume = Math.Clamp(volume, 0f, 1f);

        // MonoGame's pitch is in octaves, -1..1.
        public void SetPitch(float pitch) => inst.Pitch = Math.Clamp(MathF.Log2(MathF.Max(pitch, 1e-3f)), -1f, 1f);

        public void Pause() => inst.Pause();

        public void Resume() => inst.Resume();

        public void Stop()
        {
            inst.Stop();
            inst.Dispose();
            owned?.Dispose();
        }
    }
}

/*
 * Checks that a source's timeline runs on whether or not the device gives it a voice. Each test
 * makes its own host, puts a fake backend with a chosen voice limit or failure into that host's
 * AudioSystem, and steps time with host.Run, so clip positions can be worked out as frames times
 * 0.02 seconds. The fakes count or record Start calls, which shows when the system asked for a
 * voice. The last test sets no backend and looks at the timeline alone.
 */
using Fleetyard.Engine.Audio;
using NoAudioHardwareException = Microsoft.Xna.Framework.Audio.NoAudioHardwareException;

namespace Fleetyard.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// Mono silence whose sample count sets its length: 0.5 seconds at rate 1000 is 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 1000) => new(new short[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// A lower priority number is the more important one, as the voice limit tests rely on. Play on
    /// awake is switched off before the clip is set, so a source starts only when a test calls
    /// Play.
    /// </summary>
    private static AudioSource Source(AudioClip clip, int priority = 128)
    {
        var s = new GameObject("snd").AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Clip = clip;
        s.Priority = priority;
        return s;
    }

    private sealed class NoDevice : IAudioBackend
    {
        public int Starts;
        public int MaxVoices => 8;
        public IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch)
        {
            // Counted before the throw, so failed attempts show up too.
            Starts++;
            throw new NoAudioHardwareException("no sound card");
        }
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_with_one_log_line()
    {
        using var host = Hosts.Make();
        var lines = new List<string>();
        // Keeps only the lines about running silent, so other log output cannot upset the single
        // line check.
        LogCallback grab = (m, _, _) => { if (m.Contains("runs silent")) lock (lines) lines.Add(m); };
        Debug.LogMessageReceived += grab;
        try
        {
            var sys = AudioSystem.Of(host.Runtime);
            var device = new NoDevice();
            sys.Backend = device;
            var a = Source(Clip(0.5f));
            a.Play();
            Assert.True(a.IsPlaying);
            Assert.True(sys.Silenced);
            // A second source must not make the system ask the failed device again; the count of
            // one start below proves it.
            Source(Clip(0.5f)).Play();
            // 20 frames are 0.4 seconds, short of the 0.5 second clip; the next 10 bring it to
            // 0.6, past the end.
            host.Run(20, 0.02f);
            Assert.True(a.IsPlaying);
            host.Run(10, 0.02f);
            Assert.False(a.IsPlaying);                 // the silent timeline still ends the clip
            Assert.Equal(1, device.Starts);
            Assert.Single(lines, l => l.Contains("no sound card"));
        }
        finally { Debug.LogMessageReceived -= grab; }
    }

    private sealed class FakeVoice : IAudioVoice
    {
        public bool Stopped;
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() => Stopped = true;
    }

    private sealed class TwoVoices : IAudioBackend
    {
        /// <summary>
        /// The offset shows where in its clip a source takes up a voice.
        /// </summary>
        public readonly List<(AudioClip clip, float offset)> Started = new();
        public int MaxVoices => 2;
        public IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch)
        {
            Started.Add((clip, offsetSeconds));
            return new FakeVoice();
        }
    }

    [Fact]
    public void Beyond_the_voice_limit_the_least_important_sources_play_on_silently()
    {
        using var host = Hosts.Make();
        var device = new TwoVoices();
        AudioSystem.Of(host.Runtime).Backend = device;
        var low = Source(Clip(2), priority: 120);
        var high = Source(Clip(0.2f), priority: 20);
        var mid = Source(Clip(2), priority: 60);
        low.Play();
        high.Play();
        Assert.True(low.IsAudible && high.IsAudible);
        mid.Play();                                    // steals the voice of the least important
        Assert.False(low.IsAudible);
        Assert.True(low.IsPlaying);
        Assert.True(mid.IsAudible && high.IsAudible);

        host.Run(15, 0.02f);                           // `high` ends; `low` gets a voice back where it is now
        Assert.False(high.IsPlaying);
        Assert.True(low.IsAudible);
        // `low` ran on unheard while `high` played its 0.2 seconds, so it must restart near there
        // and not at 0; the range leaves room for whole 0.02 second frames.
        Assert.InRange(device.Started[^1].offset, 0.19f, 0.25f);
    }

    private sealed class FourVoices : IAudioBackend
    {
        public int MaxVoices => 4;
        public IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch) => new FakeVoice();
    }

    [Fact]
    public void However_many_sources_play_the_voices_go_to_the_most_important_and_the_latest_started()
    {
        using var host = Hosts.Make();
        AudioSystem.Of(host.Runtime).Backend = new FourVoices();
        // The fixed seed makes a failure repeatable. Forty sources share priorities 0, 10 and 20
        // over four voices, so ties are common and the start order has to settle them.
        var rng = new Random(3);
        var sources = Enumerable.Range(0, 40).Select(_ => Source(Clip(30), priority: rng.Next(3) * 10)).ToList();
        var played = new Dictionary<AudioSource, int>();
        int order = 0;
        void Check(string when)
        {
            // The plain rule to compare with: lowest priority number first, then the latest
            // played, cut at four. The lookup in played cannot miss, since a source plays only
            // after the loop below has called Play and recorded it before the check.
            var expected = sources.Where(x => x.IsPlaying).OrderBy(x => x.Priority).ThenByDescending(x => played[x]).Take(4).ToHashSet();
            var audible = sources.Where(x => x.IsAudible).ToHashSet();
            Assert.True(expected.SetEquals(audible), when);
        }
        // Sixty rounds run just 12 frames, 0.24 seconds in all, so no 30 second clip ends by
        // itself and only Stop ends one.
        for (int round = 0; round < 60; round++)
        {
            var s = sources[rng.Next(sources.Count)];
            // Half of the draws are plays. A stop or priority change is not checked at once, but
            // the next play or frame must take it into account.
            switch (rng.Next(4))
            {
                case 0: s.Stop(); break;
                case 1: s.Priority = rng.Next(3) * 10; break;
                default:
                    s.Play();
                    // Playing a source again makes it the latest, ahead of others of its priority.
                    played[s] = ++order;
                    Check($"round {round}, after a play");
                    break;
            }
            if (round % 5 == 4)
            {
                host.Run(1, 0.02f);
                Check($"round {round}, after a frame");
            }
        }
    }

    private sealed class ChoosyDevice : IAudioBackend
    {
        public int Starts;
        public int MaxVoices => 8;
        public IAudioVoice? Start(AudioClip clip, float offsetSeconds, bool loop, float volume, float pitch)
        {
            Starts++;
            // Refuses stereo clips with an exception other than the missing hardware one, so the
            // failure belongs to the clip and not the device.
            if (clip.Channels == 2) throw new ArgumentException("odd clip");
            return new FakeVoice();
        }
    }

    [Fact]
    public void A_clip_the_device_refuses_plays_on_silently_and_the_device_stays_on()
    {
        using var host = Hosts.Make();
        var device = new ChoosyDevice();
        var sys = AudioSystem.Of(host.Runtime);
        sys.Backend = device;
        // 2000 samples over two channels at rate 1000 last one second, so the clip is still
        // running after the 0.2 seconds below.
        var odd = Source(new AudioClip(new short[2000], 2, 1000));
        odd.Play();
        host.Run(10, 0.02f);
        Assert.True(odd.IsPlaying);
        Assert.False(odd.IsAudible);
        Assert.Equal(1, device.Starts);                 // not retried every frame
        var fine = Source(Clip(1));
        fine.Play();
        Assert.True(fine.IsAudible);
        Assert.False(sys.Silenced);
    }

    [Fact]
    public void Pitch_loop_start_position_and_listener_pause_drive_the_timeline()
    {
        using var host = Hosts.Make();
        var s = Source(Clip(1));
        s.Pitch = 2;                                   // twice as fast: half a second
        s.Time = 0.5f;                                 // and starting halfway
        s.Play();
        host.Run(10, 0.02f);
        // 0.5 + 10 frames of 0.02 at pitch 2 = 0.9.
        Assert.Equal(0.9f, s.Time, 3);
        AudioListener.Pause = true;
        // Without the pause these frames would add 0.8 and end the clip; a paused listener holds
        // the position while the source still counts as playing.
        host.Run(20, 0.02f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.9f, s.Time, 3);
        AudioListener.Pause = false;
        // Another 0.2 of clip time passes the one second end.
        host.Run(5, 0.02f);
        Assert.False(s.IsPlaying);

        s.Loop = true;
        s.Play();
        // 40 frames cover 1.6 seconds of clip, so it has to wrap at least once to be still
        // playing.
        host.Run(40, 0.02f);
        Assert.True(s.IsPlaying);
        s.Loop = false;                                // ends with the clip on its own
        // 30 frames cover 1.2 seconds of clip, more than its whole length, so it ends wherever the
        // loop had got to.
        host.Run(30, 0.02f);
        Assert.False(s.IsPlaying);
    }
}

/*
 * Checks the timing and order in which PronounceCore plays the clips of a pinyin string, on a
 * headless host stepped by fixed frames. The constructor builds a speaker with five short clips
 * and a ClipStarts beside it, then ticks once so that components are started before a test speaks.
 * ClipStarts watches the shared AudioSource and notes each start, and the tests compare those
 * notes, counted from the frame of the Speak call. The last test uses the game's own prefab and
 * clips instead, going from Chinese text through SpeakPronounce to the sound.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.speech;

/// <summary>Writes down each clip start on the speaking source: frame, clip and the position it started at.</summary>
public class ClipStarts : MonoBehaviour
{
    public readonly List<(int frame, string clip, float at)> Starts = new();
    private AudioClip? _last;
    private float _lastTime;

    protected override void LateUpdate() => Sample();

    public void Sample()
    {
        var s = GetComponent<AudioSource>()!;
        // A start is a changed clip, or the same clip with its time running backwards, which is
        // how a replay of one clip shows.
        if (s.IsPlaying && (!ReferenceEquals(s.Clip, _last) || s.Time < _lastTime))
            Starts.Add((Time.FrameCount, s.Clip!.Name, s.Time));
        _last = s.Clip;
        _lastTime = s.Time;
    }
}

public class PronounceTests : IDisposable
{
    // 1/64 s frames and clip lengths in whole frames keep every wait exact.
    private const float Frame = 1f / 64f;
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _log = new();
    private readonly PronounceCore _core;
    private readonly ClipStarts _starts;

    public PronounceTests()
    {
        _host = _world.Host;
        // The log event is static and outlives the test, so Dispose has to take the handler off
        // again.
        Debug.LogMessageReceived += OnLog;
        var obj = new GameObject("speaker");
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        _core = obj.AddComponent<PronounceCore>();
        _core.allClips._n = Clip("n", 6);
        _core.allClips._i = Clip("i", 4);
        _core.allClips._h = Clip("h", 10);
        _core.allClips._ao = Clip("ao", 8);
        _core.allClips.__ = Clip("_", 16);
        _starts = obj.AddComponent<ClipStarts>();
        _host.Tick(Frame);   // Start
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        _world.Dispose();
    }

    private void OnLog(string condition, string stack, LogType type) => _log.Add(condition);

    /// <summary>
    /// One sample per frame at 64 Hz makes the length in frames equal the sample count: 6 samples
    /// last 6/64 s.
    /// </summary>
    private static AudioClip Clip(string name, int frames) => new(new short[frames], 1, 64) { Name = name };

    private int Speak(string pinyin)
    {
        _core.Speak(pinyin);
        // Sampling right after the call records the first clip at frame 0 and before its time
        // moves on. LateUpdate would see it only a tick later.
        _starts.Sample();
        return Time.FrameCount;
    }

    private (int, string, float)[] StartsFrom(int frame) => _starts.Starts.Select(s => (s.frame - frame, s.clip, s.at)).ToArray();

    [Theory]
    [InlineData(0f, 1f, new[] { 0, 6, 10, 20, 28 })]     // each clip whole, the next when it ends
    [InlineData(0.5f, 1f, new[] { 0, 3, 5, 10, 14 })]    // the first half skipped
    [InlineData(0f, 0.5f, new[] { 0, 3, 5, 10, 14 })]    // the next one starts half-way through
    public void Tokens_play_in_order_each_after_the_previous(float trimBegin, float trimEnd, int[] frames)
    {
        _core.trimBegin = trimBegin;
        _core.trimEnd = trimEnd;
        int start = Speak("n i h ao _");
        // The five clips last 44 frames untrimmed, so 50 are enough for the longest case to
        // finish.
        _host.Run(50, Frame);

        var names = new[] { "n", "i", "h", "ao", "_" };
        var lengths = new[] { 6, 4, 10, 8, 16 };
        // With trimBegin 0.5 the ten-frame "h" is expected to start at 5/64 s into the clip, and
        // the next token follows five frames later.
        var expected = names.Select((n, k) => (frames[k], n, lengths[k] * Frame * trimBegin)).ToArray();
        Assert.Equal(expected, StartsFrom(start));
        Assert.True(_core.lastCo!.IsDone);
        Assert.DoesNotContain(_log, l => l.StartsWith("跳过未知音节"));
    }

    [Fact]
    public void Unknown_and_empty_tokens_are_logged_and_skipped()
    {
        int start = Speak("  n  uo i ");
        _host.Run(12, Frame);
        // Skipped tokens take no time: "i" starts at frame 6, just as the six frames of "n" end.
        Assert.Equal(new[] { (0, "n", 0f), (6, "i", 0f) }, StartsFrom(start));
        // Only the double space after "n" yields an empty token; the spaces at both ends yield
        // none.
        Assert.Equal(new[] { "跳过未知音节：;", "跳过未知音节：uo;" }, _log.Where(l => l.StartsWith("跳过未知音节")));
    }

    [Fact]
    public void A_new_speech_cuts_the_one_under_way()
    {
        int start = Speak("n i");
        _host.Run(2, Frame);
        // Called on the core directly to keep counting from the first speech. "h" starts at frame
        // 2, "ao" at 2 + 10 = 12, and the "i" still waiting is never heard.
        _core.Speak("h ao");
        _starts.Sample();
        _host.Run(30, Frame);
        Assert.Equal(new[] { (0, "n", 0f), (2, "h", 0f), (12, "ao", 0f) }, StartsFrom(start));
    }

    [Fact]
    public void At_time_scale_zero_the_speech_waits_after_its_current_clip()
    {
        int start = Speak("n i");
        _host.Tick(Frame);
        Time.TimeScale = 0f;
        _host.Run(30, Frame);
        var source = _core.audioSource!;
        Assert.Equal("n", source.Clip!.Name);
        Assert.False(source.IsPlaying);   // the clip itself played out on real time

        Time.TimeScale = 1f;
        _host.Run(5, Frame);
        // One frame of the wait passed before the stop and 30 during it without counting. The
        // remaining five bring "i" to 1 + 30 + 5 = 36.
        Assert.Equal(new[] { (0, "n", 0f), (36, "i", 0f) }, StartsFrom(start));
    }

    [Fact]
    public void Chinese_text_is_converted_and_spoken_from_the_committed_clips()
    {
        var template = Resources.Load("Perfabs/Speech/Pronounce");
        Assert.NotNull(template);
        var clips = template!.GetComponent<PronounceCore>()!.allClips.ClipsDict();
        Assert.Equal(48, clips.Count);
        Assert.All(clips, kv => Assert.True(kv.Value is { Length: > 0 }, $"no clip for \"{kv.Key}\""));

        var speaker = EngineObject.Instantiate(template);
        var front = speaker.GetComponent<SpeakPronounce>()!;
        _host.Tick(Frame);
        front.inputChinese = "你好！";
        front.OnConvert();
        Assert.Equal("n i h ao _ ", front.inputPinYin);
        front.ConvertAndSpeak();
        // The first clip is on the source as soon as the call returns, before another tick.
        Assert.Equal(clips["n"], front.core!.audioSource!.Clip);
        // The 600 frames are a cap: RunUntil's result is asserted, so a speech that never ends
        // fails here instead of hanging.
        Assert.True(_host.RunUntil(() => front.core.lastCo!.IsDone, 600, Frame));
        Assert.Equal(clips["_"], front.core.audioSource.Clip);
    }
}

/*
 * Runs a headless host through scene loads, time scaling, coroutines, screen sizing and quitting,
 * and checks the order and number of callbacks. The scene tests register small scenes through
 * Setup, whose Recorder behaviours and SceneManager handlers write to one list, so that list shows
 * how object callbacks and scene events interleave. Frames advance only through Tick or Run, which
 * lets a test look at the state between a request and the frame that carries it out. The log
 * fields of Recorder and QuitWatcher are static, so each test has to point them at its own list.
 */
namespace Fleetyard.Engine.Tests;

public class SceneTests
{
    private static void Setup(Fleetyard.Engine.Host.HeadlessHost host, List<string> log)
    {
        // Must be set before a scene is loaded: Recorder drops its notes while the log is null,
        // and Awake would be lost.
        Recorder.Log = log;
        host.Runtime.RegisterScene("One", () =>
        {
            new GameObject("a1").AddComponent<Recorder>();
        });
        host.Runtime.RegisterScene("Two", () =>
        {
            new GameObject("b1").AddComponent<Recorder>();
            new GameObject("b2").AddComponent<Recorder>();
        });
        SceneManager.SceneUnloaded += s => log.Add($"unloaded {s.Name}");
        SceneManager.SceneLoaded += (s, _) => log.Add($"loaded {s.Name}");
    }

    [Fact]
    public void Switch_destroys_the_old_scene_raises_unload_then_awakes_the_new_scene_then_load_then_Start()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Setup(host, log);
        host.LoadFirstScene("One");
        var kept = new GameObject("kept");
        kept.AddComponent<Recorder>();
        EngineObject.DontDestroyOnLoad(kept);
        host.Tick(0.001f);
        // Drops what loading One and its first frame wrote, so that the list below holds the
        // switch alone.
        log.Clear();
        Recorder.Log = log;

        var op = SceneManager.LoadSceneAsync("Two");
        Assert.NotNull(op);
        host.Tick(0.001f);   // the switch happens at the end of this frame
        Assert.True(op!.IsDone);
        // Old scene and kept object still run their frame before the switch. The suffix removes
        // Update, FixedUpdate and LateUpdate alike; the absence of any entry from kept then shows
        // that it was neither disabled nor destroyed.
        var switchLog = log.Where(l => !l.EndsWith("Update")).ToList();
        Assert.Equal(new[]
        {
            "a1.OnDisable", "a1.OnDestroy", "unloaded One",
            "b1.Awake", "b1.OnEnable", "b2.Awake", "b2.OnEnable", "loaded Two",
        }, switchLog);
        log.Clear();
        host.Tick(0.001f);
        Assert.Equal(new[] { "b1.Start", "b2.Start" }, log.Where(l => l.EndsWith("Start")));
        Assert.True(kept.Alive());
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        // The log is static per thread, so leaving it set would let later tests on this thread
        // write into this list.
        Recorder.Log = null;
    }

    [Fact]
    public void First_scene_raises_loaded_after_every_Awake_and_before_any_Start()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Setup(host, log);
        host.LoadFirstScene("Two");
        // The whole log is compared unfiltered and no frame has run, so a Start called too early
        // would show up here.
        Assert.Equal(new[] { "b1.Awake", "b1.OnEnable", "b2.Awake", "b2.OnEnable", "loaded Two" }, log);
        Recorder.Log = null;
    }

    [Fact]
    public void Held_load_stops_at_0_9_until_released_and_a_second_request_is_refused()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Setup(host, log);
        host.LoadFirstScene("One");
        var op = SceneManager.LoadSceneAsync("Two")!;
        // Has to be set before the next frame, since an unheld load switches at the end of it.
        op.AllowSceneActivation = false;
        host.Run(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("One", SceneManager.ActiveScene.Name);

        // While a load is held, asking for another registered scene returns the operation already
        // pending, whereas an unregistered name gives null.
        Assert.Same(op, SceneManager.LoadSceneAsync("One"));   // pending load kept
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));

        op.AllowSceneActivation = true;
        host.Tick();
        Assert.True(op.IsDone);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Recorder.Log = null;
    }

    /// <summary>
    /// Counts fixed steps and frames, and runs two waits of the same half second that differ only
    /// in the clock they follow.
    /// </summary>
    private sealed class Stepper : MonoBehaviour
    {
        public int Fixed, Frames;
        public bool RealWaitDone, GameWaitDone;

        protected override void Start()
        {
            StartCoroutine(Real());
            StartCoroutine(Game());
        }

        private System.Collections.IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            RealWaitDone = true;
        }

        private System.Collections.IEnumerator Game()
        {
            yield return new WaitForSeconds(0.5f);
            GameWaitDone = true;
        }

        protected override void FixedUpdate() => Fixed++;
        protected override void Update() => Frames++;
    }

    [Fact]
    public void At_time_scale_0_no_fixed_step_runs_while_frames_and_real_time_waits_go_on()
    {
        using var host = Hosts.Make();
        var s = new GameObject("s").AddComponent<Stepper>();
        Time.TimeScale = 0f;
        // Sixty frames of 1/60 s make one second, twice the real-time wait, while game time stays
        // at 0 and the scaled wait can't finish.
        host.Run(60, 1f / 60f);
        Assert.Equal(0, s.Fixed);
        Assert.Equal(60, s.Frames);
        Assert.True(s.RealWaitDone);
        Assert.False(s.GameWaitDone);
        Assert.Equal(0f, Time.TimeSinceStart);
        Time.TimeScale = 1f;
        // One second of game time in frames of 0.02 s: one fixed step is expected per frame, and
        // the scaled wait has time to end.
        host.Run(50, 0.02f);
        Assert.Equal(50, s.Fixed);
        Assert.True(s.GameWaitDone);
    }

    private sealed class Nested : MonoBehaviour
    {
        public readonly List<string> Log = new();
        public Coroutine? Outer;

        public void Go() => Outer = StartCoroutine(OuterRoutine());

        private System.Collections.IEnumerator OuterRoutine()
        {
            Log.Add("outer start");
            // Yielding the enumerator runs the inner routine as part of this one, which goes on
            // only when the inner one has ended.
            yield return InnerRoutine();
            Log.Add("outer after inner");
            yield return null;
            Log.Add("outer end");
        }

        private System.Collections.IEnumerator InnerRoutine()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner end");
        }
    }

    [Fact]
    public void Coroutines_nest_resume_a_frame_later_and_stop_with_their_object()
    {
        using var host = Hosts.Make();
        var n = new GameObject("n").AddComponent<Nested>();
        n.Go();
        // StartCoroutine runs at once up to the first null yield, here inside the inner routine,
        // so two entries exist before any frame.
        Assert.Equal(new[] { "outer start", "inner" }, n.Log);
        host.Tick();
        // One frame ends the inner routine and carries the outer one on to its own null yield,
        // with no extra frame between them.
        Assert.Equal(new[] { "outer start", "inner", "inner end", "outer after inner" }, n.Log);
        n.StopCoroutine(n.Outer);
        host.Run(3);
        Assert.Equal(4, n.Log.Count);

        n.Go();
        n.GameObject.SetActive(false);   // deactivation stops routines
        n.GameObject.SetActive(true);
        host.Run(3);
        // The second Go adds its two immediate entries to the four from before; switching the
        // object back on doesn't resume the routine.
        Assert.Equal(6, n.Log.Count);
    }

    [Fact]
    public void Screen_size_is_never_zero()
    {
        using var host = Hosts.Make();
        host.Runtime.Screen.SetSize(800, 600);
        host.Runtime.Screen.SetSize(0, 0);
        // The request for 0 by 0 leaves the earlier size in force.
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
    }
}

public class ApplicationTests
{
    private sealed class QuitWatcher : MonoBehaviour
    {
        public static List<string>? Log;
        protected override void OnApplicationQuit() => Log?.Add("behaviour");
    }

    [Fact]
    public void Quit_tells_every_live_behaviour_then_the_quit_callbacks_once()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        QuitWatcher.Log = log;
        new GameObject("w").AddComponent<QuitWatcher>();
        Application.Quitting += () => log.Add("quitting");
        Application.Quit();
        // The repeated call must add nothing to the log, which is what the exact comparison below
        // verifies.
        Application.Quit();
        Assert.Equal(new[] { "behaviour", "quitting" }, log);
        Assert.True(host.Runtime.Application.QuitRequested);
        // Hosts.Make places the data folder under the temp folder; the slash is trimmed because
        // GetTempPath may end with one.
        Assert.StartsWith(Path.GetTempPath().TrimEnd('/'), Application.PersistentDataPath);
    }
}

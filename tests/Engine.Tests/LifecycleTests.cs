/*
 * Fixes the order and timing of behaviour callbacks: Awake and OnEnable inside AddComponent or
 * activation, Start and the updates inside a host tick, destruction at the end of a frame. Most
 * tests build a small scene, drive it with Tick or Run and compare the list of callbacks that ran.
 * The behaviours reach that list through static fields, so a test that uses Recorder sets its Log
 * first and clears it at the end. Component lookup and frame systems added while a frame runs are
 * covered as well.
 */
namespace Fleetyard.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void AddComponent_runs_Awake_and_OnEnable_inside_the_call_and_Start_before_the_first_Update()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Recorder.Log = log;
        var go = new GameObject("A");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, log);
        // 0.02 s is enough for one fixed step, so FixedUpdate appears once; the 0.001 s frame in
        // the destroy test has none in its list.
        host.Tick(0.02f);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, log);
        Recorder.Log = null;
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_disable_enable_pairs_follow_activity()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Recorder.Log = log;
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is still on and only its parent holds it inactive, so AddComponent
        // calls nothing and Awake waits for the parent's activation.
        child.AddComponent<Recorder>();
        Assert.Empty(log);
        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, log);
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.OnDisable", "C.OnEnable" }, log);
        Recorder.Log = null;
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_the_reference_tests_as_null()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Recorder.Log = log;
        var go = new GameObject("D");
        var r = go.AddComponent<Recorder>();
        var child = new GameObject("K");
        child.AddComponent<Recorder>();
        child.Transform.SetParent(go.Transform);
        host.Tick(0.001f);
        // The first tick gets Start out of the way; clearing here leaves only the frame in which
        // the destruction takes effect.
        log.Clear();
        EngineObject.Destroy(go);
        Assert.True(go.Alive());
        host.Tick(0.001f);
        Assert.False(go.Alive());
        // The variable still holds the object; the engine's own == reports a destroyed one as
        // null, which is why its Name can be read further down.
        Assert.True(go == null);
        Assert.True(r == null);
        // Both objects still get their updates in this frame. After that the child goes before its
        // parent, and both OnDisable calls come before the first OnDestroy.
        Assert.Equal(new[] { "D.Update", "K.Update", "D.LateUpdate", "K.LateUpdate", "K.OnDisable", "D.OnDisable", "K.OnDestroy", "D.OnDestroy" }, log);
        Assert.Equal("D", go!.Name);   // plain data stays readable
        Recorder.Log = null;
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_game_time()
    {
        using var host = Hosts.Make();
        var go = new GameObject("X");
        EngineObject.Destroy(go, 0.5f);
        // 20 frames of 0.02 s make 0.4 s, short of the 0.5 s delay; the six after them bring it to
        // 0.52 s.
        host.Run(20, 0.02f);
        Assert.True(go.Alive());
        host.Run(6, 0.02f);
        Assert.False(go.Alive());
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void One_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Recorder.Log = log;
        // Created first, so its Update throws before the recorder's turn comes; R.Update in the
        // log then shows that the loop went on.
        new GameObject("T").AddComponent<Thrower>();
        new GameObject("R").AddComponent<Recorder>();
        var errors = new List<string>();
        LogCallback h = (m, s, t) => { if (t == LogType.Exception) errors.Add(m); };
        // The event is static, so the handler has to come off in the finally block or it would go
        // on collecting from later tests.
        Debug.LogMessageReceived += h;
        try { host.Tick(0.001f); }
        finally { Debug.LogMessageReceived -= h; }
        Assert.Contains("R.Update", log);
        Assert.True(errors.Any(e => e.Contains("boom")), string.Join("|", errors) + " log=" + string.Join(",", log));
        Recorder.Log = null;
    }

    /// <summary>
    /// -10 sorts ahead of a behaviour without the attribute, so Early runs first although it is
    /// created second.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : MonoBehaviour
    {
        public static List<string>? Log;
        protected override void Update() => Log?.Add("early");
    }

    private sealed class Late : MonoBehaviour
    {
        public static List<string>? Log;
        protected override void Update() => Log?.Add("late");
    }

    [Fact]
    public void Execution_order_attribute_runs_before_creation_order()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Early.Log = log; Late.Log = log;
        new GameObject("a").AddComponent<Late>();
        new GameObject("b").AddComponent<Early>();
        host.Tick(0.001f);
        Assert.Equal(new[] { "early", "late" }, log);
    }

    [Fact]
    public void A_behaviour_disabled_and_enabled_again_between_frames_updates_once_a_frame_in_its_creation_place()
    {
        using var host = Hosts.Make();
        var log = new List<string>();
        Recorder.Log = log;
        var a = new GameObject("a").AddComponent<Recorder>();
        new GameObject("b").AddComponent<Recorder>();
        host.Tick(0.001f);
        // If enabling added the behaviour a second time, a.Update would repeat within a frame; if
        // it moved it to the end of the list, b would come first.
        for (int i = 0; i < 3; i++) { a.Enabled = false; a.Enabled = true; }
        log.Clear();
        host.Tick(0.001f);
        host.Tick(0.001f);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.Update", "b.Update" }, log.Where(l => l.EndsWith(".Update")));
        Recorder.Log = null;
    }

    private interface IMarker;

    private sealed class Marked : MonoBehaviour, IMarker;

    [Fact]
    public void GetComponent_finds_classes_and_interfaces_up_and_down_the_tree()
    {
        using var host = Hosts.Make();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var m = mid.AddComponent<Marked>();
        Assert.Same(m, leaf.GetComponentInParent<IMarker>());
        Assert.Same(m, root.GetComponentInChildren<Marked>());
        // The marked component sits above the leaf, so a search downwards from the leaf must come
        // back empty.
        Assert.Null(leaf.GetComponentInChildren<IMarker>());
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
        Assert.Same(leaf, GameObject.Find("leaf"));
        root.Tag = "Canvas";
        Assert.Equal(new[] { root }, GameObject.FindGameObjectsWithTag("Canvas"));
        Assert.Same(m, EngineObject.FindObjectOfType<Marked>());
    }
}

public class FrameSystemTests
{
    private sealed class Counting(FramePhase phase) : IFrameSystem
    {
        public int Ticks;
        public FramePhase Phase => phase;
        public void FrameTick() => Ticks++;
    }

    private sealed class Spawning(EngineRuntime rt) : IFrameSystem
    {
        public Counting? Made;
        public FramePhase Phase => FramePhase.AfterUpdate;
        /// <summary>
        /// The ??= makes the request on the first tick only, and the new system has the same phase
        /// as this one, so it joins the very phase that is being run.
        /// </summary>
        public void FrameTick() => Made ??= rt.GetFrameSystem(_ => new Counting(FramePhase.AfterUpdate));
    }

    [Fact]
    public void A_system_made_inside_another_systems_tick_joins_without_breaking_the_frame()
    {
        using var host = Hosts.Make();
        var spawner = new Spawning(host.Runtime);
        host.Runtime.AddFrameSystem(spawner);
        host.Tick(0.02f);
        host.Tick(0.02f);
        // Two ticks after two frames: the new system already runs in the frame that made it,
        // otherwise this would be 1.
        Assert.Equal(2, spawner.Made!.Ticks);
    }
}

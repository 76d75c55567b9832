/*
 * Checks what happens at startup and on a scene change, by the order of notes in one shared list.
 * StartupProbe writes its object's lifecycle there and SystemManager.StepRan adds the names of the
 * manager's steps, so engine events and game handlers appear in one sequence. The constructor
 * registers scenes A and B, each with two Main objects and a probe; a test loads A, ticks, and may
 * then switch to B. The list must be connected before the first scene loads, or its early steps
 * are lost.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

/// <summary>Notes its object's lifecycle into the test's list.</summary>
public class StartupProbe : MonoBehaviour
{
    /// <summary>
    /// Static, because probes are made by scene builders and by cloning, where no list can be
    /// handed over. While it is null the probes stay silent.
    /// </summary>
    public static List<string>? Notes;

    protected override void Awake() => Notes?.Add(GameObject.Name + ".Awake");
    protected override void Start() => Notes?.Add(GameObject.Name + ".Start");
    protected override void OnDestroy() => Notes?.Add(GameObject.Name + ".OnDestroy");
}

public class StartupTests : IDisposable
{
    private readonly GameTestWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _notes = new();

    public StartupTests()
    {
        _host = _world.Host;
        StartupProbe.Notes = _notes;
        SystemManager.StepRan = _notes.Add;

        var counter = new GameObject("FPS");
        counter.SetActive(false);
        counter.AddComponent<StartupProbe>();
        _host.Runtime.Resources.RegisterTemplate("Test/FPS", counter);
        // The counter is switched on only after it has been registered as a template; its clones
        // do run Awake and Start, as the first test's expected list shows.
        counter.SetActive(true);

        foreach (var name in new[] { "A", "B" })
        {
            SceneManager.Register(name, () =>
            {
                // Two Main objects per scene put the guard against duplicates to the test: the
                // second must not add another set of managers.
                new GameObject("Start1").AddComponent<Main>().m_FPSPerfab = counter;
                new GameObject("Start2").AddComponent<Main>().m_FPSPerfab = counter;
                new GameObject("Probe" + name).AddComponent<StartupProbe>();
            });
        }
    }

    public void Dispose()
    {
        foreach (var go in _host.Runtime.LiveObjects.ToList()) EngineObject.DestroyImmediate(go);
        StartupProbe.Notes = null;
        _world.Dispose();
    }

    /// <summary>
    /// Lists the objects that survive a scene change. Callers index into the result, so its order
    /// matters: the GM object comes first and the SystemManager second, both named "GameManager".
    /// </summary>
    private List<GameObject> Kept() => _host.Runtime.LiveObjects.Where(g => g.Scene == Scene.Kept).ToList();

    [Fact]
    public void Two_mains_make_three_kept_managers_and_scene_handlers_run_in_order()
    {
        _host.LoadFirstScene("A");
        _host.Tick();
        Assert.Equal(new[] { "GameManager", "GameManager", "LoggerManager" }, Kept().Select(g => g.Name));
        Assert.NotNull(Kept()[0].GetComponent<GM>());
        Assert.NotNull(Kept()[1].GetComponent<SystemManager>());
        Assert.Equal(1, InfluenceMG.get().m_Influences.Count(i => i.Name == "Player"));

        // Drops the notes of scene A's startup, so that the list below holds the switch alone.
        _notes.Clear();
        SceneManager.LoadSceneAsync("B");
        _host.Tick();
        _host.Tick();
        // The old scene's objects go before the unload handlers run. In the new scene the counter
        // is cloned before the pools are set up, and Start comes after all scene handlers.
        Assert.Equal(new[]
        {
            "ProbeA.OnDestroy", "FPS(Clone).OnDestroy",
            "BulletPool.OnSceneUnloaded", "SoundsPool.OnSceneUnloaded", "Player.OnSceneUnloaded",
            "ProbeB.Awake",
            "FPS(Clone).Awake",
            "BulletPool.SceneInit", "SoundsPool.SceneInit", "Player.OnSceneLoaded",
            "ProbeB.Start", "FPS(Clone).Start",
        }, _notes);
        Assert.Equal(3, Kept().Count);
        Assert.Single(_host.Runtime.LiveObjects, g => g.Name == "BulletPools");
        Assert.Single(_host.Runtime.LiveObjects, g => g.Name == "SoundPool");
    }

    [Fact]
    public void A_manager_made_again_initialises_without_duplicates()
    {
        _host.LoadFirstScene("A");
        _host.Tick();
        int items = ItemFactory.Instance.m_ItemObjs.Count;
        // With no system manager alive at the switch, its unload steps cannot run, which the last
        // assertion checks. Scene B's Main objects then make a new one.
        EngineObject.DestroyImmediate(Kept()[1]);   // the system manager
        SceneManager.LoadSceneAsync("B");
        _host.Tick();
        _host.Tick();

        Assert.Equal(3, Kept().Count);
        Assert.Equal(items, ItemFactory.Instance.m_ItemObjs.Count);
        Assert.Equal(6, InfluenceMG.get().m_Influences.Count);
        Assert.Equal("Player4", InfluenceMG.get().GetPlayer(5));
        // The destroyed manager no longer answers scene changes; only the new one does.
        var afterSwitch = _notes.Skip(_notes.IndexOf("ProbeB.Awake")).ToList();
        Assert.Single(afterSwitch, n => n == "BulletPool.SceneInit");
        Assert.DoesNotContain("BulletPool.OnSceneUnloaded", _notes);
    }

    [Fact]
    public void Reputation_clock_and_the_developer_key()
    {
        Player.Instance.m_Repatation = 5;
        _host.LoadFirstScene("A");
        // Reputation grows by one for each second of game time: 5 + 3 = 8.
        _host.Run(12, 0.25f);   // 3 s of game time
        Assert.Equal(8, Player.Instance.m_Repatation);

        Time.TimeScale = 0f;   // a loading screen
        _host.Run(12, 0.25f);
        Assert.Equal(8, Player.Instance.m_Repatation);
        Time.TimeScale = 1f;

        var lines = new List<string>();
        LogCallback capture = (m, _, _) => lines.Add(m);
        Debug.LogMessageReceived += capture;
        try
        {
            _host.Input.TapKey(KeyCode.F6);
            _host.Tick();
            // The second tick shows that one tap of the key does its work only once.
            _host.Tick();
        }
        finally { Debug.LogMessageReceived -= capture; }
        Assert.Single(lines, l => l == "Generate ships preview complete");
    }
}

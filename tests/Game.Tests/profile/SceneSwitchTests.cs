/*
 * Drives scene switches, panels and quitting on the headless host. The constructor connects the
 * player's load and unload handlers, registers two scenes built alike, and ticks once so that the
 * switcher has its loading panel. SwitchTo then starts a switch and steps frames by hand until the
 * active scene changes, returning the elapsed time and the texts shown. Logged errors collect in
 * _errors, so a test can demand none or at least one.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.profile;

public class SceneSwitchTests : ProfileFixture
{
    private readonly List<string> _errors = new();

    public SceneSwitchTests()
    {
        SceneManager.SceneLoaded += P.OnSceneLoaded;
        SceneManager.SceneUnloaded += P.OnSceneUnloaded;
        SceneManager.Register("Main", BuildScene);
        SceneManager.Register("BattleLevel2", BuildScene);
        Debug.LogMessageReceived += OnLog;
        Host.LoadFirstScene("BattleLevel2");
        Host.Tick();   // Starts: the switcher makes its loading panel
    }

    private void OnLog(string condition, string stack, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) _errors.Add(condition);
    }

    public override void Dispose()
    {
        // The log event is static, so without this it would keep calling a finished test's
        // handler.
        Debug.LogMessageReceived -= OnLog;
        base.Dispose();
    }

    private static void BuildScene()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)) { Tag = "Canvas" };
        canvas.AddComponent<Canvas>();
        new GameObject("Switcher").AddComponent<SceneSwiter>();
    }

    /// <summary>
    /// Looked up on each use because every scene builds its own switcher, and the old one goes with
    /// its scene.
    /// </summary>
    private static SceneSwiter Switcher => EngineObject.FindObjectOfType<SceneSwiter>()!;

    // Steps 70 ms frames until the scene changes; the real time it took and the texts the panel showed.
    private (float seconds, List<string> texts) SwitchTo(string scene)
    {
        var before = SceneManager.ActiveScene;
        var switcher = Switcher;
        // Fetched before the switch starts, while the old scene's panel is certain to be the one
        // found.
        var text = switcher.m_LoadingPanel!.m_ProcessText!;
        float start = Time.RealtimeSinceStartup;
        switcher.switchScene(scene);
        var texts = new List<string>();
        while (SceneManager.ActiveScene == before)
        {
            Assert.Equal(0f, Time.TimeScale);
            Host.Tick(0.07f);
            texts.Add(text.Value);
            // Turns a switch that hangs into a failure after 100 frames, or 7 seconds of game
            // clock, instead of an endless loop.
            Assert.True(texts.Count < 100, "the scene never activated");
        }
        return (Time.RealtimeSinceStartup - start, texts);
    }

    [Fact]
    public void A_switch_saves_stops_game_time_shows_the_percentage_and_waits_past_the_minimum_real_time()
    {
        var panel = Switcher.m_LoadingPanel!;
        Assert.False(panel.GameObject.ActiveSelf);
        P.m_Money = 4242;
        GlobalClass.Instance.m_StartedSound = false;

        var (seconds, texts) = SwitchTo("Main");

        // Eight frames of 70 ms make 0.56 s, which is too early, and nine make 0.63 s; a tenth, at
        // 0.70 s, would be out of range.
        Assert.InRange(seconds, 0.6001f, 0.671f);   // the first frame past 0.6 s
        Assert.Equal("场景加载中:0%", texts[0]);
        Assert.Equal("场景加载中:90%", texts[^1]);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GlobalClass.Instance.m_StartedSound);
        Assert.Contains("\"Money\":4242", FileText);
        Assert.Equal(4242, P.m_Money);   // the new scene loaded the saved profile
        Assert.Empty(_errors);

        GlobalClass.Instance.m_StartedSound = false;
        // The new scene's switcher needs one frame to make its loading panel, which SwitchTo reads
        // at once.
        Host.Tick();
        SwitchTo("BattleLevel2");
        // The flag is set on the way to Main but stays false on the way to BattleLevel2.
        Assert.False(GlobalClass.Instance.m_StartedSound);
    }

    [Fact]
    public void A_save_that_throws_is_reported_and_the_switch_still_completes()
    {
        P.ConfigPath = Folder;   // a folder: writing the profile there fails
        // A player that is not loaded refuses to save, so the flag is set to make sure the write
        // itself is tried and fails.
        P.m_Loaded = true;

        var (seconds, _) = SwitchTo("Main");

        Assert.True(seconds > 0.6f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(Player.SaveFailedMessage, Shown);
        Assert.NotEmpty(_errors);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_game_running_here()
    {
        var before = SceneManager.ActiveScene;
        // The unknown name must not leave time stopped or the loading panel open, as either would
        // freeze the player in the current scene.
        Switcher.switchScene("NoSuchScene");
        Host.Run(60);
        Assert.Equal(before, SceneManager.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Switcher.m_LoadingPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_a_panel_shows_its_opener_once()
    {
        var opener = new GameObject("Opener").AddComponent<Panel>();
        var panel = new GameObject("Panel").AddComponent<Panel>();
        opener.Hide();
        panel.m_PreviousPanel = opener;
        panel.OnCloseButtonClicked();
        Assert.True(opener.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        // The opener is hidden again by hand, so it could only reappear if the panel still used
        // the link from its first closing.
        opener.Hide();
        panel.Show();
        panel.OnCloseButtonClicked();   // the opener is not shown a second time
        Assert.False(opener.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_saves_the_profile()
    {
        P.m_Money = 555;
        // Nothing here calls save directly; the money reaches the file only through what quitting
        // sets off.
        Host.Runtime.Quit();
        Assert.Contains("\"Money\":555", FileText);
    }
}

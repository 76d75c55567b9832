using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Hud;

public class FirstFrameTests
{
    // A loaded scene is drawn once before its first frame's starts: it must already be at the profile's UI scale and
    // show only the buttons of the current control scheme (the easy scheme's move-lock button stays hidden).
    [Fact]
    public void A_loaded_battle_is_at_its_ui_scale_and_shows_no_stray_button_before_its_first_frame()
    {
        using var w = new BattleWorld();
        string? seen = null;
        void OnLoaded(Scene scene, LoadSceneMode mode) =>
            seen ??= $"{UtilsNorva.GetCanvas()?.ScaleFactor} {GameTestWorld.Named("Canvas/TouchPanel/LockButton")?.ActiveSelf}";
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            SceneManager.LoadSceneAsync("RandomFight");
            for (int i = 0; i < 200 && seen is null; i++) w.Host.Tick();
        }
        finally { SceneManager.SceneLoaded -= OnLoaded; }
        Assert.Equal($"{GlobalClass.GetDefaultScreenScale()} False", seen);
    }
}

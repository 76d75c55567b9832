/*
 * Lays out the whole battle HUD in a window of a given size and checks it by geometry. The one
 * test starts an exam, locks a target and switches on the panels that need it, then takes the
 * blocks' world rectangles and compares them with the window and with each other. Problems go into
 * one list, so a failing window size reports them together.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;
using Fleetyard.Game.Tests.Exams;

namespace Fleetyard.Game.Tests.Hud;

/// <summary>The battle HUD and the touch controls, everything shown at once, in the windows the game opens.</summary>
public class HudLayoutTests
{
    /// <summary>
    /// Paths below Canvas. Their order counts: the test expects the last part of each path, in this
    /// order, among the names found on screen.
    /// </summary>
    private static readonly string[] Blocks =
    {
        "FightPanel/ShipState", "FightPanel/Shields", "FightPanel/TargetState", "FightPanel/SkillIcon", "FightPanel/WeaponGroups",
        "FightPanel/GameSpeed", "FightPanel/MotherShipUI", "FightPanel/EditTip", "TouchPanel/MoveStick", "TouchPanel/TurnStick",
        "TouchPanel/FireButton", "TouchPanel/TurnSlider", "TouchPanel/LockTarget", "TouchPanel/Unlock", "TouchPanel/AutoFire",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]     // the smallest window the game lets the player make
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_hud_s_blocks_stay_on_screen_and_apart(int width, int height)
    {
        using var w = new ExamWorld("RealFightExaminationD", width: width, height: height);
        w.Host.Run(2);
        w.Exam.OnStart();
        var target = EngineObject.FindObjectsOfType<Ship>().First(s => s != w.Flown);
        BattleWorld.Find<Control>().OnAimTargetChanged.Invoke(target);
        foreach (var path in new[] { "FightPanel/MotherShipUI", "FightPanel/EditTip" })
            BattleWorld.Named("Canvas/" + path).SetActive(true);
        BattleWorld.Named("Canvas/FightPanel/GameSpeed").GetComponent<Text>()!.Value = "×8";
        w.Host.Run(2);
        // Inactive blocks drop out here, so the name comparison below is what keeps a hidden block
        // from escaping the geometry checks unnoticed.
        var shown = Blocks.Select(p => BattleWorld.Named("Canvas/" + p)).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: ((RectTransform)o.Transform).WorldRect)).ToList();
        foreach (var fps in EngineObject.FindObjectsOfType<FPSText>()) shown.Add(("frame counter", ((RectTransform)fps.Transform).WorldRect));
        Assert.Equal(Blocks.Select(p => p.Split('/')[1]).Append("frame counter"), shown.Select(s => s.Name));
        var faults = new List<string>();
        for (int i = 0; i < shown.Count; i++)
        {
            var (name, r) = shown[i];
            // Half a pixel of slack absorbs rounding in the scaled layout.
            if (r.X < -0.5f || r.Y < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f) faults.Add($"{name} leaves the screen: {r}");
            // Starting at i + 1 takes each pair once: 15 blocks and the counter make 120 pairs.
            for (int j = i + 1; j < shown.Count; j++)
                if (r.Overlaps(shown[j].Rect)) faults.Add($"{name} and {shown[j].Name} overlap: {r} / {shown[j].Rect}");
        }
        // A label can lie on screen and still be too narrow for its words, so the text's own width
        // is measured too.
        var tip = BattleWorld.Named("Canvas/FightPanel/EditTip/Label").GetComponent<Text>()!;
        if (tip.PreferredWidth > tip.RectTransform.Rect.Width + 0.5f) faults.Add($"the edit-mode banner's words are cut off: {tip.PreferredWidth:F0} units in {tip.RectTransform.Rect.Width:F0}");
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }
}

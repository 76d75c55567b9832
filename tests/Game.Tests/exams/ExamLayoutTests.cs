using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Exams;

/// <summary>The exam's own labels and buttons share the screen with the battle HUD and the touch panel.</summary>
public class ExamLayoutTests
{
    private static readonly string[] Hud =
    {
        "FightPanel/ShipState", "FightPanel/Shields", "FightPanel/TargetState", "FightPanel/SkillIcon", "FightPanel/WeaponGroups",
        "FightPanel/GameSpeed", "FightPanel/MotherShipUI", "TouchPanel/MoveStick", "TouchPanel/TurnStick", "TouchPanel/FireButton", "TouchPanel/TurnSlider",
        "TouchPanel/LockTarget", "TouchPanel/Unlock", "TouchPanel/AutoFire",
    };

    [Theory]
    [InlineData("MoveExaminationD", 1280, 720)]
    [InlineData("ShotExaminationB", 1920, 1080)]    // the default scale 2: 960 x 540 units
    [InlineData("RealFightExaminationB", 1024, 768)]
    [InlineData("ShotExaminationD", 800, 600)]
    [InlineData("MoveExaminationB", 1920, 1080)]
    public void The_exam_panel_stays_on_screen_and_clear_of_the_hud_with_a_target_locked(string scene, int width, int height)
    {
        using var w = new ExamWorld(scene, width: width, height: height);
        w.Host.Run(2);
        // A locked target shows the HUD's target block; the start button shows the touch panel.
        BattleWorld.Named("Canvas/FightPanel/TargetState").SetActive(true);
        var faults = new List<string>();
        Check(width, height, faults);
        w.Exam.OnStart();
        w.Host.Run(2);
        Assert.True(BattleWorld.Named("Canvas/TouchPanel").ActiveInHierarchy);
        Check(width, height, faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static void Check(int width, int height, List<string> faults)
    {
        var hud = Hud.Select(p => BattleWorld.Named("Canvas/" + p)).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, Rect: ((RectTransform)o.Transform).WorldRect)).ToList();
        // The frame counter the game puts in the top right corner of every scene.
        foreach (var fps in EngineObject.FindObjectsOfType<FPSText>()) hud.Add(("frame counter", ((RectTransform)fps.Transform).WorldRect));
        foreach (var graphic in BattleWorld.Named("Canvas/ExamPanel").GetComponentsInChildren<Graphic>())
        {
            if (graphic is Text { Value: "" }) continue;
            var rect = ((RectTransform)graphic.Transform).WorldRect;
            string name = graphic.GameObject.Name;
            if (rect.X < -1 || rect.Y < -1 || rect.XMax > width + 1 || rect.YMax > height + 1)
                faults.Add($"{name} leaves the {width}x{height} screen: {rect.X:F0},{rect.Y:F0} to {rect.XMax:F0},{rect.YMax:F0}");
            foreach (var (other, at) in hud)
                if (rect.Overlaps(at)) faults.Add($"{name} lies over the HUD's {other} at {width}x{height}: {rect} / {at}");
            // A label's words fit its rectangle (canvas units, as the text measures itself).
            if (graphic is Text t && t.PreferredWidth > t.RectTransform.Rect.Width + 0.5f)
                faults.Add($"{name} \"{t.Value}\" is cut off: {t.PreferredWidth:F0} units in {t.RectTransform.Rect.Width:F0}");
        }
    }
}

/*
 * Checks that pop-up messages stay clear of the exam header and the hub's tab bar at several
 * interface scales and window sizes. Each test sets the scale, runs two frames, measures the fixed
 * elements once and shows a message. It then compares the message plate's rectangle with them
 * frame by frame.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Exams;

namespace Fleetyard.Game.Tests.Foundation;

public class MessagePlacementTests
{
    [Theory]
    [InlineData("MoveExaminationD", -1f)]
    [InlineData("MoveExaminationD", 1.5f)]   // the largest scale the window holds
    [InlineData("ShotExaminationC", 0.5f)]
    [InlineData("RealFightExaminationB", -1f)]
    public void A_message_rises_and_fades_clear_of_the_exam_header(string scene, float scale)
    {
        using var w = new ExamWorld(scene);
        Player.Instance.m_UIScale = scale;
        w.Host.Run(2);
        // Not each label need exist or be active in a given scene, so absent ones are dropped. The
        // NotEmpty check below keeps the test from passing with nothing to compare.
        var header = new[] { "Title", "TimeCountL", "CollisionLabel", "CollisionCountL" }
            .Select(n => GameTestWorld.Named("Canvas/ExamPanel/" + n))
            .Where(o => o is not null && o.ActiveInHierarchy)
            .Select(o => ((RectTransform)o!.Transform).WorldRect).ToList();
        Assert.NotEmpty(header);
        MessageShow.Instance.Messaage("请先点击开始考核按钮，考核开始后才能驾驶舰船");
        // Counts plate sightings, one per plate and frame, so the final check proves the message
        // was visible for a good part of the 130 frames.
        int seen = 0;
        for (int frame = 0; frame < 130; frame++)
        {
            w.Host.Tick();
            foreach (var plate in EngineObject.FindObjectsOfType<Image>().Where(i => i.GameObject.Name == "MessagePlate"))
            {
                seen++;
                var at = ((RectTransform)plate.Transform).WorldRect;
                Assert.DoesNotContain(header, h => h.Overlaps(at));
            }
        }
        Assert.True(seen > 60, "the message was not shown");
    }

    [Theory]
    [InlineData(1280, 720, -1f)]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(1920, 1080, -1f)]
    [InlineData(800, 450, -1f)]
    public void A_message_in_the_hub_rises_and_fades_below_the_tab_bar(int width, int height, float scale)
    {
        using var w = new Fleetyard.Game.Tests.Screens.HubWorld(null, width, height);
        Player.Instance.m_UIScale = scale;
        w.Host.Run(2);
        var bar = ((RectTransform)GameTestWorld.Named("Canvas/Hub/Tabs")!.Transform).WorldRect;
        MessageShow.Instance.Messaage("名字不能为空");
        // If no plate ever appears, this value stays and the last assertion fails.
        float highest = float.MinValue;
        for (int frame = 0; frame < 130; frame++)
        {
            w.Host.Tick();
            foreach (var plate in EngineObject.FindObjectsOfType<Image>().Where(i => i.GameObject.Name == "MessagePlate"))
            {
                var at = ((RectTransform)plate.Transform).WorldRect;
                Assert.False(bar.Overlaps(at), $"the message at {at} lies on the tab bar {bar}");
                // Y grows upwards, so YMax is the plate's top edge. At a height of 720 it must
                // come within 144 of the bar's lower edge.
                highest = MathF.Max(highest, at.YMax);
            }
        }
        // It still rises most of the way up.
        Assert.True(highest > bar.YMin - 0.2f * height, $"the message rose only to {highest}");
    }
}

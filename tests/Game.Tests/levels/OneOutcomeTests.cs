/*
 * Makes a level meet victory and defeat together and checks that a single result reaches the
 * money, the campaign or exam record, the log and the result panel. The first two tests destroy
 * the flown ship and the enemy target between frames and then let the level's own check decide,
 * which favours success. The last calls the outcomes directly, failure first, to show that the
 * order of calls counts and not the kind of outcome.
 */
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Exams;
using Xunit;

namespace Fleetyard.Game.Tests.Levels;

// The player's ship and the last enemy can go in the same frame: the level ends once, in the first outcome.
public class OneOutcomeTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    private void OnLog(string condition, string stack, LogType type) => _log.Add(condition);

    [Fact]
    public void A_campaign_level_won_and_lost_in_one_frame_pays_and_shows_the_success_only()
    {
        using var w = new LevelWorld("BattleLevel1");
        var level = w.Level<BattleLevel1>();
        int before = Player.Instance.m_Money;
        // The event is static and would hold on to this handler after the test, so the finally
        // block removes it even when a step throws.
        Debug.LogMessageReceived += OnLog;
        try
        {
            DestroyBothInOneFrame(level, w.Flown);
            w.Host.Run(3);
        }
        finally { Debug.LogMessageReceived -= OnLog; }
        AssertSucceededOnly(level);
        Assert.Equal(before + level.SpoilsOfWarMoney, Player.Instance.m_Money);
        Assert.Equal(2, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void A_shot_exam_won_and_lost_in_one_frame_keeps_its_grade_and_counts_no_failure()
    {
        using var w = new ExamWorld("ShotExaminationD");
        var exam = w.Exam;
        exam.OnStart();
        // Sets the exam clock to a known value just before the win, so the grade checked below
        // does not hang on how long loading took.
        exam.m_TimeCount = 5f;
        Debug.LogMessageReceived += OnLog;
        try
        {
            DestroyBothInOneFrame(exam, w.Flown);
            w.Host.Run(3);
        }
        finally { Debug.LogMessageReceived -= OnLog; }
        AssertSucceededOnly(exam);
        Assert.Equal(0, Examination.m_ProgressiveFailureCount);
        // The grade is read back from the saved profile, at index 1 of the entry for licence D, so
        // it must have been written and not just shown.
        Assert.Equal((int)Driver.LicenseEvaluate.NIU_BI, w.Saved()["DriveLicenseState"]![(int)Driver.DriveLevel.LEVEL_D]![1]!.GetValue<int>());
    }

    [Fact]
    public void A_failure_first_is_not_turned_into_a_success_by_a_later_one()
    {
        using var w = new LevelWorld("BattleLevel1");
        var level = w.Level<BattleLevel1>();
        int before = Player.Instance.m_Money;
        // No frame runs between the two calls, so only the level's own guard can stop the second
        // one from paying.
        level.Lose();
        level.Succeed();
        Assert.True(level.Ended);
        Assert.Equal(before, Player.Instance.m_Money);
        Assert.Equal(1, Player.Instance.m_BattleLevel);
    }

    // Both deferred destroys land at the end of the same frame, so the next check finds both gone.
    private static void DestroyBothInOneFrame(Level level, Ship flown)
    {
        flown.m_ShipStruct.StructurePoint = 0f;
        EngineObject.Destroy(flown.GameObject);
        EngineObject.Destroy(level.TargetObj!);
    }

    private void AssertSucceededOnly(Level level)
    {
        Assert.True(level.Ended);
        Assert.Contains(_log, l => l.StartsWith("Level succeed", StringComparison.Ordinal));
        // The panel shows only the final state; the log also reveals a failure that was handled
        // and then covered by the success.
        Assert.DoesNotContain(_log, l => l.StartsWith("Level lose", StringComparison.Ordinal));
        var panel = level.ShutPanel!;
        Assert.True(panel.SucceedL!.GameObject.ActiveSelf);
        Assert.False(panel.LoseL!.GameObject.ActiveSelf);
    }
}

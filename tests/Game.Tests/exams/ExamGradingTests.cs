/*
 * Plays licence exam scenes headless and checks which grade and licence a pass leaves behind. A
 * test sets the profile up first, calls OnStart, brings about the pass and runs two frames so the
 * exam can end. Move exams pass through a direct OnSucceed call, while shot and real fight exams
 * pass when their target is destroyed. Results are read from the live Player and, for grades and
 * granted classes, from the saved profile too.
 */
using Fleetyard.Engine;
using static Fleetyard.Game.Driver.LicenseEvaluate;

namespace Fleetyard.Game.Tests.Exams;

public class ExamGradingTests
{
    // The class-D scenes: move excellent below 20 s with at most 1 hit, shot below 30 s, real fight below 60 s.
    [Theory]
    [InlineData("MoveExaminationD", NOT_PASS, 19f, 1, NIU_BI)]
    [InlineData("MoveExaminationD", NOT_PASS, 19f, 2, PASS)]
    [InlineData("MoveExaminationD", NIU_BI, 19f, 2, NIU_BI)]     // a plain pass never lowers an excellent grade
    [InlineData("MoveExaminationD", PASS, 10f, 0, NIU_BI)]       // an excellent result always overwrites
    [InlineData("MoveExaminationD", NOT_PASS, 20f, 0, PASS)]     // the time limit is strict
    [InlineData("ShotExaminationD", NOT_PASS, 29.9f, 0, NIU_BI)]
    [InlineData("ShotExaminationD", NIU_BI, 31f, 0, NIU_BI)]
    [InlineData("ShotExaminationD", NOT_PASS, 31f, 0, PASS)]
    [InlineData("RealFightExaminationD", PASS, 59f, 0, NIU_BI)]
    [InlineData("RealFightExaminationD", NOT_PASS, 61f, 0, PASS)]
    public void A_pass_writes_the_grade_by_time_and_hits_over_the_grade_before(string scene, Driver.LicenseEvaluate before,
        float elapsed, int hits, Driver.LicenseEvaluate after)
    {
        using var w = new ExamWorld(scene);
        var exam = w.Exam;
        // The grade table has a row for the licence class and a column for the exam kind: 0 move,
        // 1 shot, 2 real fight.
        int column = scene.StartsWith("Move") ? 0 : scene.StartsWith("Shot") ? 1 : 2;
        Player.Instance.DriveLicenseState[(int)Driver.DriveLevel.LEVEL_D, column] = (int)before;
        exam.OnStart();
        // Set after OnStart and only two frames before judging, so 29.9 s is still under the 30 s
        // limit when the grade is given.
        exam.m_TimeCount = elapsed;
        // Hits count only in the move scenes; the other rows pass 0 and the value goes unused.
        if (exam is ExaminationMove move) move.m_CollisionCount = hits;
        else EngineObject.Destroy(exam.TargetObj!);
        w.Host.Run(2);
        if (exam is ExaminationMove passed) passed.OnSucceed();
        Assert.True(exam.Ended);
        Assert.False(exam.m_Start);
        Assert.Equal((int)after, w.Cell(Driver.DriveLevel.LEVEL_D, column));
        Assert.Equal((int)after, w.Saved()["DriveLicenseState"]![(int)Driver.DriveLevel.LEVEL_D]![column]!.GetValue<int>());
    }

    /// <summary>
    /// B outranks C, which outranks D: a D holder passing C rises to C, while a B holder passing C
    /// keeps B.
    /// </summary>
    [Theory]
    [InlineData("RealFightExaminationC", Driver.DriveLevel.LEVEL_D, Driver.DriveLevel.LEVEL_C)]
    [InlineData("RealFightExaminationC", Driver.DriveLevel.LEVEL_B, Driver.DriveLevel.LEVEL_B)]
    [InlineData("RealFightExaminationD", Driver.DriveLevel.LEVEL_NULL, Driver.DriveLevel.LEVEL_D)]
    [InlineData("RealFightExaminationB", Driver.DriveLevel.LEVEL_C, Driver.DriveLevel.LEVEL_B)]
    public void Passing_the_real_fight_grants_its_class_only_upward_and_saves_it(string scene, Driver.DriveLevel held, Driver.DriveLevel after)
    {
        using var w = new ExamWorld(scene);
        Player.Instance.m_DriveLevel = held;
        w.Exam.OnStart();
        EngineObject.Destroy(w.Exam.TargetObj!);
        w.Host.Run(2);
        Assert.True(w.Exam.Ended);
        Assert.Equal(after, Player.Instance.m_DriveLevel);
        Assert.Equal((int)after, w.Saved()["DriveLevel"]!.GetValue<int>());
    }

    [Fact]
    public void Only_the_real_fight_grants_a_licence()
    {
        foreach (var scene in new[] { "MoveExaminationC", "ShotExaminationC" })
        {
            // A new world for each scene gives a profile without a licence, so the second check
            // cannot see anything from the first.
            using var w = new ExamWorld(scene);
            w.Exam.OnStart();
            if (w.Exam is ExaminationMove move) move.OnSucceed();
            else EngineObject.Destroy(w.Exam.TargetObj!);
            w.Host.Run(2);
            Assert.True(w.Exam.Ended);
            Assert.Equal(Driver.DriveLevel.LEVEL_NULL, Player.Instance.m_DriveLevel);
        }
    }
}

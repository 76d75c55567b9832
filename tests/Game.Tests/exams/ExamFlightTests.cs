/*
 * Flies the exams in a headless world, from the start button to the result panel and the licence
 * table. ExamWorld loads the scene; a test starts the exam by a click or by OnStart, then steers
 * through input, moves ships or destroys them, and runs the host until the exam ends. The checks
 * read the labels, the sounds and w.Cell(level, column), where column 0 is the move exam, 1 the
 * shot exam and 2 the real fight. The failure count is static on Examination, so tests that depend
 * on an earlier value set it first.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Exams;

/// <summary>Whole exams flown headless: the start button, the flight, the end and what it leaves in the profile.</summary>
public class ExamFlightTests
{
    private static Text Label(string path) => BattleWorld.Named(path).GetComponent<Text>()!;
    private static AudioSource Voice(string field) => BattleWorld.Named("Voices/" + field).GetComponent<AudioSource>()!;
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Clicks through the real input path. The button is held for one tick and released in the
    /// next, because a press and a release within the same tick would never be seen as two states.
    /// </summary>
    private static void PressStart(ExamWorld w)
    {
        var p = BattleWorld.Named("Canvas/ExamPanel/StartB").Transform.Position;
        w.Host.Input.MousePosition = new Vector2(p.X, p.Y);
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Tick();
        w.Host.Input.SetMouseButton(0, false);
        w.Host.Tick();
    }

    /// <summary>
    /// The flag tells whether the scene's next exam button is active. It is off for the real fight,
    /// which is the last exam of its class.
    /// </summary>
    [Theory]
    [InlineData("MoveExaminationD", true)]
    [InlineData("ShotExaminationC", true)]
    [InlineData("RealFightExaminationB", false)]
    public void The_start_button_goes_once_pressed_and_the_next_exam_button_stays_as_it_was(string scene, bool next)
    {
        using var w = new ExamWorld(scene);
        var start = BattleWorld.Named("Canvas/ExamPanel/StartB");
        Assert.True(start.ActiveInHierarchy);
        PressStart(w);
        Assert.True(w.Exam.m_Start);
        Assert.False(start.ActiveInHierarchy);
        Assert.Equal(next, BattleWorld.Named("Canvas/ExamPanel/NextOneB").ActiveSelf);
    }

    [Fact]
    public void Flying_the_D_lane_flat_out_passes_the_move_exam_with_excellence()
    {
        using var w = new ExamWorld("MoveExaminationD");
        var exam = (ExaminationMove)w.Exam;
        var control = BattleWorld.Find<Control>();
        Assert.False(control.Enabled);                          // no input before the start button
        Assert.Equal("0/3", Label("Canvas/ExamPanel/CollisionCountL").Value);
        Assert.True(BattleWorld.Named("Canvas/ExamPanel/NextOneB").ActiveSelf);
        PressStart(w);
        Assert.True(exam.m_Start);
        Assert.True(control.Enabled);
        Assert.True(Voice("m_Tick").IsPlaying);
        // The key stays down for the rest of the run, so the ship flies straight ahead without
        // steering.
        w.Host.Input.SetKey(KeyCode.W, true);
        Assert.True(w.RunUntilEnded(30));
        // The finish must come well inside the limit of 30, but not so early that the lane could
        // have been skipped.
        Assert.InRange(exam.m_TimeCount, 5f, 20f);
        Assert.Equal(0, exam.m_CollisionCount);
        Assert.Matches(@"^\d+\.\d\d/30$", Label("Canvas/ExamPanel/TimeCountL").Value);
        // The clock stops at the time the exam was flown in.
        Assert.Equal(exam.m_TimeCount.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "/30", Label("Canvas/ExamPanel/TimeCountL").Value);
        // The end takes the controls away again, just as they were withheld before the start.
        Assert.False(control.Enabled);
        Assert.False(Voice("m_Tick").IsPlaying);
        Assert.True(Voice("m_BigSucceedSound").IsPlaying);
        Assert.Equal((int)Driver.LicenseEvaluate.NIU_BI, w.Cell(Driver.DriveLevel.LEVEL_D, 0));
        // The result panel offers the class's next exam.
        var next = BattleWorld.Named("Canvas/ResultPanel/NextStageB");
        Assert.True(next.ActiveSelf);
        Assert.Equal("ShotExaminationD", next.GetComponent<UiHandler>()!.m_Argument);
    }

    [Fact]
    public void A_wall_counts_once_per_rest_and_the_third_counted_hit_fails_the_move_exam()
    {
        using var w = new ExamWorld("MoveExaminationD");
        var exam = (ExaminationMove)w.Exam;
        // The wall keeps a count of its own, which is compared with the exam's further down.
        var wall = BattleWorld.Named("ExaminationPlace/WallRight").GetComponent<ExaminationMoveField>()!;
        exam.OnStart();
        var ship = w.Flown;
        // One contact: the ship is set into the wall, the physics gets three steps to notice, and
        // the ship goes back to the middle. Clearing the velocity there stops the push from the
        // wall from carrying it into another contact.
        void Touch()
        {
            ship.Transform.Position = new Vector3(2.7f, 0f, 0f);   // the ship's flank inside the right wall
            w.Host.Run(3);
            ship.Transform.Position = new Vector3(0f, 0f, 0f);
            ship.GetComponent<Fleetyard.Engine.Physics.Rigidbody2D>()!.Velocity = Vector2.Zero;
            w.Host.Run(3);
        }
        Touch();
        Assert.Equal(1, exam.m_CollisionCount);
        Assert.True(BattleWorld.Named("ExaminationPlace/WallRight/Hit1").GetComponent<AudioSource>()!.IsPlaying);
        Touch();                                                 // within the wall's rest: not counted
        Assert.Equal(1, exam.m_CollisionCount);
        // A hundred steps outlast the wall's rest, whereas the few steps between the first two
        // touches do not. Without this wait the next hit would not count.
        w.Host.Run(100);
        Touch();
        Assert.Equal(2, exam.m_CollisionCount);
        Assert.Equal(2, wall.m_CollisionCount);
        Assert.Equal("2/3", Label("Canvas/ExamPanel/CollisionCountL").Value);
        w.Host.Run(100);
        Touch();
        Assert.True(exam.Ended);
        Assert.Equal(Red, Label("Canvas/ExamPanel/CollisionCountL").Color);
        // Three hits make one failed exam, so this count rises by 1 and not by 3.
        Assert.Equal(1, Examination.m_ProgressiveFailureCount);
        Assert.True(Voice("m_StopSound").IsPlaying);
        Assert.Equal((int)Driver.LicenseEvaluate.NOT_PASS, w.Cell(Driver.DriveLevel.LEVEL_D, 0));
        // Reaching the goal after the failure does not pass the exam.
        ship.Transform.Position = new Vector3(0f, 36f, 0f);
        w.Host.Run(3);
        Assert.Equal((int)Driver.LicenseEvaluate.NOT_PASS, w.Cell(Driver.DriveLevel.LEVEL_D, 0));
        // After a failure the panel offers a retake, whose argument is the same scene again.
        var retake = BattleWorld.Named("Canvas/ResultPanel/RestartB");
        Assert.True(retake.ActiveSelf);
        Assert.Equal("MoveExaminationD", retake.GetComponent<UiHandler>()!.m_Argument);
    }

    [Fact]
    public void The_shot_range_stands_still_until_the_start_and_fails_past_the_limit()
    {
        using var w = new ExamWorld("ShotExaminationD");
        Assert.Equal(0f, Time.TimeScale);
        var ship = w.Flown;
        var before = ship.Transform.Position;
        // Thrust is held on purpose: with the time scale at 0 even a held key must not move the
        // ship.
        w.Host.Input.SetKey(KeyCode.W, true);
        w.Host.Run(30);
        Assert.Equal(before, ship.Transform.Position);
        // The battle's "暂停" readout shows while the range stands still, clear of the exam's clock.
        var paused = BattleWorld.Named("Canvas/FightPanel/GameSpeed");
        Assert.Equal("暂停", paused.GetComponent<Text>()!.Value);
        Assert.False(((RectTransform)paused.Transform).WorldRect.Overlaps(((RectTransform)Label("Canvas/ExamPanel/TimeCountL").Transform).WorldRect));
        w.Exam.OnStart();
        Assert.Equal(1f, Time.TimeScale);
        // Letting go of the key makes the ship idle once time runs, so only the time limit can end
        // the exam.
        w.Host.Input.SetKey(KeyCode.W, false);
        // The 62 leave a little room beyond the limit of 60, so the exam ends by its own clock and
        // not by this wait.
        Assert.True(w.RunUntilEnded(62));
        Assert.InRange(w.Exam.m_TimeCount, 60f, 60.1f);
        Assert.Equal(Red, Label("Canvas/ExamPanel/TimeCountL").Color);
        Assert.Equal("60.00/60", Label("Canvas/ExamPanel/TimeCountL").Value);   // the limit, not the frame before it
        Assert.Equal(1, Examination.m_ProgressiveFailureCount);
        // Reads the saved document instead of the live profile: row 4 is class D and column 1 the
        // shot exam.
        Assert.Equal((int)Driver.LicenseEvaluate.NOT_PASS, w.Saved()["DriveLicenseState"]![4]![1]!.GetValue<int>());
    }

    [Fact]
    public void Sinking_every_target_passes_the_shot_exam_and_ticks_off_the_checklist()
    {
        using var w = new ExamWorld("ShotExaminationC");
        // Starting from 5 makes the reset visible; a count that was 0 already would prove nothing
        // about passing.
        Examination.m_ProgressiveFailureCount = 5;
        w.Exam.OnStart();
        // The copy keeps the same two targets at hand while the ships are destroyed one after the
        // other.
        var targets = w.Exam.EnemyShips.ToList();
        Assert.Equal(2, targets.Count);
        Assert.IsType<AmyDonkey>(w.Flown);                  // the C exams lend the salvage freighter
        // Destroying a target's object counts as sinking it. With one of two gone, just the first
        // line of the checklist may turn red.
        EngineObject.Destroy(targets[0].GameObject);
        w.Host.Run(3);
        Assert.Equal(Red, Label("Canvas/ExamPanel/Check1").Color);
        Assert.NotEqual(Red, Label("Canvas/ExamPanel/Check2").Color);
        foreach (var t in targets.Skip(1)) EngineObject.Destroy(t.GameObject);
        Assert.True(w.RunUntilEnded(1));
        Assert.Equal(0, Examination.m_ProgressiveFailureCount);
        Assert.Equal((int)Driver.LicenseEvaluate.NIU_BI, w.Cell(Driver.DriveLevel.LEVEL_C, 1));
    }

    [Fact]
    public void Losing_the_real_fight_counts_a_failure_and_the_eighth_in_a_row_plays_the_many_failures_voice()
    {
        // The two rounds stand on either side of the limit: 6 + 1 = 7 still plays the ordinary
        // stop sound, 7 + 1 = 8 the other voice. Each round builds its own world and disposes of
        // it before the next.
        foreach (int earlier in new[] { 6, 7 })
        {
            using var w = new ExamWorld("RealFightExaminationD");
            Examination.m_ProgressiveFailureCount = earlier;
            Assert.False(BattleWorld.Named("Canvas/ExamPanel/NextOneB").ActiveSelf);   // the last exam of its class
            Assert.Equal("0.00", Label("Canvas/ExamPanel/TimeCountL").Value);
            w.Exam.OnStart();
            w.Host.Run(60);
            // No limit: the clock runs alone, never as "elapsed/limit".
            Assert.Matches(@"^\d+\.\d\d$", Label("Canvas/ExamPanel/TimeCountL").Value);
            // Losing the examinee's ship is what fails the exam; the checks below want exactly one
            // more failure and still no licence.
            EngineObject.Destroy(w.Flown.GameObject);
            Assert.True(w.RunUntilEnded(1));
            Assert.Equal(earlier + 1, Examination.m_ProgressiveFailureCount);
            Assert.Equal(earlier + 1 > 7, Voice("m_AlwaysLost").IsPlaying);
            Assert.Equal(earlier + 1 <= 7, Voice("m_StopSound").IsPlaying);
            Assert.Equal(Driver.DriveLevel.LEVEL_NULL, Player.Instance.m_DriveLevel);
            Assert.Equal((int)Driver.LicenseEvaluate.NOT_PASS, w.Cell(Driver.DriveLevel.LEVEL_D, 2));
        }
    }

    [Fact]
    public void A_pilot_who_switches_the_shield_on_locks_and_fires_beats_the_D_examiners()
    {
        // The first licence must be winnable in the lent ship: lock the nearest examiner, face it, fire.
        using var w = new ExamWorld("RealFightExaminationD", seed: 3);
        // The fight is flown with the game's own automatic features and fire; the seed fixes the
        // random draws, which a fight is sensitive to.
        var control = BattleWorld.Find<Control>();
        w.Exam.OnStart();
        control.SetAutoFeatrue(true);
        control.SetAutoFire(true);
        control.Fire(0);
        w.Host.Input.SetKey(KeyCode.LeftShift, true);
        // Gives the fight at most 150 rounds of 60 steps. A new target is looked for only when
        // none is locked, so the pilot stays on one examiner until it is gone.
        for (int s = 0; s < 150 && !w.Exam.Ended; s++)
        {
            if (control.ArmShip is null) control.CheckTarget();
            w.Host.Run(60);
        }
        Assert.True(w.Exam.Ended);
        Assert.Equal(Driver.DriveLevel.LEVEL_D, Player.Instance.m_DriveLevel);
        var hull = w.Flown.m_ShipStruct;
        // Winning is not enough: the ship must keep more than half its hull, which leaves a margin
        // for a less steady pilot.
        Assert.True(hull.m_StructurePoint > hull.m_StructurePointMax / 2, $"the examinee came out with {hull.m_StructurePoint} of {hull.m_StructurePointMax}");
    }

    [Theory]
    [InlineData("RealFightExaminationD")]
    [InlineData("RealFightExaminationC")]
    public void The_examiners_of_the_D_and_C_real_fights_fly_without_a_shield(string scene)
    {
        // Pilots fit a shield in an empty feature slot, and the lent ships' guns cannot wear one down.
        using var w = new ExamWorld(scene, seed: 3);
        w.Exam.OnStart();
        // The pilots need time to act; checked straight after the start, the slots could be empty
        // simply because nobody had filled them yet.
        w.Host.Run(120);
        // Assert.All passes on an empty collection, so the examiners' presence has to be checked
        // first.
        Assert.NotEmpty(w.Exam.EnemyShips);
        Assert.All(w.Exam.EnemyShips, e => Assert.DoesNotContain(e.m_FeatureSlots, slot => slot.Alive() && slot.Feature is not null));
    }

    [Fact]
    public void Beating_the_examiners_grants_the_licence_and_leads_to_the_first_battle()
    {
        using var w = new ExamWorld("RealFightExaminationD", seed: 3);
        w.Exam.OnStart();
        w.Host.Run(120);
        // The loop runs over a copy, because destroying ships can change the exam's own collection
        // during the walk.
        foreach (var e in w.Exam.EnemyShips.ToList()) EngineObject.Destroy(e.GameObject);
        Assert.True(w.RunUntilEnded(1));
        Assert.Equal(Driver.DriveLevel.LEVEL_D, Player.Instance.m_DriveLevel);
        // The licence must have reached the saved document too, not just the live player.
        Assert.Equal((int)Driver.DriveLevel.LEVEL_D, w.Saved()["DriveLevel"]!.GetValue<int>());
        Assert.Equal((int)Driver.LicenseEvaluate.NIU_BI, w.Cell(Driver.DriveLevel.LEVEL_D, 2));
        // With the class's last exam passed, the next-stage button leads out of the exams.
        Assert.Equal("Battle", BattleWorld.Named("Canvas/ResultPanel/NextStageB").GetComponent<UiHandler>()!.m_Argument);
    }
}

using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Exams;

public class ExamFlightTests
{
    [Fact]
    public void Probe_move()
    {
        using var w = new ExamWorld("MoveExaminationD");
        var exam = (ExaminationMove)w.Exam;
        Console.WriteLine($"ctrl enabled {BattleWorld.Find<Control>().Enabled} ship {w.Flown.Transform.Position}");
        exam.OnStart();
        w.Host.Input.SetKey(KeyCode.W, true);
        for (int i = 0; i < 30 && !exam.Ended; i++) { w.Host.Run(60); Console.WriteLine($"t={exam.m_TimeCount:F1} pos={w.Flown?.Transform.Position} hits={exam.m_CollisionCount}"); }
        Console.WriteLine($"ended {exam.Ended} cell {w.Cell(Driver.DriveLevel.LEVEL_D, 0)}");
    }
}

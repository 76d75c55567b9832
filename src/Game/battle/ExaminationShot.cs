/*
 * Freezes game time until OnStart, then ends the exam on its first outcome: target gone, ship lost
 * or time past the limit.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The shot exam: destroy every target within the time limit. The world stands still until the start.</summary>
public class ExaminationShot : Examination
{
    protected override int ExamIndex => 1;

    protected override void Start()
    {
        Time.TimeScale = 0f;
        base.Start();
    }

    public override void OnStart()
    {
        if (Ended || m_Start) return;
        Time.TimeScale = 1f;
        base.OnStart();
    }

    public override void CheckComplete()
    {
        if (!m_Start) return;
        // Tested first because only the first outcome counts: losing the ship in the frame the
        // target goes still passes.
        if (!TargetObj.Alive()) Succeed();
        if (!m_Control.Alive() || m_Control!.ControlShp is null) Lose();
        else if (m_Start && m_TimeCount > m_TimeMax)
        {
            if (m_TimeCountL.Alive()) m_TimeCountL!.Color = Red;
            m_Start = false;
            Lose();
        }
    }

    protected override void Grade()
    {
        // Finishing exactly at m_TimeBigSucceedMax earns only the ordinary pass.
        if (m_TimeCount < m_TimeBigSucceedMax) GradeExcellent();
        else GradePass();
    }
}

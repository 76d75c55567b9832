using System.Globalization;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The real-fight exam: beat the examiners with no time limit. The world stands still until the start; a pass
/// grants the licence class when it is higher than the one held.
/// </summary>
public class ExaminationRealFight : Examination
{
    protected override int ExamIndex => 2;

    protected override void Start()
    {
        Time.TimeScale = 0f;
        base.Start();
        if (m_StartNextOne.Alive()) m_StartNextOne!.GameObject.SetActive(false);
    }

    public override void OnStart()
    {
        if (Ended || m_Start) return;
        Time.TimeScale = 1f;
        base.OnStart();
    }

    // With no limit to run out, a "/limit" beside the clock would read like one ("77.00/60" and still flying).
    protected override string TimeText() => m_TimeCount.ToString("F2", CultureInfo.InvariantCulture);

    public override void CheckComplete()
    {
        if (!m_Start) return;
        if (!TargetObj.Alive()) Succeed();
        if (!m_Control.Alive() || m_Control!.ControlShp is null) Lose();
    }

    protected override void Grade()
    {
        if (!TargetObj.Alive() && m_TimeCount < m_TimeBigSucceedMax) GradeExcellent();
        else
        {
            if (TargetObj.Alive()) TargetObj!.SetActive(false);
            GradePass();
        }
        // A lower enum value is a higher licence.
        var player = Player.Instance;
        if (m_DriveLevel < player.m_DriveLevel) player.m_DriveLevel = m_DriveLevel;
    }
}

/*
 * Ends a running exam as lost on time, protected object or collisions, and grades a success by
 * time and hits. OnCollision only counts and shows a hit; the limit takes effect at the next
 * CheckComplete.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The move exam: reach the destination within the time limit, sparing the protected object and the walls.</summary>
public class ExaminationMove : Examination
{
    public GameObject? m_ExaminationPlace;
    public GameObject? m_Destination;
    public GameObject? m_ProtectedObject;
    public int m_CollisionCountMax = 3;
    public Text? m_CollisionCountL;
    public int m_CollisionCountBigSucceedMax;
    [NonSerialized] public int m_CollisionCount;

    protected override int ExamIndex => 0;

    protected override void Start()
    {
        base.Start();
        ShowCollisions();
    }

    public override void CheckComplete()
    {
        base.CheckComplete();
        if (!m_Start) return;
        // Time may equal its limit, collisions may not: with a maximum of 3, the third hit loses.
        if (m_TimeCount > m_TimeMax || !m_ProtectedObject.Alive() || m_CollisionCount >= m_CollisionCountMax) Lose();
    }

    public void OnCollision()
    {
        m_CollisionCount++;
        ShowCollisions();
        if (m_WarningSound.Alive())
        {
            m_WarningSound!.Stop();
            m_WarningSound.Play();
        }
    }

    public override void OnLose()
    {
        if (m_CollisionCountL.Alive()) m_CollisionCountL!.Color = Red;
        // Cleared before the base call, so EndExam refreshes the time label only when m_TimeCount
        // is above zero.
        m_Start = false;
        base.OnLose();
    }

    protected override void Grade()
    {
        // Time must be strictly below its bound, so a bound left at 0 rules out the excellent
        // grade.
        if (m_TimeCount < m_TimeBigSucceedMax && m_CollisionCount <= m_CollisionCountBigSucceedMax) GradeExcellent();
        else GradePass();
    }

    private void ShowCollisions()
    {
        if (m_CollisionCountL.Alive())
            m_CollisionCountL!.Value = m_CollisionCount.ToString(CultureInfo.InvariantCulture) + "/" + m_CollisionCountMax.ToString(CultureInfo.InvariantCulture);
    }
}

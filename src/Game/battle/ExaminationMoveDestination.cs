using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The move exam's goal: the examinee (or, when set, the one object checked for) entering it passes the exam.</summary>
public class ExaminationMoveDestination : MonoBehaviour
{
    public ExaminationMove? m_Boss;
    public GameObject? m_CheckObj;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_CheckObj.Alive() && other.GameObject != m_CheckObj) return;
        // Only a running exam can be passed: reaching the goal after a failure must not turn it into a pass.
        if (!m_Boss.Alive() || !m_Boss!.m_Start) return;
        m_Boss.Succeed();
    }
}

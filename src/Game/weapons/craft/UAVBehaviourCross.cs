/*
 * Steers a craft by the inherited TailApproach, with an offset that shrinks as it closes in.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Makes pass after pass across the goal, firing throughout.</summary>
public class UAVBehaviourCross : UAVBehaviour
{
    public float m_RandomShotAngle;

    public UAVBehaviourCross()
    {
        m_BehaviourType = BehaviourType.CROSS;
        m_RandomShotAngle = Rng.Range(30f, 90f);
    }

    public override void Update(GameObject target, Vector3 direction, float distance)
    {
        var craft = m_UAVFunction!;
        // At distance 50 the aim point lies 10 off the goal, at 0 on it, so it never holds the
        // craft at a standoff.
        var v = TailApproach(target, distance, m_RandomShotAngle, distance / 5f);
        craft.m_FireLicense = true;
        craft.TurnTo(v, craft.TurnRate);
    }
}

using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Heads for a point off the goal's tail and fires only while it sits within the goal's rear cone.</summary>
public class UAVBehaviourAttackTail : UAVBehaviour
{
    public float m_RandomShotAngle;

    public UAVBehaviourAttackTail()
    {
        m_BehaviourType = BehaviourType.ATTACK_TAIL;
        m_RandomShotAngle = Rng.Range(30f, 90f);
    }

    public override void Update(GameObject target, Vector3 direction, float distance)
    {
        var craft = m_UAVFunction!;
        float a = m_RandomShotAngle;
        float c = Ship.AngleDeg(direction, target.Transform.Up);
        var v = TailApproach(target, distance, a, distance / 5f + craft.ShortestWeaponRange / 5f);
        craft.m_FireLicense = c < a + 20f;
        craft.TurnTo(v, craft.TurnRate);
    }
}

using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Flies straight at the goal until within 0.7 of its shortest weapon range, then circles it.</summary>
public class UAVBehaviourAround : UAVBehaviour
{
    public UAVBehaviourAround() => m_BehaviourType = BehaviourType.AROUND;

    public override void Update(GameObject target, Vector3 direction, float distance)
    {
        var craft = m_UAVFunction!;
        var d = direction;
        if (craft.Launcher is { m_UAVType: UAV.UAVType.TYPE_FIGHT } && distance < 0.7f * craft.ShortestWeaponRange
            && craft.m_State == UAVFunction.State.STATE_FIGHT)
        {
            // Once close enough it may fire, and it keeps that leave for good.
            craft.m_FireLicense = true;
            d = craft.RotaDir ? new Vector3(d.Y, -d.X, 0f) : new Vector3(-d.Y, d.X, 0f);
        }
        craft.TurnTo(d, craft.TurnRate);
    }
}

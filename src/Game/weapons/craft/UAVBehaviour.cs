using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>How a fighting craft steers toward its goal; the base leaves the flight direction alone.</summary>
public class UAVBehaviour
{
    public enum BehaviourType { AROUND = 0, ATTACK_TAIL = 1, CROSS = 2 }

    public BehaviourType m_BehaviourType;
    public UAVFunction? m_UAVFunction;

    public BehaviourType behaviourType { get => m_BehaviourType; set => m_BehaviourType = value; }

    /// <summary>One frame of steering: d is the unit vector to the goal (zero on top of it), distance its length.</summary>
    public virtual void Update(GameObject target, Vector3 direction, float distance) { }

    /// <summary>+1 for a craft that turns one way round, −1 for the other.</summary>
    protected float Sense => m_UAVFunction!.RotaDir ? 1f : -1f;

    /// <summary>
    /// A point off the goal's tail on the craft's side, the direction toward it bent a fifth of its angle to the
    /// goal's heading back toward the craft's side; the flag tells whether the craft's bearing lies within the cone.
    /// </summary>
    protected Vector3 TailApproach(GameObject target, float distance, float angle, float reach)
    {
        var craft = m_UAVFunction!;
        float s = Sense;
        var u = target.Transform.Up;
        var q = Vector3.Transform(u, Quat.Z((180f - angle) * s));
        var aim = target.Transform.Position + q * reach;
        var v = Ship.UnitOrZero(aim - craft.Transform.Position);
        float h = Ship.AngleDeg(v, u);
        return Vector3.Transform(v, Quat.Z(h / 5f * -s));
    }
}

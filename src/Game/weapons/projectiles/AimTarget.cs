using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A candidate target: the object, its squared distance and its kind (1 ship, 2 carrier craft, 3 missile, 0 other).</summary>
public class AimTarget
{
    public float SqrDistance;
    public GameObject? Target;
    public int Type;

    public AimTarget(GameObject? target, float sqrDistance)
    {
        Target = target;
        SqrDistance = sqrDistance;
    }
}

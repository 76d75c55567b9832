using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>The Mars egg carrier: its first launch lets go of what its hinge holds; later ones surge forward.</summary>
public class QueenAnt : MotherShip
{
    public QueenAnt() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 88, new EngineB(), 3, new DynamoB(), 2, 2);

    public override bool LaunchSkill()
    {
        if (!base.LaunchSkill()) return false;
        if (GetComponentInChildren<HingeJoint2D>() is { Enabled: true } joint)
        {
            joint.Enabled = false;
            // What was held drifts free: it no longer rides along as part of the carrier's tree.
            if (joint.ConnectedBody is { } held && held.Transform.Parent is not null && held.Transform.IsChildOf(Transform))
                held.Transform.SetParent(null, true);
        }
        else AddForce(Transform.Up, 1200f, false);
        return true;
    }
}

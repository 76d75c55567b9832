using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A backdrop planet: spins about its own axis while it has a model, and orbits its parent body.</summary>
public class StarSphere : MonoBehaviour
{
    public float RotationSelfVelocity = 1f;
    public float RotationCenterVelocity = 1f;
    public GameObject? ParentSphere;
    public GameObject? Model;
    public Vector3 SelfRotateDirection = new(0f, 1f, 1f);

    protected override void FixedUpdate()
    {
        float s = Time.FixedDeltaTime;
        if (Model.Alive()) Transform.Rotate(SelfRotateDirection, s * RotationSelfVelocity, Space.Self);
        if (ParentSphere.Alive())
            Transform.RotateAround(ParentSphere!.Transform.Position, Vector3.UnitZ, s * RotationCenterVelocity);
    }
}

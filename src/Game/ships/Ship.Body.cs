using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// The ship's rigid body. A ship without one (a template shown in a menu) ignores forces and torques.
public partial class Ship
{
    [NonSerialized] public Component? m_RigidBody;
    [NonSerialized] public Component? m_PullBody;

    public void ReloadComponent() => m_RigidBody = null;

    private void BodyForce(Vector3 dir, float force, bool impulse) { }

    private void BodyTorque(float torque) { }
}

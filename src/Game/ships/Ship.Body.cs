using Fleetyard.Engine;
using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

// The ship's rigid body. A ship without one (a template shown in a menu) ignores forces and torques.
public partial class Ship
{
    [NonSerialized] public Rigidbody2D? m_RigidBody;
    [NonSerialized] public Rigidbody2D? m_PullBody;

    public void ReloadComponent() => m_RigidBody = GetComponent<Rigidbody2D>();

    private void BodyForce(Vector3 dir, float force, bool impulse)
    {
        if (m_RigidBody is null || !m_RigidBody.Alive()) return;
        m_RigidBody.AddForce(new Vector2(dir.X * force, dir.Y * force), impulse ? ForceMode2D.Impulse : ForceMode2D.Force);
    }

    private void BodyTorque(float torque)
    {
        if (m_RigidBody is null || !m_RigidBody.Alive()) return;
        m_RigidBody.AddTorque(torque);
    }
}

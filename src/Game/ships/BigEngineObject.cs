using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// A booster: pushes the ship along its own up axis for a while. The ship cannot steer while it burns (each open
/// booster takes one off the turning multiplier).
/// </summary>
public class BigEngineObject : ShipComponent
{
    public ParticleSystem? m_EngineParticle;
    public float m_DuringTime = 10f;
    public float m_Power = 20f;
    public float m_TimeCount;
    public bool m_IsOpen;

    public override void Launch()
    {
        if (m_IsOpen || !m_Ship.Alive()) return;
        m_IsOpen = true;
        m_TimeCount = 0f;
        m_Ship!.RotationMutiple -= 1f;
        EngineParticles.Play(m_EngineParticle);
    }

    protected override void Update()
    {
        if (!m_IsOpen || !m_Ship.Alive()) return;
        float dt = Time.DeltaTime;
        m_Ship!.AddForce(Transform.Up, m_Power * dt, false);
        m_TimeCount += dt;
        if (m_TimeCount <= m_DuringTime) return;
        m_TimeCount = 0f;
        m_IsOpen = false;
        EngineParticles.Stop(m_EngineParticle);
        m_Ship.RotationMutiple += 1f;
    }
}

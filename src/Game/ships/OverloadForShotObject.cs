using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>A fire-rate overload: faster shots for a while, then a stall in which the ship may not fire.</summary>
public class OverloadForShotObject : ShipComponent
{
    public new enum State { Close = 0, Open = 1, Stall = 2 }

    public ParticleSystem? m_EngineParticle;
    public float m_OverloadMagnification = 1.5f;
    public float m_DuringTime = 2f;
    public float m_StallTime;
    public float m_TimeCount;
    public State m_IsOpen = State.Close;

    public override void Launch()
    {
        if (m_IsOpen != State.Close || !m_Ship.Alive()) return;
        m_TimeCount = 0f;
        m_IsOpen = State.Open;
        EngineParticles.Play(m_EngineParticle);
        float delta = m_OverloadMagnification - 1f;
        m_Ship!.ShotVelocityMultiply += delta;
        m_Ship.ReloadTimeMultiply += delta;
    }

    protected override void Update()
    {
        if (!m_Ship.Alive()) return;
        float dt = Time.DeltaTime;
        if (m_IsOpen == State.Open)
        {
            m_TimeCount += dt;
            if (m_TimeCount > m_DuringTime)
            {
                m_TimeCount = 0f;
                m_IsOpen = State.Stall;
                EngineParticles.Stop(m_EngineParticle);
                m_Ship!.m_FireLicense = false;
                float delta = m_OverloadMagnification - 1f;
                m_Ship.ShotVelocityMultiply -= delta;
                m_Ship.ReloadTimeMultiply -= delta;
            }
        }
        // The stall is counted in the frame it began too: a stall of 0 s gives the licence back at once.
        if (m_IsOpen == State.Stall)
        {
            m_TimeCount += dt;
            if (m_TimeCount > m_StallTime)
            {
                m_IsOpen = State.Close;
                m_Ship!.m_FireLicense = true;
            }
        }
    }
}

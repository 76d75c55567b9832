using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>One thruster's flame and smoke; the ship sets how hard it burns every frame.</summary>
public class EngineObject : MonoBehaviour
{
    public int EnginePosition = (int)Control.ShipOprate.MOVE_UP;
    public float FirePower = 1f;
    public float m_ScaleFixed = 1f;
    public ParticleSystem? m_Smoke, m_Flame;
    public float m_StartSizeMax = 1.5f, m_StartSpeedMax = 3f, m_StartSizeMin = 1f, m_StartSpeedMin = 2f;
    public float m_Scale = 1f;

    public float scale { get => m_Scale; set => m_Scale = value; }

    public float FlameStartSize
    {
        get
        {
            float k = m_Scale * m_ScaleFixed;
            return k * m_StartSizeMin + FirePower * (k * m_StartSizeMax - k * m_StartSizeMin);
        }
    }

    public float FlameStartSpeed
    {
        get
        {
            float k = m_Scale * m_ScaleFixed;
            return k * m_StartSpeedMin + FirePower * (k * m_StartSpeedMax - k * m_StartSpeedMin);
        }
    }

    public float SmokeLifetimeMultiplier => MathF.Max(FirePower, 0.5f);

    protected override void FixedUpdate()
    {
        // PERF: the two systems lie apart from the engine and are read at once: the walks ask for them ahead.
        ReadAhead(m_Flame, m_Smoke);
        EngineParticles.Shape(m_Flame, FlameStartSize, FlameStartSpeed);
        EngineParticles.Lifetime(m_Smoke, SmokeLifetimeMultiplier);
        // Without power the systems stop looping and die out after their current cycle.
        bool burning = FirePower != 0f;
        EngineParticles.Loop(m_Flame, burning);
        EngineParticles.Loop(m_Smoke, burning);
    }
}

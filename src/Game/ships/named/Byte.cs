using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>The pirate fighter: a rage of faster fire and reloads, opened by a short dash.</summary>
public class Byte : Ship
{
    // NOTE: the rage and the dash are added and taken back as deltas (1.65 and 30 times over a neutral ship), so
    // whatever traits and effects hold on these multipliers is still there after the rage.
    private const float RageIncrement = 0.65f;
    private const float SpurtIncrement = 29f;

    public ParticleSystem? m_Rage;
    public AudioSource? m_RageAudio;
    public bool m_IsOpen;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 6.5f;
    public float m_SpurtTimeCount;
    public float m_SpurtTimeMax = 0.06f;
    [NonSerialized] private bool m_Spurting;

    public Byte() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 18, new EngineD(), 2, new DynamoD(), 1, 1, unlocked: true);

    public override bool LaunchSkill()
    {
        if (m_IsOpen || !base.LaunchSkill()) return false;
        ShotVelocityMultiply += RageIncrement;
        ReloadTimeMultiply += RageIncrement;
        if (m_Rage.Alive())
        {
            m_Rage!.Main.loop = true;
            m_Rage.Play();
        }
        m_IsOpen = true;
        m_SpurtTimeCount = 0f;
        if (m_RageAudio.Alive()) m_RageAudio!.Play();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (!m_IsOpen) return;
        if (RunOut(ref m_DurationTimeCount, m_DurationTimeMax))
        {
            m_IsOpen = false;
            if (m_Rage.Alive()) m_Rage!.Main.loop = false;
            ShotVelocityMultiply -= RageIncrement;
            ReloadTimeMultiply -= RageIncrement;
        }
        SetSpurt(m_IsOpen && m_SpurtTimeCount < m_SpurtTimeMax);
        m_SpurtTimeCount += Time.DeltaTime;
    }

    private void SetSpurt(bool on)
    {
        if (on == m_Spurting) return;
        m_Spurting = on;
        VelocityMutiple += on ? SpurtIncrement : -SpurtIncrement;
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnRetreat() => LaunchWhenReady();
}

using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>Volume of fire: double fire rate and reloads for a while, then a pause in which the ship may not fire.</summary>
public class IntenseFall : Ship
{
    public ParticleSystem? m_Rage;
    public AudioSource? m_RageAudio;
    public bool m_IsOpen;
    public float m_DurationTimeCount;
    public float m_DurationTimeMax = 3.5f;
    public float m_CoolingTimeCount = 2f;
    public float m_CoolingTimeMax = 2f;

    public IntenseFall() => m_Bluemap = ShipRecipe.Make(new ECore(), 1, 28, new EngineC(), 4, new DynamoC(), 1, 2);

    /// <summary>NOTE: refused while the rage runs: a second launch would add to the rates and only one is taken back.</summary>
    public override bool LaunchSkill()
    {
        if (m_IsOpen || !base.LaunchSkill()) return false;
        ShotVelocityMultiply += 1f;
        ReloadTimeMultiply += 1f;
        if (m_Rage.Alive())
        {
            m_Rage!.Main.loop = true;
            m_Rage.Play();
        }
        m_IsOpen = true;
        if (m_RageAudio.Alive()) m_RageAudio!.Play();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        m_FireLicense = m_CoolingTimeCount >= m_CoolingTimeMax;
        m_CoolingTimeCount += dt;
        if (!m_IsOpen || !RunOut(ref m_DurationTimeCount, m_DurationTimeMax)) return;
        m_IsOpen = false;
        if (m_Rage.Alive()) m_Rage!.Main.loop = false;
        ShotVelocityMultiply -= 1f;
        ReloadTimeMultiply -= 1f;
        m_CoolingTimeCount = 0f;
    }

    public override void OnChase() => LaunchWhenReady();
    public override void OnFight() => LaunchWhenReady();
}

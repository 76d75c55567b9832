using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

/// <summary>
/// A beam weapon: no projectile, but one or two beams cast every frame from the turret. Each shot arms the
/// beams and brightens them; a beam deals the shot's damage once, to the first thing it touches.
/// </summary>
[Serializable]
public partial class Laser : Weapon
{
    public float m_IsBilibili;
    public float m_Width = 0.4f;
    public float m_Attenuation = 0.2f;
    public float m_AttenuationSpeed = 2f;
    public float m_AttenuationCount = 1f;
    public float m_EnergyConsumption = 3f;
    public int m_LaserNumber = 1;
    public float m_ShakeIntensity = 0.1f;
    [NonSerialized] public List<LineRenderer> m_Lasers = new();
    public string m_BoomEndEffect = "Perfabs/Effect/LaserBoomEnd";
    // One entry per beam; a beam whose effect template is missing keeps an empty entry.
    [NonSerialized] public List<ParticleSystem?> m_LaserBoomEndObj = new();
    [NonSerialized] public AudioSource? m_LaserDuration;
    public Color m_StartColor = new(1f, 1f, 0f, 1f);
    public Color m_EndColor = new(1f, 1f, 0f, 1f);
    public List<bool> IsDamage = new();

    public Laser()
    {
        Damage = 10f;
        m_ShotErrorValueBase = 0f;
        m_ShotErrorValueMax = 0f;
        m_ShotErrorValueIncrement = 0f;
        m_ShutVelocity = 0.2f;
        m_WeaponType = WeaponType.TYPE_LASER;
    }

    public override float COP => m_Damage / m_EnergyConsumption;

    /// <summary>Arms and brightens the beams; returns no projectile.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (m_SubAmmoNumber == 0) return null;
        // NOTE: the round is spent before the electricity test: a refused shot still empties a finite magazine.
        m_SubAmmoNumber--;
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        if (slot != null) Slot = slot;
        // Without a ship there is no electricity to draw.
        if (!DrawElectricity(m_Ship, m_EnergyConsumption)) return null;

        if (m_IsBilibili == 0f && (m_LaserDuration == null || !m_LaserDuration.IsPlaying))
        {
            PlayFireSound(m_Ship, position);
            StartBeamSound();
        }
        // NOTE: a shot brightens by frame time, so the rise depends on the frame rate.
        m_IsBilibili = Math.Clamp(m_IsBilibili + Time.DeltaTime * m_AttenuationSpeed * 20f, 0f, 1f);
        m_AttenuationCount = 0f;
        for (int i = 0; i < IsDamage.Count; i++) IsDamage[i] = true;
        return null;
    }

    /// <summary>On a network client the beams are only disarmed: the server alone burns.</summary>
    public override void FireOnlyEffect(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        if (slot != null) Slot = slot;
        for (int i = 0; i < IsDamage.Count; i++) IsDamage[i] = false;
    }

    /// <summary>Fades the beams after the hold time, casts them and sets their look.</summary>
    public override bool update()
    {
        base.update();
        if (m_IsBilibili <= 0f)
        {
            // The hum is let run out to the end of its clip.
            if (m_LaserDuration != null) m_LaserDuration.Loop = false;
            return true;
        }
        float dt = Time.DeltaTime;
        m_AttenuationCount += dt;
        if (m_AttenuationCount >= m_Attenuation)
            m_IsBilibili = Math.Clamp(m_IsBilibili - dt * m_AttenuationSpeed, 0f, 1f);
        updateLaser();

        float b = Math.Clamp(m_IsBilibili, 0f, 1f);
        foreach (var beam in m_Lasers)
        {
            if (beam == null) continue;
            if (m_IsBilibili <= 0f) beam.GameObject.SetActive(false);
            beam.StartColor = m_StartColor.WithAlpha(Math.Clamp(10f * b, 0f, 1f));
            beam.EndColor = m_EndColor.WithAlpha(MathF.Max(b, 0.5f));
            beam.StartWidth = b * m_Width * 1.3f;
            beam.EndWidth = b * m_Width * 0.8f;
        }
        return true;
    }

    private void StartBeamSound()
    {
        if (m_LaserDuration == null) return;
        var turret = Slot != null ? Slot.EmiterObject : null;
        if (turret != null)
        {
            m_LaserDuration.Transform.SetParent(turret.Transform, false);
            m_LaserDuration.Transform.LocalPosition = Vector3.Zero;
        }
        m_LaserDuration.Loop = true;
        // NOTE: the hum keeps to the player's sound switch like every pooled sound.
        if (Player.Instance.m_OpenAudio) m_LaserDuration.Play();
    }
}

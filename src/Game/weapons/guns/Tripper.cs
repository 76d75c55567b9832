/*
 * Gives a medium laser its range, cost and look, while the beam behaviour comes from Laser. No
 * reload time is set, because the magazine below never runs empty.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Tripper: a medium long-range laser.</summary>
[Serializable]
public class Tripper : Laser
{
    public Tripper()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_LASER_TRIPPER;
        Name = "远行者";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 1600;
        m_DropRate = 0.04f;
        ShutRange = 12f;
        CheckRange = 12f;
        ShutVelocity = 0.2f;
        Damage = 16f;
        // Electricity cost and damage are set separately: 12 for 16 damage is 0.75 per point, so
        // raising Damage alone makes the laser cheaper for what it deals.
        m_EnergyConsumption = 12f;
        TurnSpeed = 40f;
        m_DamageRange = 1;
        m_Width = 0.5f;
        m_LaserNumber = 1;
        m_ShakeIntensity = 0.1f;
        // Weapon.Fire refuses only at exactly 0 and Weapon.update reloads only at 0, so a magazine
        // that starts below zero does neither.
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        m_StartColor = new Color(0f, 1f, 1f, 1f);
        m_EndColor = new Color(0.4f, 0.2f, 1f, 1f);
        m_BoomEndEffect = "Perfabs/Effect/TripperBoomEnd";
        Perview = "Textures/Weapon/WeaponMiddle/Tripper";
        WeaponResource = "Perfabs/Weapon/Middle/Tripper";
        // The beams need no projectile; the template is named all the same.
        BulletResource = "Perfabs/Bullet/GreenBullet";
        m_FireAudioResouce = "Perfabs/Audio/LaserS";
        Description = "中型远程激光，射程很远，可以持续照射目标，只要电力充足就不会停火。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AgPlate { m_Number = 9 } };
    }
}

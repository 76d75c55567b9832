/*
 * Gives a small laser the values for close defence, with a fast turn and a low cost per shot, and
 * leaves the beam behaviour to Laser.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The Wasp-S1: a small, quick-turning point-defence laser.</summary>
[Serializable]
public class Wasp_S1 : Laser
{
    public Wasp_S1()
    {
        m_Type = ItemsType.WEAPON_SMALL_LASER_WASP_S1;
        Name = "黄蜂-S1";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 290;
        m_DropRate = 0.1f;
        ShutRange = 7f;
        CheckRange = 7f;
        ShutVelocity = 0.2f;
        Damage = 8f;
        // Half a unit per point of base damage. It is a fixed number, not derived from Damage as
        // the plasma cannon's cost is, so the two have to be tuned together.
        m_EnergyConsumption = 4f;
        TurnSpeed = 180f;
        m_DamageRange = 0;
        m_Width = 0.3f;
        m_LaserNumber = 1;
        m_ShakeIntensity = 0.1f;
        // Below zero the magazine neither blocks Weapon.Fire nor starts a reload, both of which
        // test for exactly 0; that is why no reload time is given.
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        m_StartColor = new Color(1f, 1f, 0f, 1f);
        // Equal to the start colour, so the two ends match in yellow; changing only one would give
        // a gradient's two different ends.
        m_EndColor = new Color(1f, 1f, 0f, 1f);
        m_BoomEndEffect = "Perfabs/Effect/LaserBoomEnd";
        Perview = "Textures/Weapon/WeaponSmall/Wasp-S1";
        WeaponResource = "Perfabs/Weapon/Small/Wasp-S1";
        // The beams need no projectile; the template is named all the same.
        BulletResource = "Perfabs/Bullet/GreenBullet";
        m_FireAudioResouce = "Perfabs/Audio/LaserS";
        Description = "小型点防御激光，转动极快，耗电很少，能在导弹和舰载机靠近之前把它们烧毁。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new AuPlate { m_Number = 1 } };
    }
}

/*
 * Describes a large missile launcher by its values alone and leaves the firing to its base
 * classes, where Weapon.Fire launches one round per call.
 */
namespace Fleetyard.Game;

/// <summary>The Standard-10: nine Standard-1 rounds in one magazine.</summary>
[Serializable]
public class MissileStandard_10 : Missile
{
    public MissileStandard_10()
    {
        m_Type = ItemsType.WEAPON_BIG_MISSILE_STANDARD_10;
        Name = "标准-10";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 2450;
        m_DropRate = 0.01f;
        ShutRange = 25;
        CheckRange = 25;
        ShutVelocity = 1;
        BulletFlyVelocity = 7;
        Damage = 280;
        TurnSpeed = 30;
        m_TrunVelocity = 60;
        m_Hp = 150;
        m_Acceleration = 4;
        m_DamageRange = 1;
        // With multipliers of 1, nine loaded and 18 in reserve give 27 rounds: the first reload
        // takes the reserve to 9, the second to 0, and an empty reserve stops further reloads.
        SubAmmoNumberMax = 9;
        AmmoNumberMax = 18;
        // Weapon.update counts this time only while the magazine is at 0, so a partly used
        // magazine is not topped up.
        ReloadTimeMax = 22.4f;
        Perview = "Textures/Weapon/WeaponBig/Standard-10";
        WeaponResource = "Perfabs/Weapon/Big/Standard-10";
        BulletResource = "Perfabs/Bullet/MissileStandard01";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "标准系列内卷的结果，装载了9枚标准01火箭弹。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 50 } };
    }
}

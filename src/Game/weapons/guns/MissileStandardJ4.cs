/*
 * Fills in the bomb's numbers once, at construction; the release itself is set up in Fire, which
 * names the sub-munition, the angle and the count.
 */
namespace Fleetyard.Game;

/// <summary>The Standard-J4: a cluster bomb that releases three Standard-1 missiles in a fan.</summary>
[Serializable]
public partial class MissileStandardJ4 : Missile
{
    public MissileStandardJ4()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_MISSILE_STANDARDJ4;
        Name = "标准-J4";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 800;
        m_DropRate = 0.04f;
        ShutRange = 7;
        CheckRange = 15;
        ShutVelocity = 1;
        BulletFlyVelocity = 4;
        Damage = 450;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 160;
        m_Acceleration = 6;
        m_DamageRange = 2;
        // Weapon.Init loads this one round beside a reserve of nine. With multipliers of 1 that
        // gives ten launches, and each one after the first has to wait for a reload of just over
        // 17.4 seconds.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 9;
        ReloadTimeMax = 17.4f;
        Perview = "Textures/Weapon/WeaponMiddle/MissileStandardJ4";
        WeaponResource = "Perfabs/Weapon/Middle/MissileStandardJ4";
        BulletResource = "Perfabs/Bullet/StandardJ4";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "子母导弹，接近目标时放出三枚标准-1导弹呈扇面齐射。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 20 } };
    }
}

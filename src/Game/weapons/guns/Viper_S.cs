/*
 * Holds the values of a small anti-ship missile, while its Fire override handles the tracking
 * switch on each launched projectile.
 */
namespace Fleetyard.Game;

/// <summary>The Viper-S: a tracking missile with an uneven, random acceleration.</summary>
[Serializable]
public partial class Viper_S : Missile
{
    public Viper_S()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_VIPER_S;
        Name = "毒蛇-S";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 180;
        m_DropRate = 0.2f;
        ShutRange = 17;
        CheckRange = 17;
        ShutVelocity = 1;
        BulletFlyVelocity = 6;
        Damage = 150;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 95;
        m_Acceleration = 4;
        m_DamageRange = 2;
        // Fire sets m_Trace on the projectile without reading this flag, so clearing it here would
        // not undo that switch; a change to tracking has to cover both places.
        m_IsTrace = true;
        m_IsRandomAcceleration = true;
        // With multipliers of 1, one loaded and 14 in reserve make 15 launches, spaced by reloads
        // of just over 14 seconds.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 14;
        ReloadTimeMax = 14;
        Perview = "Textures/Weapon/WeaponSmall/Viper-S";
        WeaponResource = "Perfabs/Weapon/Small/Viper-S";
        BulletResource = "Perfabs/Bullet/Viper-S";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "会追踪目标的反舰导弹，加速忽快忽慢，难以预判。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 4 } };
    }
}

/*
 * Configures a rapid interceptor launcher on top of Missile. Missile.Fire copies the hit points,
 * target and tracking flag set on this weapon to each missile it launches, so changing them
 * affects later launches only.
 */
namespace Fleetyard.Game;

/// <summary>The Homelander: a point-defence salvo of tracking interceptors, unseen by other point defence.</summary>
[Serializable]
public class Homelander : Missile
{
    public int m_SubMissleNumber = 10;
    public int m_SpreadAngle = 180;

    public Homelander()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_MISSILE_HOMELANDER;
        Name = "卫国者";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_AimTargetLevel = AimTargetLevel.TYPE_UVA;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 2000;
        m_DropRate = 0.03f;
        ShutRange = 16;
        CheckRange = 16;
        ShutVelocity = 0.1f;
        BulletFlyVelocity = 5.5f;
        Damage = 100;
        TurnSpeed = 60;
        m_TrunVelocity = 220;
        m_Hp = 30;
        m_Acceleration = 2;
        m_DamageRange = 1;
        m_IsTrace = true;
        Stealth = true;
        // At 0.1 seconds a shot, 20 missiles leave in about 2 seconds, followed by a 15 second
        // reload. The total of 100 makes five such magazines.
        SubAmmoNumberMax = 20;
        AmmoNumberMax = 100;
        ReloadTimeMax = 15;
        m_ShotErrorValueBase = 40f;
        m_ShotErrorValueMax = 80f;
        // Twenty steps of 0.6 add 12, taking the error from 40 to 52, well short of the cap of 80.
        m_ShotErrorValueIncrement = 0.6f;
        Perview = "Textures/Weapon/WeaponMiddle/Homelander";
        WeaponResource = "Perfabs/Weapon/Middle/Homelander";
        BulletResource = "Perfabs/Bullet/Homelander";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "拦截导弹，针对舰载机";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 40 } };
    }
}

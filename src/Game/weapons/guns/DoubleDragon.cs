/*
 * Holds the Double Dragon's values; the other half of the class overrides Fire to launch the two
 * bombs and attach their scatter strategy. The bombs do little damage themselves, 30 each, as the
 * sub-missiles of DoubleDragonsSon carry the rest.
 */
namespace Fleetyard.Game;

/// <summary>The Double Dragon: two diverging cluster bombs, each releasing ten tracking sub-missiles.</summary>
[Serializable]
public partial class DoubleDragon : Missile
{
    /// <summary>
    /// Read at each shot and counted per bomb, so a pair releases 20. Description states the ten in
    /// words and has to be changed with it.
    /// </summary>
    public int m_SubMissleNumber = 10;
    public int m_SpreadAngle = 180;

    public DoubleDragon()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_MISSILE_DOUBLEDRAGON;
        Name = "双龙";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 1000;
        m_DropRate = 0.03f;
        ShutRange = 6;
        CheckRange = 16;
        ShutVelocity = 1;
        BulletFlyVelocity = 4;
        Damage = 30;
        TurnSpeed = 60;
        m_TrunVelocity = 20;
        m_Hp = 30;
        m_Acceleration = 6;
        m_DamageRange = 1;
        m_IsTrace = true;
        // One call to Fire launches two bombs, so a full magazine is a single shot and the 14
        // below make seven.
        SubAmmoNumberMax = 2;
        AmmoNumberMax = 14;
        ReloadTimeMax = 30;
        Perview = "Textures/Weapon/WeaponMiddle/DoubleDragon";
        WeaponResource = "Perfabs/Weapon/Middle/DoubleDragon";
        BulletResource = "Perfabs/Bullet/DoubleDragon";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "左右各射出一枚子母弹，逼近目标后各散出十枚追踪小导弹。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 20 } };
    }
}

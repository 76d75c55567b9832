/*
 * Holds the settings of a launcher whose bomb breaks up in flight. Fire, in the other half of the
 * class, launches through Missile.Fire and then attaches the release strategy. That step takes
 * effect only if the launched item is a ClusterBomb, so the bullet resource has to provide one.
 */
namespace Fleetyard.Game;

/// <summary>The Lancerator-S: a cluster bomb that splits into two fast needle missiles.</summary>
[Serializable]
public partial class Lancerator_S : Missile
{
    public Lancerator_S()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_LANCERATOR_S;
        Name = "撕裂者";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 440;
        m_DropRate = 0.01f;
        ShutRange = 5;
        CheckRange = 10;
        ShutVelocity = 1;
        // The needles' speed scales from the bomb's: at 4, the factor of 6 gives 24.
        BulletFlyVelocity = 4;
        Damage = 4;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 70;
        m_Acceleration = 3;
        m_DamageRange = 1;
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 7;
        ReloadTimeMax = 13.4f;
        m_ShotErrorValueBase = 80f;
        m_ShotErrorValueMax = 15f;
        m_ShotErrorValueIncrement = 0.6f;
        Perview = "Textures/Weapon/WeaponSmall/Lancerator-S";
        WeaponResource = "Perfabs/Weapon/Small/Lancerator-S";
        BulletResource = "Perfabs/Bullet/Lancerator-S";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "近距离子母弹，分裂出两枚追踪针弹，针弹炸开时喷出大片钢针。";
    }
}

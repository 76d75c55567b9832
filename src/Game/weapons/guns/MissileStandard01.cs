/*
 * Configures a slow, sturdy single-shot launcher on top of Missile. It leaves the tracking flag at
 * its default of false, so Missile.Fire hands each missile a target but tells it not to track.
 */
namespace Fleetyard.Game;

/// <summary>The Standard-1: a long-range anti-ship missile, one a load.</summary>
[Serializable]
public class MissileStandard01 : Missile
{
    public MissileStandard01()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_STANDARD01;
        Name = "标准-1";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 150;
        m_DropRate = 0.2f;
        ShutRange = 24;
        CheckRange = 24;
        ShutVelocity = 1;
        BulletFlyVelocity = 7;
        Damage = 280;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 150;
        m_Acceleration = 4;
        m_DamageRange = 2;
        // With one missile a load, the 12.4 second reload governs the pace, not the 1 second
        // interval.
        SubAmmoNumberMax = 1;
        // Replaces the 3 set by the Missile constructor, which has already run, and so allows
        // twelve loads.
        AmmoNumberMax = 12;
        ReloadTimeMax = 12.4f;
        Perview = "Textures/Weapon/WeaponSmall/MissileStandard";
        WeaponResource = "Perfabs/Weapon/Small/MissileStandard";
        BulletResource = "Perfabs/Bullet/MissileStandard01";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "标准的远程反舰导弹，射程远、威力大，每次装填一枚。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 3 }, m_IsUnlock = true };
    }
}

/*
 * Holds the Cupid's values; the other half of the class overrides Fire to launch twice from the
 * same point and to switch on tracking for each missile that really left. How many leave depends
 * on the magazine set here.
 */
namespace Fleetyard.Game;

/// <summary>The Cupid: fires a tracking pair when the magazine holds two.</summary>
[Serializable]
public partial class Cupid : Missile
{
    public Cupid()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_CUPID;
        Name = "丘比特";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_FOLK;
        m_Price = 520;
        m_DropRate = 0.01f;
        ShutRange = 18;
        CheckRange = 8;
        ShutVelocity = 1;
        BulletFlyVelocity = 7;
        Damage = 140;
        TurnSpeed = 60;
        m_TrunVelocity = 100;
        m_Hp = 100;
        m_Acceleration = 100;
        m_DamageRange = 2;
        m_IsTrace = true;
        // With one round loaded the second launch in Fire finds nothing to take, so a shot is a
        // single missile until the magazine is raised to two.
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 10;
        ReloadTimeMax = 16.4f;
        m_ShotErrorValueBase = 80f;
        m_ShotErrorValueMax = 15f;
        m_ShotErrorValueIncrement = 0.6f;
        Perview = "Textures/Weapon/WeaponSmall/Cupid";
        WeaponResource = "Perfabs/Weapon/Small/Cupid";
        BulletResource = "Perfabs/Bullet/Cupid";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        // The text promises both missiles only for a large enough magazine, in line with the value
        // above.
        Description = "一次射出一对追踪导弹，弹匣够大时两发齐至。";
    }
}

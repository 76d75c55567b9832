/*
 * Configures a very slow, very heavy gun purely through constructor values; the firing itself is
 * inherited from PiercingWeapon. The base constructors run first, so whatever is assigned here
 * wins.
 */
namespace Fleetyard.Game;

/// <summary>The Gustaf-800: a giant siege gun whose shell pierces everything in its path.</summary>
[Serializable]
public class Gustaf_800 : PiercingWeapon
{
    public Gustaf_800()
    {
        m_Type = ItemsType.WEAPON_BIG_KINETICS_GUSTAF_800;
        Name = "古斯塔夫-800";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 8000;
        m_DropRate = 0.02f;
        ShutRange = 29f;
        CheckRange = 29f;
        ShutVelocity = 30f;
        BulletFlyVelocity = 8f;
        Damage = 3000f;
        TurnSpeed = 15f;
        m_DamageRange = 5;
        m_ExplotionScale = 1f;
        // The total of 4 is two magazines of 2, so the 60 second reload weighs on every second
        // shell.
        SubAmmoNumberMax = 2;
        AmmoNumberMax = 4;
        ReloadTimeMax = 60f;
        m_ShotErrorValueBase = 18f;
        m_ShotErrorValueMax = 50f;
        // Going from 18 to the cap of 50 takes 32 steps of 1, far more than the 4 shells allow.
        m_ShotErrorValueIncrement = 1f;
        Perview = "Textures/Weapon/WeaponBig/Gustaf-800";
        WeaponResource = "Perfabs/Weapon/Big/Gustaf-800";
        BulletResource = "Perfabs/Bullet/Gustaf";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "巨型攻城炮，射程极远，炮弹能贯穿沿途的一切。装填一次要一分钟，备弹只有四发，要珍惜每一次射击。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 400 } };
    }
}

/*
 * Configures a mortar that has no firing code of its own: Weapon.Fire turns the spread values
 * below into a random angle for each shot, and Weapon.update cools the spread between shots.
 */
namespace Fleetyard.Game;

/// <summary>The Sunset Glow: a slow, heavy explosive mortar with a wide scatter.</summary>
[Serializable]
public class SunsetGlow : Weapon
{
    public SunsetGlow()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_SUNSET_GROW;
        Name = "夕阳红";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 666;
        m_DropRate = 0.01f;
        ShutRange = 17f;
        CheckRange = 17f;
        ShutVelocity = 14f;
        BulletFlyVelocity = 9f;
        Damage = 600f;
        TurnSpeed = 30f;
        m_DamageRange = 2;
        m_ExplotionScale = 1f;
        SubAmmoNumberMax = 3;
        AmmoNumberMax = 30;
        ReloadTimeMax = 30f;
        m_ShotErrorValueMax = 45f;
        // Added before the angle is drawn, so from a base of 0 the first shot already scatters
        // within 20 either side. The 14 seconds between shots let the spread cool back to its
        // base, so the cap of 45 matters only if shots come much faster.
        m_ShotErrorValueIncrement = 40f;
        Perview = "Textures/Weapon/WeaponMiddle/SunsetGlow";
        WeaponResource = "Perfabs/Weapon/Middle/SunsetGlow";
        BulletResource = "Perfabs/Bullet/SunsetGlow";
        m_FireAudioResouce = "Perfabs/Audio/Pang";
        Description = "老式重型爆破炮，十四秒才打一发，散布很大，但每一发都威力惊人。三发打完要三十秒装填。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 15 } };
    }
}

/*
 * Configures one small explosive missile weapon entirely in its constructor, which runs after the
 * base constructors and so replaces their defaults.
 */
namespace Fleetyard.Game;

/// <summary>The Weather Monkey: a cheap folk rocket rack with a large magazine.</summary>
[Serializable]
public class WeatherMonkey : Missile
{
    public WeatherMonkey()
    {
        m_Type = ItemsType.WEAPON_SMALL_WEATHERMONKEY;
        Name = "窜天猴";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_FOLK;
        m_Price = 7;
        m_DropRate = 0.04f;
        ShutRange = 14;
        // Set beside ShutRange because the Weapon constructor leaves the check range at 10, short
        // of the 14 fired here.
        CheckRange = 14;
        ShutVelocity = 0.8f;
        BulletFlyVelocity = 6;
        Damage = 1.7f;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 10;
        m_Acceleration = 100;
        m_DamageRange = 1;
        // By Weapon's formula, 30 shots 0.8 apart plus a reload of 1 take 25, so ADPS is 51 / 25 =
        // 2.04, against a DPS of 2.125.
        SubAmmoNumberMax = 30;
        AmmoNumberMax = 300;
        ReloadTimeMax = 1;
        Perview = "Textures/Weapon/WeaponSmall/WeatherMonkey";
        WeaponResource = "Perfabs/Weapon/Small/WeatherMonkey";
        BulletResource = "Perfabs/Bullet/WeatherMonkey";
        m_FireAudioResouce = "Perfabs/Audio/Buillllllll";
        Description = "民间土制的小火箭，一匣三十发，威力不大，胜在便宜热闹。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 1 } };
    }
}

/*
 * Configures a launcher that empties a large magazine of weak missiles and then waits. Launching
 * is left to Missile.Fire, which passes on the 15 hit points and the tracking flag.
 */
namespace Fleetyard.Game;

/// <summary>The Honeycomb-30: thirty tracking rockets in a wide spread, then a long reload.</summary>
[Serializable]
public class Honeycomb_30 : Missile
{
    public Honeycomb_30()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_MISSILE_HONEYCOMB_30;
        Name = "蜂巢-30";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 999;
        m_DropRate = 0.05f;
        ShutRange = 12;
        CheckRange = 12;
        ShutVelocity = 0.14f;
        BulletFlyVelocity = 4;
        Damage = 25;
        TurnSpeed = 60;
        m_TrunVelocity = 60;
        m_Hp = 15;
        m_Acceleration = 10;
        m_DamageRange = 1;
        m_IsTrace = true;
        // Thirty shots at 0.14 seconds take about 4.2 seconds, and 210 rounds make seven such
        // salvos. A full salvo carries 30 * 25 = 750 damage.
        SubAmmoNumberMax = 30;
        AmmoNumberMax = 210;
        ReloadTimeMax = 44.4f;
        m_ShotErrorValueBase = 130f;
        m_ShotErrorValueMax = 160f;
        // A salvo adds 30 * 0.6 = 18, so the error goes from 130 to 148 and stays under 160.
        m_ShotErrorValueIncrement = 0.6f;
        Perview = "Textures/Weapon/WeaponMiddle/Honeycomb-30";
        WeaponResource = "Perfabs/Weapon/Middle/Honeycomb-30";
        BulletResource = "Perfabs/Bullet/Honey";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "蜂巢式发射架，一轮倾泻三十枚追踪小导弹，装填很慢。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new CuPlate { m_Number = 20 } };
    }
}

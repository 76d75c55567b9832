/*
 * Holds the values of a big tracking-rocket launcher and adds no behaviour of its own, so
 * launching and flight follow Missile. The character of the weapon lies in the mix of numbers:
 * weak single rockets, a large magazine and a short interval.
 */
namespace Fleetyard.Game;

/// <summary>The Archer: a long-range rack of tracking rockets with a deep reserve.</summary>
[Serializable]
public class Archer : Missile
{
    public Archer()
    {
        m_Type = ItemsType.WEAPON_BIG_MISSILE_ARCHER;
        Name = "射手";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_SHIP;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 3850;
        m_DropRate = 0.01f;
        ShutRange = 27;
        CheckRange = 27;
        // The interval between shots, so a smaller number fires faster: a magazine of 30 at 0.5
        // lasts about 15 seconds, close to the reload time of 14.
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 4;
        Damage = 80;
        TurnSpeed = 30;
        m_TrunVelocity = 20;
        m_Hp = 50;
        m_Acceleration = 4;
        m_DamageRange = 1;
        m_IsTrace = true;
        SubAmmoNumberMax = 30;
        // Equal to thirty magazines of 30.
        AmmoNumberMax = 900;
        ReloadTimeMax = 14;
        Perview = "Textures/Weapon/WeaponBig/Archer";
        WeaponResource = "Perfabs/Weapon/Big/Archer";
        BulletResource = "Perfabs/Bullet/Archer";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "远距离持续压制型小型导弹群";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 50 } };
    }
}

/*
 * Holds the Dog Tooth's values; the other half of the class overrides Fire to pick the barrel. It
 * does so from the rounds left in the magazine rather than from a toggle, which ties the
 * alternation to the magazine size below.
 */
namespace Fleetyard.Game;

/// <summary>The Dog Tooth: a twin launcher whose barrels fire in turn.</summary>
[Serializable]
public partial class DogTooth : Missile
{
    public DogTooth()
    {
        m_Type = ItemsType.WEAPON_SMALL_MISSILE_DOG_TOOTH;
        Name = "犬牙";
        m_Level = Level.LEVEL_SMALL;
        m_Speciality = Speciality.RUIN;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        m_AimTargetLevel = AimTargetLevel.TYPE_MISSLE;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 220;
        m_DropRate = 0.2f;
        ShutRange = 18;
        CheckRange = 18;
        ShutVelocity = 0.6f;
        BulletFlyVelocity = 6.5f;
        Damage = 110;
        TurnSpeed = 60;
        m_TrunVelocity = 50;
        m_Hp = 90;
        m_Acceleration = 4;
        m_DamageRange = 2;
        // Two rounds give right, then left. With three, the first two would both leave from the
        // right, since only the last round goes left.
        SubAmmoNumberMax = 2;
        AmmoNumberMax = 20;
        ReloadTimeMax = 10;
        Perview = "Textures/Weapon/WeaponSmall/DogTooth";
        WeaponResource = "Perfabs/Weapon/Small/DogTooth";
        BulletResource = "Perfabs/Bullet/DogTooth";
        m_FireAudioResouce = "Perfabs/Audio/PuHu";
        Description = "双联装导弹，可连续发出两发导弹";
        // This blueprint starts out unlocked.
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 5 }, m_IsUnlock = true };
    }
}

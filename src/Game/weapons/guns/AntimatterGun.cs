/*
 * Holds the antimatter gun's values. Firing itself is ElectricCannon's: its Fire draws
 * m_EnergyConsumption from the ship first and returns null when that fails, so no shot leaves.
 */
namespace Fleetyard.Game;

/// <summary>The antimatter gun: a short-ranged energy cannon that drains the ship's electricity with every shot.</summary>
[Serializable]
public class AntimatterGun : ElectricCannon
{
    public AntimatterGun()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_ANTIMATTERGUN;
        // Paid per shot, so emptying the magazine of two costs 500. It is also the divisor in COP,
        // and Description quotes the figure, so change the text along with it.
        m_EnergyConsumption = 250f;
        Name = "反物质炮";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 3200;
        m_DropRate = 0.02f;
        ShutRange = 4.5f;
        CheckRange = 4.5f;
        // An interval between shots, not a speed; the shell's own speed is BulletFlyVelocity.
        ShutVelocity = 5f;
        BulletFlyVelocity = 7f;
        Damage = 550f;
        TurnSpeed = 60f;
        m_DamageRange = 2;
        m_ExplotionScale = 1f;
        SubAmmoNumberMax = 2;
        AmmoNumberMax = 20;
        ReloadTimeMax = 12f;
        Perview = "Textures/Weapon/WeaponMiddle/AntimatterGun";
        WeaponResource = "Perfabs/Weapon/Middle/AntimatterGun";
        BulletResource = "Perfabs/Bullet/AntimatterGun";
        m_FireAudioResouce = "Perfabs/Audio/BuZiru";
        Description = "火星的反物质炮，射程很短，但每一发都威力巨大。每次射击消耗250电力，电力不足时无法开火。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 150 } };
    }
}

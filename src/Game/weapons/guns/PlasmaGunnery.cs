namespace Fleetyard.Game;

/// <summary>The plasma cannon: a huge energy gun that fires plasma in pairs, paid for in electricity.</summary>
[Serializable]
public class PlasmaGunnery : ElectricCannon
{
    public PlasmaGunnery()
    {
        m_Type = ItemsType.WEAPON_BIG_PLASMAGUNNERY;
        Name = "等离子巨炮";
        m_Level = Level.LEVEL_BIG;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 15500;
        m_DropRate = 0.002f;
        ShutRange = 10f;
        CheckRange = 10f;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 6f;
        Damage = 200f;
        TurnSpeed = 20f;
        m_DamageRange = 1;
        m_ExplotionScale = 1f;
        SubAmmoNumberMax = 2;
        AmmoNumberMax = -1;
        ReloadTimeMax = 1.5f;
        Perview = "Textures/Weapon/WeaponBig/PlasmaGunnery";
        WeaponResource = "Perfabs/Weapon/Big/PlasmaGunnery";
        BulletResource = "Perfabs/Bullet/PlasmaGunnery";
        m_FireAudioResouce = "Perfabs/Audio/BuZiru";
        Description = "地球联合的等离子巨炮，两发一组发射高温等离子体，每次射击消耗300电力，需要强大的发电能力支撑。";
        // Fixed here, from the damage before any slot multiplier.
        m_EnergyConsumption = 1.5f * Damage;
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new SteelPlate { m_Number = 250 } };
    }
}

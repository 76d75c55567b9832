/*
 * Configures the launcher entirely in its constructor and adds no behaviour: what it does at run
 * time comes from the inherited launcher and weapon members.
 */
namespace Fleetyard.Game;

/// <summary>The Asuna launcher: a laser craft that carries a ThrustSword.</summary>
[Serializable]
public class Asuna : UAV
{
    public Asuna()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_ASUNA;
        Name = "亚丝娜(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_ENERGY;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 4200;
        m_DropRate = 0.03f;
        ShutRange = 200f;
        CheckRange = 200f;
        // Damage is divided by this interval, so a higher value means slower fire: 75 / 9.5 is
        // about 7.9 damage per second at multiplier 1.
        ShutVelocity = 9.5f;
        BulletFlyVelocity = 5f;
        Damage = 75f;
        m_DamageRange = 2;
        m_UAVHP = 350f;
        m_TrunVelocity = 50f;
        m_LoadingCapacity = 3;
        // Starts one below capacity: LoadingCapacity reads 3 + 0 = 3 while the bonus is zero.
        m_LoadingCount = 2;
        m_AmmoCapacity = 25;
        m_BornSpend = 150f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/Asuna";
        WeaponResource = "Perfabs/Weapon/Middle/Asuna";
        BulletResource = "Perfabs/Bullet/UAV/Asuna";
        Description = "搭载了强力主攻小型激光“刺剑”";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 40 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
            m_IsUnlock = true,
        };
    }
}

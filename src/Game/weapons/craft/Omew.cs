namespace Fleetyard.Game;

/// <summary>The Omew launcher: a bomber full of high explosive.</summary>
[Serializable]
public class Omew : UAV
{
    public Omew()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_OMEW;
        Name = "奥米尤(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 4000;
        m_DropRate = 0.03f;
        ShutRange = 200f;
        CheckRange = 200f;
        ShutVelocity = 9.5f;
        BulletFlyVelocity = 3f;
        Damage = 150f;
        m_DamageRange = 0;
        m_UAVHP = 440f;
        m_TrunVelocity = 160f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        m_AmmoCapacity = 35;
        m_BornSpend = 150f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/Omew";
        WeaponResource = "Perfabs/Weapon/Middle/Omew";
        BulletResource = "Perfabs/Bullet/UAV/Omew";
        Description = "装了大量高爆炸弹";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 40 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
            m_IsUnlock = true,
        };
    }
}

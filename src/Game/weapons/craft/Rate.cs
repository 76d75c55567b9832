namespace Fleetyard.Game;

/// <summary>The Rate launcher: a striker with small high-explosive warheads.</summary>
[Serializable]
public class Rate : UAV
{
    public Rate()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_RATE;
        Name = "拉特(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 4000;
        m_DropRate = 0.03f;
        ShutRange = 200f;
        CheckRange = 200f;
        ShutVelocity = 9.5f;
        BulletFlyVelocity = 3f;
        Damage = 150f;
        m_DamageRange = 3;
        m_UAVHP = 400f;
        m_TrunVelocity = 160f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        m_AmmoCapacity = 35;
        m_BornSpend = 150f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/Rate";
        WeaponResource = "Perfabs/Weapon/Middle/Rate";
        BulletResource = "Perfabs/Bullet/UAV/Rate";
        Description = "精准强悍的破坏者，装载了大量高爆小弹头，它们总是出现在战场上应该出现的地方给予敌人最致命的一击";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 40 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
            m_IsUnlock = true,
        };
    }
}

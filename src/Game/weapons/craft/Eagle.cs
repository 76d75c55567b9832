/*
 * Fills in the inherited launcher fields for a craft with high damage per shot and a long interval
 * between shots. The constructor is all there is, so rebalancing it means changing these values
 * only.
 */
namespace Fleetyard.Game;

/// <summary>The Eagle launcher: a railgun sniper.</summary>
[Serializable]
public class Eagle : UAV
{
    public Eagle()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_EAGLE;
        Name = "伊戈尔(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        m_Price = 4200;
        m_DropRate = 0.03f;
        ShutRange = 120f;
        CheckRange = 120f;
        // With the multiplier at 1, one shot every 11.5 seconds at 262 damage averages about 22.8
        // per second.
        ShutVelocity = 11.5f;
        BulletFlyVelocity = 3f;
        Damage = 262f;
        m_DamageRange = 2;
        m_UAVHP = 100f;
        m_TrunVelocity = 110f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        m_AmmoCapacity = 30;
        m_BornSpend = 260f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/Eagle";
        WeaponResource = "Perfabs/Weapon/Middle/Eagle";
        BulletResource = "Perfabs/Bullet/UAV/Eagle";
        Description = "搭载了强力的轨道炮，远程的狙击可以在相对安全的地方消耗敌人的护盾。";
        // Leaves m_IsUnlock unset, so the blueprint keeps the initial state Bluemap gives it,
        // where Asuna sets it to true.
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 50 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
        };
    }
}

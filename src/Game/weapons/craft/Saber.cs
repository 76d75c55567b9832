/*
 * Fills in the figures of a carrier-craft launcher and adds no logic of its own. UAV.update builds
 * craft up to the hangar limit, UAV.FireRequst launches them, and each UAVFunction takes its hit
 * points, shots and turning rate from here.
 */
namespace Fleetyard.Game;

/// <summary>The Saber launcher: a close-in fighter with a light machine gun.</summary>
[Serializable]
public class Saber : UAV
{
    public Saber()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_SABER;
        Name = "赛博尔(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 3800;
        m_DropRate = 0.03f;
        ShutRange = 200f;
        CheckRange = 200f;
        ShutVelocity = 9.5f;
        BulletFlyVelocity = 4f;
        Damage = 100f;
        m_DamageRange = 2;
        m_UAVHP = 650f;
        m_TrunVelocity = 160f;
        m_LoadingCapacity = 2;
        // Starts full, so both craft can launch before any is built; a craft still out keeps its
        // place taken.
        m_LoadingCount = 2;
        m_AmmoCapacity = 150;
        m_BornSpend = 150f;
        // Docking refunds 150 × 0.9 = 135, so a craft that returns costs 15 electricity.
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/Saber";
        WeaponResource = "Perfabs/Weapon/Middle/Saber";
        BulletResource = "Perfabs/Bullet/UAV/Saber";
        Description = "搭载了一把轻机枪，强劲的轻机枪可以让敌人无暇估计到别的东西且难以展开护盾，该舰载机如同战场上的战士一样与敌人做近身战。但如果只是少量的该类型舰载机很难起到比较明显的作用。";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 40 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
            m_IsUnlock = true,
        };
    }
}

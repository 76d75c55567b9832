/*
 * Sets up a costly carrier-craft launcher purely through values that the inherited UAV code reads
 * when it builds, launches and takes back craft.
 */
namespace Fleetyard.Game;

/// <summary>The Templar launcher: a heavily armoured gunship.</summary>
[Serializable]
public class Templar : UAV
{
    public Templar()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_TEMPLAR;
        Name = "坦普拉尔(舰载机)";
        m_Level = Level.LEVEL_BIG;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 8800;
        m_DropRate = 0.01f;
        ShutRange = 400f;
        CheckRange = 400f;
        ShutVelocity = 30.5f;
        BulletFlyVelocity = 2f;
        Damage = 250f;
        m_DamageRange = 3;
        m_UAVHP = 900f;
        // Degrees per second: UAVFunction.TurnTo turns by the full step, 5.2 degrees in a 0.02 s
        // frame.
        m_TrunVelocity = 260f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        // Each shot from a craft's own slots uses one of these; at 0 the craft heads back to dock.
        m_AmmoCapacity = 800;
        // Docking refunds 430 × 0.9 = 387; a destroyed craft refunds nothing.
        m_BornSpend = 430f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponBig/Templar";
        WeaponResource = "Perfabs/Weapon/Big/Templar";
        BulletResource = "Perfabs/Bullet/UAV/Templar";
        Description = "宽大的机身和极厚的装甲让谈普拉即使单挑c级战舰也毫不逊色，自带的微型护盾提供了较好的续航能力。唯一的缺点就是极长的组装时间和极高的补给。";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 120 },
            m_EngineMaterial = new EngineD { m_Number = 2 },
        };
    }
}

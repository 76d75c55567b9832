/*
 * Sets up a big launcher whose long interval and single round are paired with high hit points and
 * a costly blueprint. It assigns no Description, so the inherited value remains.
 */
namespace Fleetyard.Game;

/// <summary>The Jepera launcher: a heavy one-shot striker.</summary>
[Serializable]
public class Jepera : UAV
{
    public Jepera()
    {
        m_Type = ItemsType.WEAPON_BIG_UAV_JEPERA;
        Name = "捷普拉(舰载机)";
        m_Level = Level.LEVEL_BIG;
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 8800;
        m_DropRate = 0.01f;
        ShutRange = 200f;
        CheckRange = 200f;
        // The longer interval outweighs the damage: 250 / 35.5 averages about 7 per second at
        // multiplier 1.
        ShutVelocity = 35.5f;
        BulletFlyVelocity = 2.2f;
        Damage = 250f;
        m_DamageRange = 3;
        m_UAVHP = 400f;
        m_TrunVelocity = 260f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        // Separate from AmmoNumberMax, which reads its own field and is not changed by this.
        m_AmmoCapacity = 1;
        m_BornSpend = 530f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponBig/Jepera";
        WeaponResource = "Perfabs/Weapon/Big/Jepera";
        BulletResource = "Perfabs/Bullet/UAV/Jepera";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 120 },
            m_EngineMaterial = new EngineD { m_Number = 2 },
        };
    }
}

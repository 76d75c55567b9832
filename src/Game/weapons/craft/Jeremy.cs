/*
 * Configures a launcher for a craft that carries a single round, trading endurance for reach and
 * hit points. All of it is data set at construction; the launching and resupply logic is
 * inherited.
 */
namespace Fleetyard.Game;

/// <summary>The Jeremy launcher: a one-shot missile carrier.</summary>
[Serializable]
public class Jeremy : UAV
{
    public Jeremy()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_UAV_JEREMY;
        Name = "杰瑞米(舰载机)";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 3000;
        m_DropRate = 0.025f;
        ShutRange = 150f;
        CheckRange = 150f;
        ShutVelocity = 13.4f;
        BulletFlyVelocity = 4f;
        Damage = 200f;
        m_DamageRange = 3;
        m_UAVHP = 490f;
        m_TrunVelocity = 30f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        // The description tells the player that the craft must return to its mother ship after one
        // missile, so change the text along with this number.
        m_AmmoCapacity = 1;
        m_BornSpend = 450f;
        m_RecycleEnegyScale = 0.8f;
        // CheckRange does not include this factor: it still reads 150 while m_ShotRangeMultiply is
        // 1.
        m_WeaponCheckRangeMultiply = 0.7f;
        Perview = "Textures/Weapon/WeaponMiddle/Jeremy";
        WeaponResource = "Perfabs/Weapon/Middle/Jeremy";
        BulletResource = "Perfabs/Bullet/UAV/Jeremy";
        Description = "搭载了毒蛇-S制导导弹，可以让母舰在超远距离打击无护盾目标，缺点是发射一发导弹后需要回到母舰补给。";
        m_Bluemap = new Bluemap
        {
            m_NecessaryMaterial = new ECore { m_Number = 1 },
            m_MainMaterial = new ItemMaterial { m_Number = 60 },
            m_EngineMaterial = new EngineD { m_Number = 1 },
        };
    }
}

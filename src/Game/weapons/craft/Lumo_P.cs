/*
 * Configures the launcher through inherited fields alone. It assigns neither Description nor
 * m_Bluemap, so code that reads them gets the inherited values.
 */
namespace Fleetyard.Game;

/// <summary>The Lumo-P launcher: the player-designed launcher.</summary>
[Serializable]
public class Lumo_P : UAV
{
    public Lumo_P()
    {
        m_Type = ItemsType.NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P;
        Name = "岚苒-P";
        m_Level = Level.LEVEL_MIDDLE;
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 233;
        m_DropRate = 0.025f;
        ShutRange = 300f;
        CheckRange = 300f;
        // At multiplier 1, 150 / 13.4 averages about 11.2 damage per second.
        ShutVelocity = 13.4f;
        BulletFlyVelocity = 2.8f;
        Damage = 150f;
        m_DamageRange = 0;
        m_UAVHP = 90f;
        m_TrunVelocity = 90f;
        m_LoadingCapacity = 2;
        m_LoadingCount = 2;
        m_AmmoCapacity = 100;
        m_BornSpend = 500f;
        m_RecycleEnegyScale = 0.9f;
        Perview = "Textures/Weapon/WeaponMiddle/NetFriend/Lumo-P";
        WeaponResource = "Perfabs/Weapon/Middle/NetFriend/Lumo-P";
        // Here NetFriend comes before the UAV folder, while in the two paths above it follows the
        // size folder.
        BulletResource = "Perfabs/Bullet/NetFriend/UAV/Lumo-P";
    }
}

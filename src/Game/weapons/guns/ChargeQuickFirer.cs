/*
 * Configures a small railgun whose damage follows from its power. Values not set here are left to
 * SmallRailgun.
 */
namespace Fleetyard.Game;

/// <summary>The charge quick-firer: a small, fast-firing railgun built for a power of 60.</summary>
[Serializable]
public class ChargeQuickFirer : SmallRailgun
{
    public ChargeQuickFirer() : base(60f)
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_CHARGEQUICKFIRER;
        Name = "电荷速射炮";
        ResearchInfluence = InfluenceMG.INFLUENCE_OTHER;
        m_Price = 249;
        m_DropRate = 0.15f;
        // The base constructor has already run with 60, so m_Power is ready to use and the damage
        // comes to 60 / 2.5 = 24.
        Damage = m_Power / 2.5f;
        ShutRange = 8.571428f;
        CheckRange = 8.571428f;
        ShutVelocity = 0.33f;
        m_DamageRange = 2;
        Perview = "Textures/Weapon/WeaponSmall/ChargeQuickFirer";
        WeaponResource = "Perfabs/Weapon/Small/ChargeQuickFirer";
        BulletResource = "Perfabs/Bullet/GreenBullet";
    }
}

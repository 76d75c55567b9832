/*
 * Adds this munition's own numbers to those the SubMissile constructor has already written, among
 * them the level, the price, m_TrunVelocity and the one-second reload.
 */
namespace Fleetyard.Game;

/// <summary>The Quail Egg sub-munition: a slow, stealthy mine-like rocket.</summary>
[Serializable]
public class QuailEggSon : SubMissile
{
    public QuailEggSon()
    {
        m_Type = ItemsType.SUBWEAPON_MISSLE_QUAIL_EGG_SON;
        Name = "鹌鹑蛋的娃";
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        ShutRange = 30;
        CheckRange = 20;
        ShutVelocity = 0.5f;
        // Weapon.Fire passes this to InitParameter as the launch speed, so the munition starts out
        // almost at rest.
        BulletFlyVelocity = 0.1f;
        Damage = 50;
        TurnSpeed = 300;
        m_Hp = 50;
        m_Acceleration = 6;
        m_DamageRange = 2;
        Stealth = true;
        SubAmmoNumberMax = 1120;
        AmmoNumberMax = 1000;
        Perview = "Textures/Weapon/Default";
        WeaponResource = "Perfabs/Weapon/Default";
        BulletResource = "Perfabs/Bullet/QuailEggSon";
    }
}

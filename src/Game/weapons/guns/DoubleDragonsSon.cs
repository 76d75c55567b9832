/*
 * Holds the values of the sub-missile that a Double Dragon bomb releases, and leaves behaviour to
 * SubMissile.
 */
namespace Fleetyard.Game;

/// <summary>A Double Dragon bomb's tracking sub-missile; fired by the bomb, never mounted by the player.</summary>
[Serializable]
public class DoubleDragonsSon : SubMissile
{
    public DoubleDragonsSon()
    {
        // DoubleDragon's Fire names this same type in its scatter strategy; the two must match for
        // the bombs to release this missile.
        m_Type = ItemsType.SUBWEAPON_MISSLE_DOUBLE_DRAGON_SON;
        Name = "双龙的娃";
        m_DamageType = DamageType.TYPE_EXPLOSION;
        ResearchInfluence = InfluenceMG.INFLUENCE_MARS;
        ShutRange = 11;
        CheckRange = 10;
        ShutVelocity = 0.5f;
        BulletFlyVelocity = 7;
        Damage = 40;
        TurnSpeed = 60;
        m_Hp = 12;
        m_Acceleration = 6;
        m_DamageRange = 2;
        m_IsTrace = true;
        SubAmmoNumberMax = 100;
        AmmoNumberMax = 100;
        Perview = "Textures/Weapon/Default";
        // The default model and preview suffice, since it is never mounted.
        WeaponResource = "Perfabs/Weapon/Default";
        BulletResource = "Perfabs/Bullet/DoubleDragonChildren";
    }
}

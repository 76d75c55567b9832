/*
 * Sets the model's own values after the Railgun and SmallRailgun constructors have stored the
 * power of 80 and the shared defaults.
 */
namespace Fleetyard.Game;

/// <summary>The Railgun-S40: a small railgun built for a power of 80.</summary>
[Serializable]
public class Railgun_S40 : SmallRailgun
{
    public Railgun_S40() : base(80f)
    {
        m_Type = ItemsType.WEAPON_SMALL_KINETICS_RAILGUN_S40;
        Name = "轨道炮-S40";
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        m_Price = 375;
        m_DropRate = 0.1f;
        // About 57.1 at a ship power of 80; the getter's clamp keeps it between 17.1 (0.3 times)
        // and 114.3 (twice), before the damage multiplier.
        Damage = m_Power / 1.4f;
        ShutRange = 10f;
        CheckRange = 10f;
        ShutVelocity = 1f;
        m_DamageRange = 3;
        Perview = "Textures/Weapon/WeaponSmall/Railgun-S40";
        WeaponResource = "Perfabs/Weapon/Small/Railgun-S40";
        BulletResource = "Perfabs/Bullet/RailgunBullet";
    }
}

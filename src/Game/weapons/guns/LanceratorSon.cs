/*
 * Defines the submissile that Lancerator_S names, by item type, in the release strategy it gives
 * its bomb.
 */
namespace Fleetyard.Game;

/// <summary>A Lancerator bomb's needle missile; fired by the bomb, never mounted by the player.</summary>
[Serializable]
public class LanceratorSon : SubMissile
{
    public LanceratorSon()
    {
        // This must stay the same value as m_FreeWeaponType in Lancerator_S.Fire, which is how the
        // bomb refers to this weapon.
        m_Type = ItemsType.SUBWEAPON_MISSLE_LANCERATOR_SON;
        Name = "撕裂者的娃";
        m_DamageType = DamageType.TYPE_KINETIC;
        ResearchInfluence = InfluenceMG.INFLUENCE_EARTH;
        ShutRange = 8;
        CheckRange = 10;
        ShutVelocity = 0;
        BulletFlyVelocity = 10;
        Damage = 5;
        TurnSpeed = 60;
        m_Hp = 30;
        m_Acceleration = 10;
        m_DamageRange = 1;
        // The needles track, although the bomb that carries them does not.
        m_IsTrace = true;
        SubAmmoNumberMax = 1;
        AmmoNumberMax = 3;
        Perview = "none";
        WeaponResource = "Perfabs/Weapon/Small/LightMachineGun";
        BulletResource = "Perfabs/Bullet/LanceratorsSon";
    }
}

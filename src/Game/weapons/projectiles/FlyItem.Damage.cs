using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

// The one damage routine every hit in the game goes through.
public partial class FlyItem
{
    /// <summary>Applies one hit to what the collider belongs to. True: the hit counted and the projectile is spent.</summary>
    public static bool CalcDamage(Collider2D? collision, GameObject? selfShip, float damage, int damageRange, Weapon.DamageType damageType,
        Vector3 damageDirection, Vector3 damagePosition, Weapon.WeaponType weaponType)
    {
        if (collision == null) return false;
        var obj = collision.GameObject;
        // Never the owner or its parts; the hit is not spent on them either.
        if (selfShip != null)
            for (var t = obj.Transform; t != null; t = t.Parent)
                if (t.GameObject == selfShip) return false;

        // Only the collider's own object counts, so each hull, bubble and missile carries its collider itself.
        if (obj.GetComponent<Ship>() is { } ship) return HitShip(ship, selfShip, damage, damageRange, damageType, damageDirection, damagePosition, weaponType);
        if (obj.GetComponent<ShildFunction>() is { } shield)
        {
            // A shield whose energy is gone swallows the projectile without taking the hit.
            if (shield.ShildRecordEnergy is not { } energy || energy > 0f) shield.Boom(damage, damageType);
            return true;
        }
        if (obj.GetComponent<MissileFunction>() is { } missile)
        {
            HitHP(missile, damage, damageType);
            return true;
        }
        if (obj.GetComponent<UAVFunction>() is { } craft)
        {
            if (selfShip != null && craft.m_Ship == selfShip) return false;
            HitHP(craft, damage, damageType);
            return true;
        }
        return false;
    }

    private static bool HitShip(Ship ship, GameObject? selfShip, float damage, int damageRange, Weapon.DamageType damageType,
        Vector3 damageDirection, Vector3 damagePosition, Weapon.WeaponType weaponType)
    {
        // A wreck or an invincible ship still swallows the projectile.
        if (ship.m_IsInvincible || ship.m_ShipStruct.m_StructurePoint <= 0f) return true;
        if (ship.Boom(damage, damageRange, damageType, damagePosition, damageDirection, weaponType))
            CalcAchievement(selfShip, ship.GameObject);
        ship.AddForce(damageDirection, damage / 5f, false);
        return true;
    }

    private static void HitHP(IHitPoints target, float damage, Weapon.DamageType damageType)
    {
        if (target.HP <= 0f) return;
        IHitPoints.TakeHit(target, damage, damageType);
    }

    /// <summary>Merit for a kill by a player ship: the higher the victim's licence, the more.</summary>
    public static void CalcAchievement(GameObject? self, GameObject? other)
    {
        if (self == null || other == null) return;
        var attacker = self.GetComponent<Ship>();
        if (attacker == null || !InfluenceMG.get().IsPlayer(attacker.m_ShipStruct.m_Influence)) return;
        var victim = other.GetComponent<Ship>();
        if (victim == null) return;
        int n = 5 / ((int)victim.m_ShipStruct.m_LicenseLevel + 1);
        attacker.m_Feat += n < 2 ? 1 : n;
    }
}

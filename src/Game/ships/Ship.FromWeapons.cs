using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// What a projectile hit needs of a ship, until the ship component lands: a plain structure pool, no armor grid.
public partial class Ship
{
    public bool m_IsInvincible;
    public ShipStruct m_ShipStruct = new();
    public int m_Feat;
    public int m_ID = -1;

    public virtual bool Boom(float damage, int damageRange, Weapon.DamageType type, Vector3 damagePosition, Vector3 damageDirection, Weapon.WeaponType weaponType)
    {
        m_ShipStruct.m_StructurePoint -= damage;
        if (m_ShipStruct.m_StructurePoint > 0) return false;
        Destroy(GameObject);
        return true;
    }

    public virtual void AddForce(Vector3 dir, float force, bool isImpulse) { }
}

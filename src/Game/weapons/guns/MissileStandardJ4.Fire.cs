/*
 * Launches the bomb through the inherited Fire, then attaches a new DisperseFromCenter strategy to
 * the projectile that comes back.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class MissileStandardJ4
{
    /// <summary>The bomb releases three Standard-1 missiles at -30, 0 and +30 degrees.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        var p = base.Fire(shipObj, slot, position, direction);
        // A refused launch yields null, which leaves nothing to attach to.
        if (p != null)
            GiveStrategy(p, new DisperseFromCenter
            {
                m_FreeWeaponType = ItemsType.WEAPON_SMALL_MISSILE_STANDARD01, m_DisperseAngle = 60f, m_DisperseNumber = 3f,
            });
        return p;
    }
}

/*
 * Launches the bomb pair and hands each bomb the strategy that later scatters its sub-missiles,
 * using the counts and angle held in the class's fields.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class DoubleDragon
{
    /// <summary>Two bombs diverging at 60 degrees either side; each scatters its sub-missiles at random.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        Slot = slot;
        FlyItem? p = null;
        foreach (float turn in new[] { 60f, -60f })
        {
            p = base.Fire(shipObj, slot, position, Vector3.Transform(direction, Quat.Z(turn)));
            // A launch that fails is skipped without ending the loop, so the other bomb still gets
            // its turn. The caller receives the second result alone.
            if (p == null) continue;
            // Each bomb gets a strategy object of its own, so the two share no state.
            GiveStrategy(p, new DisperseFromCenter
            {
                m_FreeWeaponType = ItemsType.SUBWEAPON_MISSLE_DOUBLE_DRAGON_SON, m_DisperseAngle = m_SpreadAngle,
                m_DisperseNumber = m_SubMissleNumber, m_IsRandomAngle = true, m_VelocityScaleMin = 0.6f, m_VelocityScaleMax = 1.4f,
            });
        }
        return p;
    }
}

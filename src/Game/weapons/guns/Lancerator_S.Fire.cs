using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Lancerator_S
{
    /// <summary>The bomb releases two needle missiles at -80 and +80 degrees, at six times its speed.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        var p = base.Fire(shipObj, slot, position, direction);
        if (p != null)
            GiveStrategy(p, new DisperseFromCenter
            {
                m_FreeWeaponType = ItemsType.SUBWEAPON_MISSLE_LANCERATOR_SON, m_DisperseAngle = 160f, m_DisperseNumber = 2f,
                m_VelocityScaleMin = 6f, m_VelocityScaleMax = 6f,
            });
        return p;
    }
}

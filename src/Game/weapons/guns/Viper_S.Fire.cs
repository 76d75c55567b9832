/*
 * Launches through the inherited Fire and switches on m_Trace when a MissileFunction comes back;
 * null passes through unchanged.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Viper_S
{
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        var p = base.Fire(shipObj, slot, position, direction);
        if (p is MissileFunction m) m.m_Trace = true;
        return p;
    }
}

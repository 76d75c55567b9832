using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class Cupid
{
    /// <summary>A tracking pair from one point; each takes a round, so a magazine of one lets only the first go.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        Slot = slot;
        Track(base.Fire(shipObj, slot, position, direction));
        var second = base.Fire(shipObj, slot, position, direction);
        Track(second);
        return second;
    }

    private static void Track(FlyItem? p)
    {
        if (p is MissileFunction m) m.m_Trace = true;
    }
}

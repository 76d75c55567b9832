using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class DogTooth
{
    /// <summary>Right barrel first; the last round of the magazine leaves from the left.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        var side = Right(direction) * 0.15f;
        return base.Fire(shipObj, slot, m_SubAmmoNumber == 1 ? position - side : position + side, direction);
    }
}

using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A cannon that pays for every shot in the ship's electricity; short of it the cannon stays silent.</summary>
[Serializable]
public abstract class ElectricCannon : Weapon
{
    public float m_EnergyConsumption;

    public override float COP => m_Damage / m_EnergyConsumption;

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        var ship = shipObj != null ? shipObj.GetComponent<Ship>() : null;
        // NOTE: without a ship there is no electricity to draw, so the cannon cannot fire.
        if (!DrawElectricity(ship, m_EnergyConsumption)) return null;
        Slot = slot;
        return base.Fire(shipObj, slot, position, direction);
    }
}

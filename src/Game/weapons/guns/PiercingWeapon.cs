using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>A gun whose every shot passes through what it hits, weaker after each target (the spears and the Gustaf).</summary>
[Serializable]
public abstract class PiercingWeapon : Weapon
{
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        Slot = slot;
        var shot = base.Fire(shipObj, slot, position, direction);
        // NOTE: the flag stays on the pooled bullet; the pool keys by weapon type, so only piercing shots reuse it.
        if (shot is Bullet bullet) bullet.m_Pierce = true;
        return shot;
    }
}

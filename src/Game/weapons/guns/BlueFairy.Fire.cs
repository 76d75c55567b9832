/*
 * Turns one shot into three mines laid at a point ahead of the muzzle. It records the shot's ship,
 * position and direction in fields, then calls the Missile launch three times from the shifted
 * point.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

public partial class BlueFairy
{
    public float m_ContinueFireTime = 0.1f;
    [NonSerialized] public GameObject? m_MultiFireShip;
    public Vector3 m_MultiFirePosition;
    public Vector3 m_MultiFireDirection;

    /// <summary>Lays three mines at one point a little short of the range; the third is hidden from point defence.</summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        m_MultiFireShip = shipObj;
        m_MultiFirePosition = position;
        m_MultiFireDirection = direction;
        m_ContinueFireTime = Rng.Range(0.3f, 0.6f);
        // With a range of 4 and a direction of unit length the mines appear 3 ahead.
        var at = position + direction * (ShutRange - 1f);
        FlyItem? last = null;
        for (int i = 0; i < 3; i++) last = base.Fire(shipObj, slot, at, direction);
        // Only the third result is kept, so a third launch that yields null hides nothing and
        // returns null.
        if (last != null) FlyItemManager.Instance.RemoveFlyItem(last);
        return last;
    }
}

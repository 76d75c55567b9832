using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A two-barrel mount: the first barrel fires when the shot is asked for, the second follows from the other side of
/// the muzzle after a short delay that each weapon draws in its own way.
/// </summary>
[Serializable]
public abstract class TwinBarrelWeapon : Weapon
{
    public float m_ContinueFireTime;
    public float m_ContinueFireTimeCount;
    public int m_MultiFire;
    [NonSerialized] public GameObject? m_MultiFireShip;
    public Vector3 m_MultiFirePosition;
    public Vector3 m_MultiFireDirection;

    /// <summary>How far each barrel sits to one side of the muzzle point.</summary>
    protected abstract float BarrelOffset { get; }

    /// <summary>The wait between the two barrels of the pair fired now.</summary>
    protected abstract float DrawPairDelay();

    /// <summary>Called when a pair starts, before its first barrel fires.</summary>
    protected virtual void OnPairStarted(WeaponSlot? slot) { }

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        m_MultiFireShip = shipObj;
        m_MultiFirePosition = position;
        m_MultiFireDirection = direction;
        m_MultiFire = 1;
        // NOTE: a new pair before the second shot went off replaces it but keeps the time already waited.
        m_ContinueFireTime = DrawPairDelay();
        OnPairStarted(slot);
        return base.Fire(shipObj, slot, position - BarrelOffset * Barrels.RightOf(direction), direction);
    }

    public override bool update()
    {
        base.update();
        if (m_MultiFire <= 0) return true;
        m_ContinueFireTimeCount += Time.DeltaTime;
        if (m_ContinueFireTimeCount < m_ContinueFireTime) return true;
        m_ContinueFireTimeCount = 0f;
        m_MultiFire = 0;
        base.Fire(m_MultiFireShip, Slot, m_MultiFirePosition + BarrelOffset * Barrels.RightOf(m_MultiFireDirection), m_MultiFireDirection);
        return true;
    }
}

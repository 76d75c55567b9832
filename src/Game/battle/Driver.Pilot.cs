using Fleetyard.Engine;

namespace Fleetyard.Game;

// Target choice and support calls of a pilot inside its fleet.
public partial class Driver
{
    /// <summary>
    /// Takes the nearest ship in range, unless the pilot is chasing or its fleet already outnumbers that ship
    /// three to one, and it has something to do already.
    /// </summary>
    private void ChooseTarget(AIDriveStyle pilot, GameObject? nearest)
    {
        if (nearest is null) return;
        bool busy = m_Target.Alive() || m_FollowTarget.Alive() || m_VanguardTarget.Alive();
        if (busy && (CapacityScale(nearest) >= 3f || pilot.m_CurrentState == DriveStyle.State.STATE_CHASE)) return;
        GetComponentInParent<Headquarters>()?.FoundTarget(nearest);
        m_Target = nearest;
    }

    /// <summary>How many times over the fleet's ships aiming at the ship outweigh it; 0 outside a fleet.</summary>
    private float CapacityScale(GameObject target)
    {
        if (Fleet is not { } hq || target.GetComponent<Ship>() is not { } ship) return 0f;
        return hq.CapacityOfAimTarget(target) / ship.FightingCapacity;
    }

    private Headquarters? Fleet => Transform.Parent?.GameObject.GetComponent<Headquarters>();

    /// <summary>Asks the fleet for the capacity this pilot's side lacks against its target.</summary>
    public void requstSupport()
    {
        if (!m_Target.Alive() || Fleet is not { } hq || !m_Ship.Alive()) return;
        if (m_Target!.GetComponent<Ship>() is not { } targetShip) return;
        float own = m_Ship!.FightingCapacity + hq.CapacityOfAimTarget(m_Target);
        if (own < targetShip.FightingCapacity) hq.SupportMe(m_Target, GameObject, targetShip.FightingCapacity - own);
    }
}

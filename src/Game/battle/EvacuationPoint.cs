/*
 * Every contact reaches the plain callback first, while the event list hears it only if
 * IsPlayerShip accepts the collider, on entry and exit alike.
 */
using Fleetyard.Engine.Physics;

namespace Fleetyard.Game;

/// <summary>A trigger whose event lists hear only ships of the player's own faction.</summary>
public class EvacuationPoint : CollsionCallback
{
    protected override void OnTriggerEnter2D(Collider2D collision)
    {
        OnTrigger2DEnterCallback?.Invoke(collision);
        if (IsPlayerShip(collision)) OnTrigger2DEnter.Invoke(collision);
    }

    protected override void OnTriggerExit2D(Collider2D collision)
    {
        OnTrigger2DExitCallback?.Invoke(collision);
        if (IsPlayerShip(collision)) OnTrigger2DExit.Invoke(collision);
    }

    /// <summary>
    /// The ship is looked up on the collider's own object; without one the contact counts as
    /// foreign.
    /// </summary>
    private static bool IsPlayerShip(Collider2D collider) =>
        collider.GameObject.GetComponent<Ship>() is { } ship && ship.m_ShipStruct.Influence == InfluenceMG.INFLUENCE_PLAYER;
}

/*
 * Gives the shared slot widget a new AirportSlotConfig as its record.
 */
namespace Fleetyard.Game;

public class ComAirportSlot : ComSlot
{
    public ComAirportSlot() : base(new AirportSlotConfig()) { }
}

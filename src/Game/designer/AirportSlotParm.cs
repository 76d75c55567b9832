/*
 * Binds the generic slot panel to ComAirportSlot and adds no members itself.
 */
namespace Fleetyard.Game;

public class AirportSlotParm : SlotParmPanel<ComAirportSlot>
{
}

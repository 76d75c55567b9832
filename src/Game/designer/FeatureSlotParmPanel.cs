/*
 * Closes the generic slot panel over ComFeatureSlot, adding no behaviour.
 */
namespace Fleetyard.Game;

public class FeatureSlotParmPanel : SlotParmPanel<ComFeatureSlot>
{
}

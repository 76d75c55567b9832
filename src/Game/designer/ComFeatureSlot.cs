/*
 * Gives the shared slot widget a new FeatureSlotConfig as its record.
 */
namespace Fleetyard.Game;

public class ComFeatureSlot : ComSlot
{
    public ComFeatureSlot() : base(new FeatureSlotConfig()) { }
}

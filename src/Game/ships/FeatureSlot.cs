namespace Fleetyard.Game;

/// <summary>A mount point that carries a feature.</summary>
public partial class FeatureSlot : Slot
{
}

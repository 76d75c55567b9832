namespace Fleetyard.Game;

/// <summary>A persistent modifier of one ship, saved by its name. Filled in with the ship effects.</summary>
[Serializable]
public partial class ShipEffect
{
}

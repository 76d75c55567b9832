namespace Fleetyard.Game;

/// <summary>A mount point that carries a weapon copy, turns it and fires it.</summary>
public partial class WeaponSlot : Slot
{
}

namespace Fleetyard.Game;

/// <summary>Base of the carrier-craft launchers.</summary>
[Serializable]
public partial class UAV : Weapon
{
}

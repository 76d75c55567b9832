namespace Fleetyard.Game;

/// <summary>Base of the missile launchers.</summary>
[Serializable]
public partial class Missile : Weapon
{
}

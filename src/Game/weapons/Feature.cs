namespace Fleetyard.Game;

/// <summary>The item mounted in a feature slot (shields and other ship systems).</summary>
[Serializable]
public partial class Feature : Item
{
}

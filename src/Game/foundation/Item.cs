namespace Fleetyard.Game;

/// <summary>Base record of everything that can be owned, traded or crafted.</summary>
[Serializable]
public partial class Item
{
}

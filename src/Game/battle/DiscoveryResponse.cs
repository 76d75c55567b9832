namespace Fleetyard.Game;

/// <summary>A host's answer to a room search. Its fields come with local-network discovery.</summary>
public partial class DiscoveryResponse
{
}

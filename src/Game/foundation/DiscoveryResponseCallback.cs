namespace Fleetyard.Game;

/// <summary>An event list with one local-network discovery response (a room found).</summary>
[Serializable]
public class DiscoveryResponseCallback : SceneEvent<DiscoveryResponse>;

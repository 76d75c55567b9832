namespace Fleetyard.Game;

/// <summary>An event list with one ship argument (controlled ship or aimed target changed).</summary>
[Serializable]
public class ShipCallback : SceneEvent<Ship?>;

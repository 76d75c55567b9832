namespace Fleetyard.Game;

/// <summary>The Earth middle outpost.</summary>
public class MiddleOutpost : ShipStation
{
}

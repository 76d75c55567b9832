namespace Fleetyard.Game;

/// <summary>The small Mars station.</summary>
public class MarsSpaceStationSmallA : ShipStation
{
}

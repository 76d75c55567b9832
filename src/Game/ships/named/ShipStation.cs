namespace Fleetyard.Game;

/// <summary>A station: its strength is its template.</summary>
public class ShipStation : Ship
{
}

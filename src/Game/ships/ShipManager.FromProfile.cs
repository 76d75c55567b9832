namespace Fleetyard.Game;

// The custom-ship lookup as ship records use it, until the blueprints land: no custom ship is known yet.
public sealed partial class ShipManager
{
    public Ship? GetCustomShip(string name) => null;
}

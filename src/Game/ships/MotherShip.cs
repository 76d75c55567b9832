namespace Fleetyard.Game;

/// <summary>Marks a carrier; its own behaviour lands with the named ships.</summary>
public class MotherShip : Ship
{
}

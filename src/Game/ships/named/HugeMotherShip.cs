namespace Fleetyard.Game;

/// <summary>The Mars super-carrier. Not a carrier to the pilots: it fights at gun range.</summary>
public class HugeMotherShip : Ship
{
}

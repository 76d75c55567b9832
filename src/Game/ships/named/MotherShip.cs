namespace Fleetyard.Game;

/// <summary>
/// A carrier. The class is how the rest of the game knows one: its pilot keeps a fighting distance of 20 and the
/// battle HUD shows carrier controls for it.
/// </summary>
public class MotherShip : Ship
{
}

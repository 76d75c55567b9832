namespace Fleetyard.Game;

// The commander's traits as the profile applies them to rebuilt ships, until the commander lands.
public partial class Commander
{
    public static Commander Instance { get; } = new();

    public void InitShip(Ship ship) { }
}

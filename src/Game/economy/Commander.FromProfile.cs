namespace Fleetyard.Game;

// The commander's traits as the profile applies them to rebuilt ships, until the commander lands.
public partial class Commander
{
    public void InitShip(Ship ship) { }
}

namespace Fleetyard.Game;

// The steering switch as the profile uses it when it places the selected ship, until the pilots land.
public partial class Driver
{
    public bool isManual { get; set; }
}

namespace Fleetyard.Game;

// Licence classes and exam grades as the profile uses them, until the pilots land.
public partial class Driver
{
    public enum DriveLevel { LEVEL_AP = 0, LEVEL_A = 1, LEVEL_B = 2, LEVEL_C = 3, LEVEL_D = 4, LEVEL_NULL = 5 }
}

// The steering switch as the profile uses it when it places the selected ship.
public partial class Driver
{
    public bool isManual { get; set; }
}

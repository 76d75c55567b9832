namespace Fleetyard.Game;

// Licence classes as the ships use them, until the pilots land.
public partial class Driver
{
    public enum DriveLevel { LEVEL_AP = 0, LEVEL_A = 1, LEVEL_B = 2, LEVEL_C = 3, LEVEL_D = 4, LEVEL_NULL = 5 }
}

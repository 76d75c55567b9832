namespace Fleetyard.Game;

// Movement bits as the ships keep them, until the player control lands.
public partial class Control
{
    public enum ShipOprate { MOVE_UP = 1, MOVE_DOWN = 2, MOVE_RIGHT = 4, MOVE_LEFT = 8, ROT_LEFT = 16, ROT_RIGHT = 32 }
}

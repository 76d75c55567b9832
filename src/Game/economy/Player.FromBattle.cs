using System.Numerics;

namespace Fleetyard.Game;

// What the battle reads of the profile, until the player profile lands.
public sealed partial class Player
{
    public bool m_EasyOperation;

    /// <summary>Places the selected docked ship; with no dock there is none to place.</summary>
    public Ship? placeSelectShip(Vector3 position, Quaternion rotation) => null;
}

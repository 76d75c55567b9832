namespace Fleetyard.Game;

public partial class Ship
{
    /// <summary>Only the emptiest shield that may charge gets to draw power this frame (shields join later).</summary>
    private void GrantShieldCharge() { }
}

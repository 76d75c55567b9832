namespace Fleetyard.Game;

// Unlocked crafting blueprints: names and types in the profile, flags on the templates and prototypes.
public partial class Player
{
    public void UnlockBluemaps()
    {
    }
}

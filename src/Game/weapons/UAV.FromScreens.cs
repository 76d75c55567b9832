namespace Fleetyard.Game;

// What the battle HUD reads of a carrier-craft launcher, until the launchers land: no craft yet.
public partial class UAV
{
    public virtual int CurrentNumberOfUAV => 0;
}

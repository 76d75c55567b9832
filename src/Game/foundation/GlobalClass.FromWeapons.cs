namespace Fleetyard.Game;

// The player ship the sounds measure their distance to, until the global state lands.
public sealed partial class GlobalClass
{
    public static GlobalClass Instance { get; } = new();

    public Ship? m_Ship;
}

namespace Fleetyard.Game;

/// <summary>Switches for the developer's debug lines of ships, aim and pilot plans; they never change play.</summary>
public sealed class DebugSystem
{
    public static DebugSystem Instance { get; } = new();

    private DebugSystem() { }

    public bool ShipLine { get; set; } = true;
    public bool AimLine { get; set; } = true;
    public bool ShipTargetLine { get; set; } = true;
}

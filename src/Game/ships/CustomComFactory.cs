namespace Fleetyard.Game;

/// <summary>The registry of blueprint components. Filled in with the blueprint components.</summary>
public sealed partial class CustomComFactory
{
    public static CustomComFactory Instance { get; } = new();

    private CustomComFactory() { }

    public void Init() { }
}

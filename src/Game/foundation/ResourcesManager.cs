namespace Fleetyard.Game;

/// <summary>The slot, engine, booster and overload templates, loaded once at start-up. Filled in with the pools and resources.</summary>
public sealed partial class ResourcesManager
{
    public static ResourcesManager Instance { get; } = new();

    private ResourcesManager() { }

    public void Init() { }
}

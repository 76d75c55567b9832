namespace Fleetyard.Game;

/// <summary>The ship registry: live ships, built-in templates and custom blueprints. Filled in with the ship registry.</summary>
public sealed partial class ShipManager
{
    public static ShipManager Instance { get; } = new();

    public readonly List<Ship> m_ShipsPerfab = new();

    private ShipManager() { }

    /// <summary>The built-in template of that resource path, or nothing.</summary>
    public Ship? FindShipPrefab(string path) => null;

    public void Init() { }

    public void Update() { }

    /// <summary>Ship previews are only read, never generated: this does nothing.</summary>
    public void UpdateShipsPreview() { }
}

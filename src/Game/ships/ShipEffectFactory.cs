namespace Fleetyard.Game;

/// <summary>The registry that makes ship effects by name. Filled in with the ship effects.</summary>
public sealed partial class ShipEffectFactory
{
    public static ShipEffectFactory Instance { get; } = new();

    private ShipEffectFactory() { }

    public void Init() { }

    /// <summary>A new effect of that enumerator name, or nothing; no names are known until the effects arrive.</summary>
    public ShipEffect? CreateEffect(string name) => null;
}

namespace Fleetyard.Game;

/// <summary>A persistent modifier of one ship, saved by its name. Filled in with the ship effects.</summary>
[Serializable]
public partial class ShipEffect
{
    /// <summary>Applies the effect to the ship; an effect object applies itself at most once.</summary>
    public virtual void Init(Ship ship) { }
}

namespace Fleetyard.Game;

// Effect creation by name as the ship's set-up uses it, until the effect registry lands: knows no names yet.
public partial class ShipEffectFactory
{
    public static ShipEffect? CreateEffect(string name) => null;
}

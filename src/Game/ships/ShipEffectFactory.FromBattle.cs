namespace Fleetyard.Game;

// The registry's lists as the level's loot reads them, until the ship effects land: every list is empty.
public sealed partial class ShipEffectFactory
{
    public static int GetNumOfEffect(ShipEffect.EffectType effectType) => 0;

    public static ShipEffect? GetEffect(ShipEffect.EffectType effectType, int index) => null;
}

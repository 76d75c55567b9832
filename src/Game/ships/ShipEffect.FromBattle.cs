namespace Fleetyard.Game;

// The kind and the name of an effect as the level's loot compares them, until the ship effects land.
public partial class ShipEffect
{
    public enum EffectType { NONE = 0, BATTLE_DAMAGE = 1, MATERIAL_HULL = 2, PAINT_COAT = 3, COMMON_PLUGIN = 4 }

    public enum Effect { EFFECT_NONE = 0 }

    public Effect m_Effect = Effect.EFFECT_NONE;
}

/*
 * Gives subclasses the MATERIAL_HULL effect type through its constructor.
 */
namespace Fleetyard.Game;

public class MaterialHull : ShipEffect
{
    public MaterialHull() => m_EffectType = EffectType.MATERIAL_HULL;
}

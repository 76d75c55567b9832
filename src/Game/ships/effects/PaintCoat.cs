/*
 * Gives subclasses the PAINT_COAT effect type through its constructor.
 */
namespace Fleetyard.Game;

public class PaintCoat : ShipEffect
{
    public PaintCoat() => m_EffectType = EffectType.PAINT_COAT;
}

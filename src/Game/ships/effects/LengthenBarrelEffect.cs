/*
 * Adds 0.1 to the shot range multiplier and pays for it with 0.2 of the weapon angle multiplier.
 */
namespace Fleetyard.Game;

public class LengthenBarrelEffect : ShipEffect
{
    public LengthenBarrelEffect()
    {
        m_Effect = Effect.EFFECT_MARS_LENGTHEN_BARREL;
        m_Title = "加长炮管";
        m_Description = "射程就是真理！降低武器的灵活度，增加射程";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ShotRangeMultiply += 0.1f;
        ship.WeaponAngleMultiply -= 0.2f;
    }
}

/*
 * Switches on the ship's dynamic charge flag if Apply accepts; being a flag, setting it twice
 * changes nothing.
 */
namespace Fleetyard.Game;

public class DynamicShildChargeEffect : ShipEffect
{
    public DynamicShildChargeEffect()
    {
        m_Effect = Effect.EFFECT_MARS_DYNAMIC_CHARGE;
        m_Title = "动态充能技术";
        m_Description = "火星人特有的在护盾运行的过程中充能";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.m_DynamicCharge = true;
    }
}

/*
 * Hull material that gives up speed, structure and armor for electricity: capacity and power
 * multipliers both gain 0.3, and no tint is applied.
 */
namespace Fleetyard.Game;

public class HullAg : ShipEffect
{
    public HullAg()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_AG;
        m_Title = "银制舰体";
        m_Description = "传说用银造的飞船会让。。。。好吧，";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.3f;
        ship.StructMultiply -= 0.1f;
        ship.ArmorMultiply -= 0.4f;
        ship.ElectricityMaxMultiply += 0.3f;
        ship.ElectricityPowerMultiply += 0.3f;
    }
}

/*
 * Hull material that lowers all five multipliers it touches: speed, structure, armor, electricity
 * capacity and power, with power losing twice what capacity does.
 */
namespace Fleetyard.Game;

public class HullFe : ShipEffect
{
    public HullFe()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_FE;
        m_Title = "铁制舰体";
        m_Description = "舰体结构大量使用了价格低廉的铁作为主要材料，纯铁制的舰体一般很少出现在军用市场，但民用市场却很常见。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.17f;
        ship.StructMultiply -= 0.1f;
        ship.ArmorMultiply -= 0.2f;
        ship.ElectricityMaxMultiply -= 0.1f;
        ship.ElectricityPowerMultiply -= 0.2f;
    }
}

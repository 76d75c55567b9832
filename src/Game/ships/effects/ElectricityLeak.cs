/*
 * Battle damage that cuts the electricity power multiplier by 0.2 and leaves the capacity
 * multiplier as it is.
 */
namespace Fleetyard.Game;

public class ElectricityLeak : BattleDamage
{
    public ElectricityLeak()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_ELECTRICITY_LEAK;
        m_Title = "漏电";
        m_Description = "导致功率下降";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ElectricityPowerMultiply -= 0.2f;
    }
}

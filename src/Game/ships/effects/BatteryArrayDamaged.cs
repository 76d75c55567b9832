/*
 * Battle damage that takes 0.2 off the electricity capacity multiplier, the same amount that
 * AdditionalBatteryEffect adds to it.
 */
namespace Fleetyard.Game;

public class BatteryArrayDamaged : BattleDamage
{
    public BatteryArrayDamaged()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_BATTERY_ARRAY_DAMAGED;
        m_Title = "电池阵列受损";
        m_Description = "部分电池遭到重创无法使用导致舰体储电量降低。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ElectricityMaxMultiply -= 0.2f;
    }
}

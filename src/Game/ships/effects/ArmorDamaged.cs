/*
 * Battle damage that subtracts 0.2 from the armor multiplier, provided Apply lets the effect
 * through.
 */
namespace Fleetyard.Game;

public class ArmorDamaged : BattleDamage
{
    public ArmorDamaged()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_ARMOR_DAMAGED;
        m_Title = "装甲毁灭性损伤";
        m_Description = "部分装甲无法起到保护舰船的作用。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ArmorMultiply -= 0.2f;
    }
}

/*
 * Battle damage that subtracts 0.2 from the structure multiplier, equal to what HullSteel adds to
 * it.
 */
namespace Fleetyard.Game;

public class HullDamaged : BattleDamage
{
    public HullDamaged()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_HULL_DAMAGED;
        m_Title = "舰体受损";
        m_Description = "部分舰体以及无法正常使用";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.StructMultiply -= 0.2f;
    }
}

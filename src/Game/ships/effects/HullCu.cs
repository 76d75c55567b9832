/*
 * Hull material that trades speed, structure and armor for 0.25 more electricity capacity and
 * power, then tints the ship; a refusal by Apply skips the tint too.
 */
namespace Fleetyard.Game;

public class HullCu : ShipEffect
{
    public HullCu()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_CU;
        m_Title = "铜制舰体";
        m_Description = "便宜的导体材料，古时候常与锡一起打造成坚硬的合金，不知道为什么有人会用纯铜来制造飞船。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.2f;
        ship.StructMultiply -= 0.14f;
        ship.ArmorMultiply -= 0.2f;
        ship.ElectricityMaxMultiply += 0.25f;
        ship.ElectricityPowerMultiply += 0.25f;
        Tint(ship, 0.71f, 0.25f, 0f, 1f);
    }
}

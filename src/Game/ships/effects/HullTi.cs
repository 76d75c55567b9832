/*
 * Hull material without a drawback in its numbers: speed, structure and armor multipliers all
 * rise, structure most, by 0.36.
 */
namespace Fleetyard.Game;

public class HullTi : ShipEffect
{
    public HullTi()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_TI;
        m_Title = "钛制舰体";
        m_Description = "完美的太空战舰的基础材料，强度高、耐腐蚀、抗高温，每个优秀的驾驶员都希望自己的舰船闪耀着钛的光芒。！";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple += 0.13f;
        ship.StructMultiply += 0.36f;
        ship.ArmorMultiply += 0.1f;
    }
}

/*
 * Hull material that pays 0.23 of the speed multiplier for 0.2 more structure and armor, then
 * tints the ship grey.
 */
namespace Fleetyard.Game;

public class HullSteel : ShipEffect
{
    public HullSteel()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_STEEL;
        m_Title = "钢制舰体";
        m_Description = "强度高，质量大";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.23f;
        ship.StructMultiply += 0.2f;
        ship.ArmorMultiply += 0.2f;
        Tint(ship, 0.71f, 0.71f, 0.71f, 1f);
    }
}

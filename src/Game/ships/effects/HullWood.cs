/*
 * Hull material that gains 0.3 speed and gives up nearly everything else, then tints the ship.
 */
namespace Fleetyard.Game;

public class HullWood : ShipEffect
{
    public HullWood()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_WOOD;
        m_Title = "木制舰体";
        m_Description = "地球上特有的珍贵资源，极其轻便，在太空至少你不用担心它的外层结构会着火。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple += 0.3f;
        // Each 0.95 step would take a multiplier of 1 down to 0.05.
        ship.ElectricityMaxMultiply -= 0.95f;
        ship.ElectricityPowerMultiply -= 0.95f;
        ship.StructMultiply -= 0.95f;
        ship.ArmorMultiply -= 0.95f;
        Tint(ship, 0.51f, 0.25f, 0f, 1f);
    }
}

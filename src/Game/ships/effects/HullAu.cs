/*
 * Hull material that weakens speed, structure and armor for a small electrical gain, then tints
 * the ship.
 */
namespace Fleetyard.Game;

public class HullAu : ShipEffect
{
    public HullAu()
    {
        m_Effect = Effect.EFFECT_MATERIAL_HULL_AU;
        m_Title = "金制舰体";
        m_Description = "使用昂贵的金作为舰体的主体，材质柔软，质量高，是最不合适用来建造飞船的材料。 ";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.23f;
        ship.StructMultiply -= 0.4f;
        // An armor multiplier of 1 would drop to 0.1.
        ship.ArmorMultiply -= 0.9f;
        ship.ElectricityMaxMultiply += 0.1f;
        ship.ElectricityPowerMultiply += 0.1f;
        Tint(ship, 0.85f, 0.8f, 0f, 1f);
    }
}

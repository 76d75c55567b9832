/*
 * Paint coat that costs 0.1 of the armor multiplier; the PaintCoat constructor has already set the
 * effect type beforehand.
 */
namespace Fleetyard.Game;

public class AntiMagneticFieldPaintCoat : PaintCoat
{
    public AntiMagneticFieldPaintCoat()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_ANTI_MAGNETIC_FIELD;
        m_Title = "抗磁场涂层";
        m_Description = "装甲-10%，可以隔绝来自磁场的干扰，装备偏射护盾之前必须要在装甲上覆盖这种涂层。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.ArmorMultiply -= 0.1f;
    }
}

/*
 * Paint coat that sets the ship's mirror flag, halves an armor multiplier of 1 and adds a
 * highlight, provided Apply accepts.
 */
namespace Fleetyard.Game;

public class MirrorPaintCoat : PaintCoat
{
    public MirrorPaintCoat()
    {
        m_Effect = Effect.EFFECT_COMMON_TECHNOLOGY_PAINT_COAT_MIRROR;
        m_Title = "镜面涂层";
        m_Description = "装甲-50%，完全免疫激光武器的伤害，但随着装甲遭到不同程度的破坏免疫效果会逐渐消失。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.MirrorPaintCoat = true;
        ship.ArmorMultiply -= 0.5f;
        AddHighLight(ship);
    }
}

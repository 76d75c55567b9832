/*
 * Trades hull strength for self-repair: once Apply accepts, 0.2 comes off the structure multiplier
 * and 0.01 goes onto the auto-fix value.
 */
namespace Fleetyard.Game;

public class ActivatedHullEffect : ShipEffect
{
    public ActivatedHullEffect()
    {
        m_Effect = Effect.EFFECT_EARTH_TECHNOLOGY_ACTIVATED_HULL;
        m_Title = "活化金属";
        m_Description = "将纳米机器人混合与合金中，会减少材料的强度但可以缓慢修复舰体，虽然真的很慢。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.StructMultiply -= 0.2f;
        ship.m_AutoFix += 0.01f;
    }
}

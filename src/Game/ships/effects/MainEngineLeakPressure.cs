/*
 * Battle damage that takes 0.2 off the speed multiplier, a far milder loss than
 * MainEngineScrapping causes.
 */
namespace Fleetyard.Game;

public class MainEngineLeakPressure : BattleDamage
{
    public MainEngineLeakPressure()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_MAINENGINE_LEAK_PRESSURE;
        m_Title = "主引擎漏压";
        m_Description = "主推进引擎压力泄露导致无法全力朝前方喷射。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.2f;
    }
}

/*
 * Battle damage that all but stops the ship: a speed multiplier of 1 would fall to 0.02.
 */
namespace Fleetyard.Game;

public class MainEngineScrapping : BattleDamage
{
    public MainEngineScrapping()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_MAINENGINE_SCRAPPING;
        m_Title = "主引擎报废";
        m_Description = "主推进引擎收到致命损伤无法正常工作。";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.VelocityMutiple -= 0.98f;
    }
}

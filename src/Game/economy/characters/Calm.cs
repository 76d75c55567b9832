/*
 * Spreads one small bonus over eight ship multipliers instead of a large one on a single
 * multiplier, and supplies its own feat titles.
 */
namespace Fleetyard.Game;

public class Calm : Character
{
    public Calm()
    {
        m_Kind = CharacterKind.CHARACTER_CALM;
        m_Name = "冷静";
        m_Describe = "你是一个冷静的人，你总是能理性的思考，这份冷静让你感觉你总是比别人强5%";
    }

    /// <summary>
    /// Each multiplier rises by 0.05 on its own, so 1.0 becomes 1.05; CollisionDamageMutiple, which
    /// IronMan raises, is left as it was.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.ShotVelocityMultiply += 0.05f;
        ship.VelocityMutiple += 0.05f;
        ship.StructMultiply += 0.05f;
        ship.DamageMultiply += 0.05f;
        ship.ShotRangeMultiply += 0.05f;
        ship.SkillCoolingTimeMaxMultiply += 0.05f;
        ship.BackMoveMutiple += 0.05f;
        ship.WeaponAngleMultiply += 0.05f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "别改了", "普通",
        (5, "孩子王"), (500, "沉着者"), (1200, "狗头军狮"), (3400, "不动如山"),
        (56000, "稳如泰山"), (96000, "绝对零度"), (196000, "热寂"), (496000, "如墨砂一般"));
}

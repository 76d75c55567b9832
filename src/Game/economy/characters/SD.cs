/*
 * Adds to a ship's SkillCoolingTimeMaxMultiply and supplies the feat steps that go with this
 * character.
 */
namespace Fleetyard.Game;

public class SD : Character
{
    public SD()
    {
        m_Kind = CharacterKind.CHARACTER_SD;
        m_Name = "沙雕";
        m_Describe = "你是一个沙雕，你放技能总是能比别人快20%。";
    }

    /// <summary>
    /// Only this multiplier changes; the 0.2 joins bonuses already there, and a second call would
    /// add it once more.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.SkillCoolingTimeMaxMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改", "普通",
        (10, "沙雕"), (50, "快乐源泉"), (120, "乱放技能"), (500, "乱开枪"),
        (1200, "雕王"), (3400, "雕神"), (56000, "王雕"), (96000, "神雕"),
        (196000, "霸天雕"), (496000, "墨砂雕"));
}

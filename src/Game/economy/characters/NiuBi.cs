/*
 * Raises a ship's DamageMultiply and supplies feat titles from its own list of steps.
 */
namespace Fleetyard.Game;

public class NiuBi : Character
{
    public NiuBi()
    {
        m_Kind = CharacterKind.CHARACTER_NIUBI;
        m_Name = "牛逼";
        m_Describe = "你是一个牛逼的人，你开炮总是能高出20%的伤害。";
    }

    /// <summary>
    /// Being additive, the bonus does not compound: a multiplier already at 1.05 becomes 1.25, not
    /// 1.26.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.DamageMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改逼", "普通",
        (5, "一般"), (100, "牛的"), (500, "百人斩"), (1000, "五百人斩"),
        (5000, "千人斩"), (10000, "五千人斩"), (50000, "万人斩"), (196000, "五万人斩"),
        (496000, "墨砂斩"));
}

/*
 * Strengthens a ship's structure through StructMultiply and names feats with the same steps and
 * titles as Bold.
 */
namespace Fleetyard.Game;

public class Brave : Character
{
    public Brave()
    {
        m_Kind = CharacterKind.CHARACTER_BRAVE;
        m_Name = "勇敢";
        m_Describe = "你是一个勇敢的家伙，冲在最前面，所以你的朋友总是在你的舰船上多加了20%的结构。";
    }

    /// <summary>
    /// The 0.2 is added to the current multiplier, so 1.0 becomes 1.2 and a repeated call gives
    /// 1.4.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.StructMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改勇", "普通",
        (5, "一般勇"), (10, "村勇"), (30, "街勇"), (120, "镇勇"),
        (500, "县勇"), (1200, "市勇"), (3400, "省勇"), (56000, "国勇"),
        (96000, "球勇"), (196000, "霸天勇"), (496000, "墨砂勇"));
}

/*
 * Raises BackMoveMutiple, leaving VelocityMutiple alone, and passes its own feat steps to Ladder.
 */
namespace Fleetyard.Game;

public class Timid : Character
{
    public Timid()
    {
        m_Kind = CharacterKind.CHARACTER_TIMID;
        m_Name = "胆小";
        m_Describe = "你是一个胆小的家伙，所以你后退的速度增加20%";
    }

    /// <summary>
    /// The sum keeps earlier bonuses, so 1.0 becomes 1.2, and calling it twice on one ship gives
    /// 1.4.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.BackMoveMutiple += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改", "普通",
        (10, "怕鬼"), (50, "怕狗"), (120, "怕人"), (500, "怕桌子"),
        (1200, "怕空气"), (3400, "怕啪啪啪"), (56000, "怕王"), (96000, "怕神"),
        (196000, "霸天怕"), (496000, "墨砂怕"));
}

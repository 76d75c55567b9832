/*
 * Raises a ship's VelocityMutiple for one character kind and passes that kind's feat steps to
 * Ladder.
 */
namespace Fleetyard.Game;

public class Bold : Character
{
    public Bold()
    {
        m_Kind = CharacterKind.CHARACTER_BOLD;
        m_Name = "胆大";
        m_Describe = "你是一个大胆的家伙，所以你前进的速度增加20%";
    }

    /// <summary>
    /// Adds rather than assigns, so other bonuses survive, but a second call on the same ship adds
    /// 0.2 again.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.VelocityMutiple += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改勇", "普通",
        (5, "一般勇"), (10, "村勇"), (30, "街勇"), (120, "镇勇"),
        (500, "县勇"), (1200, "市勇"), (3400, "省勇"), (56000, "国勇"),
        (96000, "球勇"), (196000, "霸天勇"), (496000, "墨砂勇"));
}

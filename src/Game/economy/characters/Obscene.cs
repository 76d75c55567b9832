/*
 * Extends a ship's reach through ShotRangeMultiply and passes its feat steps to Ladder.
 */
namespace Fleetyard.Game;

public class Obscene : Character
{
    public Obscene()
    {
        m_Kind = CharacterKind.CHARACTER_OBSCENE;
        m_Name = "猥琐";
        m_Describe = "你是一个猥琐的人，你总是躲在很远的敌方开炮，原因是你偷偷改装了炮管，使得射程增加20%";
    }

    /// <summary>
    /// Adds 0.2 to the value already on the ship, so it must run once per ship or the range grows
    /// again.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.ShotRangeMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "猥琐的修改", "猥琐",
        (30, "发育中"), (120, "后排"), (500, "狙击手"), (1200, "狙王"),
        (3400, "狙神"), (56000, "高维生物"), (496000, "墨砂"));
}

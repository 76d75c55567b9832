/*
 * Raises ShotVelocityMultiply on the ship it is given and hands Ladder its own feat steps.
 */
namespace Fleetyard.Game;

public class Crazy : Character
{
    public Crazy()
    {
        m_Kind = CharacterKind.CHARACTER_CRAZY;
        m_Name = "疯狂";
        m_Describe = "你是一个疯狂的人，有人统计出你按发射炮弹按钮的速度比别人快20%";
    }

    /// <summary>
    /// Changes the ship in place; the returned kind only reports which character was applied, and
    /// repeated calls accumulate.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.ShotVelocityMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改狂人", "普通",
        (30, "癫子"), (100, "狂人"), (500, "红眼"), (1200, "狂战士"),
        (3400, "魔道"), (56000, "魔将"), (96000, "魔王"), (196000, "天魔"),
        (496000, "墨砂魔"));
}

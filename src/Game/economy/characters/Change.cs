/*
 * Widens the ship's WeaponAngleMultiply and hands Ladder the feat steps of this character.
 */
namespace Fleetyard.Game;

public class Change : Character
{
    public Change()
    {
        m_Kind = CharacterKind.CHARACTER_CHANGED;
        m_Name = "善变";
        m_Describe = "你是一个善变的人，你的武器同样比别人善变大概20%左右";
    }

    /// <summary>
    /// The bonus is a flat 0.2 on top of what the ship holds, so call it once per ship.
    /// </summary>
    public override CharacterKind InitShip(Ship ship)
    {
        ship.WeaponAngleMultiply += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "改啥呢", "普通",
        (5, "撒谎"), (10, "墙头草"), (30, "变色龙"), (120, "善变者"),
        (500, "潜伏者"), (1200, "进化者"), (196000, "顶点"), (496000, "墨砂酱"));
}

namespace Fleetyard.Game;

public class IronMan : Character
{
    public IronMan()
    {
        m_Kind = CharacterKind.CHARACTER_IRONMAN;
        m_Name = "暴躁";
        m_Describe = "硬碰硬的硬汉，你自己都会少受到20%的碰撞伤害。";
    }

    // NOTE: the divisor lowers the collision damage this ship deals to others; the description promises less
    // damage taken, which nothing here gives.
    public override CharacterKind InitShip(Ship ship)
    {
        ship.CollisionDamageMutiple += 0.2f;
        return m_Kind;
    }

    public override string GetFeatTitle(int feat) => Ladder(feat, "修改Man", "普通",
        (50, "壮汉"), (500, "著名的壮汉"), (1200, "铁人"), (3400, "著名的铁人"),
        (56000, "钢铁侠"), (96000, "著名的钢铁侠"), (496000, "墨砂勇"));
}

/*
 * Checks that money saturates at 0 and int.MaxValue instead of wrapping, and that a Trade either
 * goes through whole or leaves no trace.
 */
namespace Fleetyard.Game.Tests.profile;

public class MoneyTests : ProfileFixture
{
    [Fact]
    public void Every_money_change_stays_within_zero_and_int_max()
    {
        foreach (var (held, amount, expected) in new (int, long, int)[]
        {
            (100, 50, 150),
            (int.MaxValue - 1, 5, int.MaxValue),
            (int.MaxValue, long.MaxValue / 2, int.MaxValue),
            (10, -50, 0),
            (10, long.MinValue / 2, 0),
        })
        {
            P.m_Money = held;
            P.AddMoney(amount);
            Assert.Equal(expected, P.m_Money);
        }
    }

    [Fact]
    public void A_trade_whose_save_fails_puts_money_and_change_back()
    {
        P.load();
        P.m_Money = 500;
        int applied = 0;
        // Undo must bring applied back to 0 and the price of 200 must be returned, although Save
        // throws rather than returning false.
        Assert.False(new Trade { Price = 200, Apply = () => applied++, Undo = () => applied--, Save = () => throw new IOException("disk full") }.Run());
        Assert.Equal((500, 0), (P.m_Money, applied));
        Assert.Contains(Player.SaveFailedMessage, Shown);

        Shown.Clear();
        Assert.False(new Trade { Price = 501, ShortOfMoney = () => Shown.Add("short"), Apply = () => applied++ }.Run());
        Assert.Equal(new[] { "short" }, Shown);
        // A negative price pays the player: 500 plus int.MaxValue would overflow an int, so the
        // balance stops at int.MaxValue.
        Assert.True(new Trade { Price = -int.MaxValue, Apply = () => applied++, Save = P.save }.Run());
        Assert.Equal((int.MaxValue, 1), (P.m_Money, applied));
        Assert.Contains($"\"Money\":{int.MaxValue}", FileText);
    }
}

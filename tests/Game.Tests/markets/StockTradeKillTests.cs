using Fleetyard.Engine.Host;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.markets;

/// <summary>
/// A market screen buying one share at a time in a child process killed at random moments: every kill leaves the
/// money and the shares of one and the same trade, never money without shares or shares without money.
/// </summary>
public class StockTradeKillTests(Xunit.Abstractions.ITestOutputHelper output) : MarketFixture
{
    public const string Verb = "stock-trade-loop";
    private const int StartMoney = 1_000_000_000, SharePrice = 10;

    [Trait("Category", "Kill")]
    [Fact]
    public void Stock_trades_killed_at_random_moments_leave_money_and_shares_of_one_trade()
    {
        var rng = new Random(20261227);
        P.m_Money = StartMoney;
        P.save();
        C.save();
        int midSave = 0;
        for (int round = 0; round < 200; round++)
        {
            var (begun, done) = KillHarness.RunAndKill(Verb, Folder, TimeSpan.FromTicks(rng.Next(0, 200_000)));

            Player.ResetForTests();
            Commander.ResetForTests();
            Shown.Clear();
            P.load();
            int shares = C.GetStockNumber("TEN_XUN");
            Assert.True(P.m_Loaded);
            Assert.Empty(Shown);   // no file needed recovering from its backup
            Assert.True(P.m_Money + (long)SharePrice * shares == StartMoney, $"round {round}: money {P.m_Money} with {shares} shares");
            Assert.True(shares == begun || shares == done, $"round {round}: {shares} shares, last trade begun {begun}, done {done}");
            if (begun != done) midSave++;
        }
        output.WriteLine($"200 kills, {midSave} of them inside a trade, 0 inconsistent states");
        Assert.True(midSave >= 20, $"only {midSave} of 200 kills fell inside a trade");
    }

    public static int Child(string folder)
    {
        using var host = new HeadlessHost(persistentDataPath: folder);
        ItemFactory.Instance.Init();
        var p = Player.Instance;
        p.load();
        var market = BuildMarket(host);
        var row = Row(market, Stock.StockID.TEN_XUN);
        void Trade()
        {
            row.m_PriceNow = SharePrice;
            row.OprationNumber = 1;
            market.OnConfimClicked();
        }
        Trade();   // warms the trade path, so the kills land among real trades rather than in its first compilation
        return KillHarness.Loop(Commander.Instance.GetStockNumber("TEN_XUN"), _ => Trade());
    }
}

/*
 * Pins stock prices to exact values, first per day and then per moment of the day. Prices follow
 * from the day seed and the clock alone, so the tests move Now and ask the same stock object
 * again. Expected floats are written as bit patterns, which makes even a change in the last bit of
 * the arithmetic fail.
 */
namespace Fleetyard.Game.Tests.markets;

public class StockPriceTests : MarketFixture
{
    /// <summary>
    /// Reads the bits as a float without rounding through decimal text; 0x41200000, for example, is
    /// 10.
    /// </summary>
    private static float F(uint bits) => BitConverter.UInt32BitsToSingle(bits);

    [Fact]
    public void A_days_prices_are_fixed_by_the_day_seed()
    {
        // Yesterday, today and tomorrow of 15 March 2024 (day seed 728745), in registration order.
        var expected = new (string id, uint yesterday, uint today, uint tomorrow)[]
        {
            ("LUAN_SHU", 0x4118a210, 0x41104f52, 0x410cd57c),
            ("REN_DI_YU", 0x41894c17, 0x41824f94, 0x41854480),
            ("TEN_XUN", 0x4200c6a9, 0x41eff003, 0x41fef683),
            ("SUO_NI", 0x413c28bb, 0x41420002, 0x41352939),
            ("WEI_RUAN", 0x42a4fec2, 0x42a705ed, 0x42a9afb2),
            ("LAI_YANG", 0x42c7a8a8, 0x42c4e8dc, 0x42be5d14),
            ("DA_MI", 0x420ad0a2, 0x4209bca1, 0x420534a0),
            ("NI_FENG", 0x42a4add9, 0x42a1a039, 0x42aa008b),
        };
        var factory = StockFactory.Instance;
        Assert.Equal(expected.Select(e => e.id), factory.m_Stockbjs.Select(c => c.m_Name));
        Assert.Equal(8, factory.m_Stocks.Count);
        foreach (var (id, yesterday, today, tomorrow) in expected)
        {
            var stock = factory.CreateCharacter(id)!;
            Assert.Equal((F(yesterday), F(today), F(tomorrow)), (stock.m_YesterdayPrice, stock.m_ThedayPrice, stock.m_TomorrowPrice));
            Assert.Equal(54, stock.m_ThedayDetailNumber);
            Assert.Equal(F(today), stock.CalcPriceAtOneday(Today));
            // Before BaseDay there is no daily movement yet, so the price is the base price
            // itself.
            Assert.Equal(stock.m_BasePrice, stock.CalcPriceAtOneday(Stock.BaseDay - 1));
        }
        Assert.Null(factory.CreateCharacter("TenXun"));   // found by id name, not class name
    }

    [Fact]
    public void The_price_of_the_moment_walks_through_the_day_within_ten_percent()
    {
        var stock = StockFactory.Instance.CreateCharacter("LAI_YANG")!;
        // Today's price is about 98.46 here, which puts the band at roughly 88.61 to 108.30.
        float today = stock.m_ThedayPrice, low = today - today * 0.1f, high = today + today * 0.1f;
        float At(int h, int m, int s)
        {
            Now = new DateTime(2024, 3, 15, h, m, s);
            return stock.GetPriceNow();
        }
        Assert.Equal(today, At(0, 0, 0));
        Assert.Equal(low, At(6, 0, 0));               // the walk has fallen through the band
        Assert.Equal(F(0x42b741ec), At(12, 0, 0));
        // Asking twice at one moment gives the same price, so a call must not advance the walk.
        Assert.Equal(At(12, 0, 0), At(12, 0, 0));

        // The last step heads straight for tomorrow's price.
        float stepStart = At(23, 33, 20), last = At(23, 59, 59);
        Assert.Equal(F(0x42be5aee), last);
        Assert.InRange(last, Math.Min(stepStart, stock.m_TomorrowPrice), Math.Max(stepStart, stock.m_TomorrowPrice));
        // 54 steps over 86400 s last 1600 s each, so the last one starts at 23:33:20. At 23:59:59
        // one second of it remains, leaving about 1/1600 of the starting gap.
        Assert.True(Math.Abs(last - stock.m_TomorrowPrice) < Math.Abs(stepStart - stock.m_TomorrowPrice) / 100f);

        // A stride of 97 s samples 891 moments, about sixteen per step, at shifting minutes and
        // seconds.
        for (int t = 0; t < 86400; t += 97) Assert.InRange(At(t / 3600, t / 60 % 60, t % 60), low, high);

        // Past midnight the same object takes the new day's prices.
        float tomorrow = stock.m_TomorrowPrice;
        // Tomorrow's price is copied out before the clock moves, because GetPriceNow then replaces
        // the object's prices with those of the new day.
        Now = new DateTime(2024, 3, 16, 0, 0, 0);
        Assert.Equal(tomorrow, stock.GetPriceNow());
        Assert.Equal(tomorrow, stock.m_ThedayPrice);
    }
}

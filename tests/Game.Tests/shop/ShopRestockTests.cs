/*
 * Tests the paid request for new goods, from the fee through the wait to the replaced list. A
 * request only takes the money and sets m_ShopWaitRefresh; the goods change in a later Host.Tick,
 * once the clock in Now has passed the due time. Tests therefore have to move Now and then tick.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.shop;

public class ShopRestockTests : ShopFixture
{
    private (Shop Shop, RequestMoreGoods Request) Screen()
    {
        var shop = Visit();
        var request = new GameObject("Request").AddComponent<RequestMoreGoods>();
        request.m_Shop = shop;
        return (shop, request);
    }

    [Fact]
    public void A_paid_restock_replaces_the_goods_when_due_and_holds_for_the_rest_of_the_day()
    {
        var (shop, request) = Screen();
        var day = Offers(shop);
        Assert.True(ShopTrade.BuyItem(shop.m_MaterialList[0]));

        // The high speed fee is 4000 and the money must exceed it: 4000 is refused, 4001 leaves 1.
        P.m_Money = 4000;
        request.OnRequestMoreGoodsHighSpeed();
        Assert.Equal(4000, P.m_Money);
        Assert.False(P.m_ShopWaitRefresh);
        Assert.Equal(ShopTrade.NotEnoughForRestock, Shown[^1]);

        P.m_Money = 4001;
        request.OnRequestMoreGoodsHighSpeed();
        Assert.Equal(1, P.m_Money);
        Assert.True(P.m_ShopWaitRefresh);
        Host.Tick(0.05f);
        Assert.True(P.m_ShopWaitRefresh);

        Now = Now.AddSeconds(1);
        Host.Tick(0.05f);
        Assert.False(P.m_ShopWaitRefresh);
        Assert.True(P.m_ShopHasBrokenRefreshRule);
        Assert.Empty(P.m_MaterialShopBuyIndices);
        // 12 * 3600 + 1 is 12:00:01 as a second of the day. The comparison relies on rand giving
        // the same value for the same arguments.
        float v = UtilsMath.rand(1, 12 * 3600 + 1);
        int seed = (int)(v * v * 5000000f);
        Assert.Equal(seed, P.m_ShopRefreshNewSeed);
        Assert.Equal(seed, shop.m_Seed);
        var restocked = Offers(shop);
        Assert.NotEqual(day, restocked);

        Now = Now.AddHours(5);
        Assert.Equal(restocked, Offers(Visit()));
        Now = Now.AddDays(1);
        var tomorrow = Visit();
        Assert.False(P.m_ShopHasBrokenRefreshRule);
        Assert.Equal(UtilsGame.GetSeedToday(), tomorrow.m_Seed);
    }

    [Fact]
    public void A_late_request_still_completes_before_midnight()
    {
        Now = new DateTime(2024, 3, 15, 23, 50, 0);
        var (shop, request) = Screen();
        request.OnRequestMoreGoodsLowSpeed();
        Assert.Equal(1_000_000 - 1000, P.m_Money);
        // The due time is held at 23:59:58, which is 86398 seconds. It must be passed, not just
        // reached, so the restock happens at 23:59:59, still on the same date.
        Assert.Equal(86398, P.m_ShopRefreshTime);
        Now = new DateTime(2024, 3, 15, 23, 59, 58);
        Host.Tick(0.05f);
        Assert.True(P.m_ShopWaitRefresh);
        Now = new DateTime(2024, 3, 15, 23, 59, 59);
        Host.Tick(0.05f);
        Assert.False(P.m_ShopWaitRefresh);
        Assert.True(P.m_ShopHasBrokenRefreshRule);
    }
}

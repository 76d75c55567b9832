/*
 * Tests what pressing, holding and releasing the button of a goods row or a sale row does. BuyRow
 * and SellRow make a single row without a shop screen, and Hold presses it, ticks the host frame
 * by frame and notes when the inventory count changes. The click that follows a release is not
 * produced by the host, so tests call OnUp and then the click handler themselves, in that order.
 * Money, items and buy records live in the shared profile P, which is why many tests clear or set
 * them first.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.shop;

/// <summary>The goods and selling rows' hold rules, frame by frame at 100 frames a second.</summary>
public class ShopRowTests : ShopFixture
{
    private const float Dt = 0.01f;

    /// <summary>
    /// The goods belong to no shop list; id 3 makes the records of a purchase end in 003.
    /// </summary>
    private CommodityItem BuyRow(int stock, out ShopGoods goods)
    {
        var item = ItemFactory.Instance.createItem(Item.ItemsType.MATERIAL_PROCESSED_FEPLATE)!;
        goods = new ShopGoods { m_Item = item, m_Number = stock, m_Category = ShopGoods.Category.MATERIAL, m_CommodityID = 3 };
        var row = new GameObject("Row").AddComponent<CommodityItem>();
        row.SetGoods(goods);
        return row;
    }

    private SellItemItem SellRow(Item.ItemsType type, int units)
    {
        P.m_Items.Clear();
        P.addItem(type, units);
        var row = new GameObject("Row").AddComponent<SellItemItem>();
        row.Item = P.FindItem(type);
        return row;
    }

    /// <summary>Holds for the seconds given and notes (time held, inventory count) after every change of the count.</summary>
    private List<(float T, int Count)> Hold(Action down, Func<int> count, float seconds)
    {
        var changes = new List<(float, int)>();
        down();
        int last = count();
        // Rounding matters: seconds / Dt in floating point can fall just below a whole number, and
        // a plain cast would then lose a frame.
        for (int f = 1; f <= (int)Math.Round(seconds / Dt); f++)
        {
            Host.Tick(Dt);
            if (count() != last) changes.Add((f * Dt, last = count()));
        }
        return changes;
    }

    /// <summary>
    /// An item sold down to nothing is no longer found in the inventory, so a missing entry counts
    /// as 0.
    /// </summary>
    private int Held(Item.ItemsType type) => P.FindItem(type)?.m_Number ?? 0;

    [Fact]
    public void Holding_buy_buys_at_0_7_s_then_every_0_1_s_and_the_release_click_buys_nothing_more()
    {
        P.m_Items.Clear();
        var row = BuyRow(5, out var goods);
        var type = goods.m_Item!.m_Type;
        // Five purchases fit into 1.2 s, at about 0.7, 0.8, 0.9, 1.0 and 1.1 s, which empties the
        // stock of 5.
        var buys = Hold(row.OnDown, () => Held(type), 1.2f);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, buys.Select(b => b.Count));
        Assert.InRange(buys[0].T, 0.7f, 0.72f);
        for (int i = 1; i < buys.Count; i++) Assert.InRange(buys[i].T - buys[i - 1].T, 0.09f, 0.11f);
        // The last unit hid the row: a hidden row forgets the hold, holding on buys nothing.
        Assert.False(row.GameObject.ActiveSelf);
        Assert.False(row.m_Hold.m_IsDown);
        // The first record, 4003, is skipped; the last, 3, means no units left of id 3.
        Assert.Equal(new[] { 3003, 2003, 1003, 3 }, P.m_MaterialShopBuyIndices.Skip(1));

        // A hold that bought swallows the click of its release; a short press is one purchase by its click.
        goods.m_Number = 5;
        goods.Shown = true;
        // 0.75 s is long enough for the purchase at 0.7 s and too short for the one at 0.8 s.
        Hold(row.OnDown, () => Held(type), 0.75f);
        Assert.Equal(6, Held(type));
        row.OnUp();
        row.onBuyClicked();
        Assert.Equal(6, Held(type));
        Hold(row.OnDown, () => Held(type), 0.3f);
        row.OnUp();
        row.onBuyClicked();
        Assert.Equal(7, Held(type));
    }

    [Fact]
    public void A_held_purchase_stops_at_its_first_refusal_with_one_message()
    {
        P.m_Items.Clear();
        var row = BuyRow(9, out var goods);
        // Money for exactly two units, with nine in stock, so the money and not the stock ends the
        // hold. A price equal to the money is still accepted.
        P.m_Money = 2 * ShopTrade.BuyPrice(goods.m_Item!);
        Shown.Clear();
        // Without a stop at the refusal near 0.9 s, the rest of the 2 s would repeat the message
        // about every 0.1 s.
        Hold(row.OnDown, () => Held(goods.m_Item!.m_Type), 2f);
        Assert.Equal(2, Held(goods.m_Item!.m_Type));
        Assert.Equal(ShopTrade.NotEnoughMoney, Assert.Single(Shown, m => m == ShopTrade.NotEnoughMoney));
    }

    /// <summary>
    /// Seconds are rounded down but count as at least one: Shift for 0.5 s asks for 10 * 1, for 3 s
    /// 10 * 3 = 30. With Shift, the stacks of 4 and 7 are asked for whole.
    /// </summary>
    [Theory]
    // count, Left Shift, seconds held → units a sale asks for
    [InlineData(7, true, 0f, 7)]
    [InlineData(4, true, 0f, 4)]
    [InlineData(50, true, 0.5f, 10)]
    [InlineData(50, false, 0.7f, 1)]
    [InlineData(50, false, 2f, 2)]
    [InlineData(50, false, 3f, 3)]
    [InlineData(50, true, 3f, 30)]
    public void A_sale_asks_for_one_or_ten_units_times_the_whole_seconds_held(int count, bool shift, float held, int asked) =>
        Assert.Equal(asked, SellItemItem.UnitsAsked(count, shift, held));

    [Fact]
    public void Holding_sell_speeds_up_and_takes_more_units_the_longer_it_is_held()
    {
        var type = Item.ItemsType.MATERIAL_PROCESSED_FEPLATE;
        var row = SellRow(type, 500);
        var sales = Hold(row.OnDown, () => Held(type), 3.5f);
        // The units of a sale are the previous count minus the new one, starting from 500.
        var sold = sales.Select((s, i) => (s.T, Units: (i == 0 ? 500 : sales[i - 1].Count) - s.Count)).ToList();
        Assert.InRange(sold[0].T, 0.7f, 0.72f);
        Assert.Equal(1, sold[0].Units);
        // Sales within 0.01 s of a whole second are left out of these checks, since rounding may
        // put them on either side.
        Assert.All(sold.Where(s => s.T < 1.99f), s => Assert.Equal(1, s.Units));
        Assert.All(sold.Where(s => s.T > 2.01f && s.T < 2.99f), s => Assert.Equal(2, s.Units));
        Assert.All(sold.Where(s => s.T > 3.01f), s => Assert.Equal(3, s.Units));
        // The pause shrinks from about 0.2 s after the first sale to 0.03 s once three seconds are held.
        Assert.InRange(sold[1].T - sold[0].T, 0.19f, 0.23f);
        // Starting at 3.05 s skips a pause that began before the third second; the limits below
        // allow one frame either way around 0.03 s.
        var late = sold.Where(s => s.T > 3.05f).Select(s => s.T).ToList();
        for (int i = 1; i < late.Count; i++) Assert.InRange(late[i] - late[i - 1], 0.02f, 0.04f);
        int money = P.m_Money;
        row.OnUp();
        row.OnSellClicked();
        Assert.Equal(money, P.m_Money);
    }

    [Fact]
    public void Left_Shift_sells_all_of_a_small_stack_at_one_click_and_the_row_goes()
    {
        var type = Item.ItemsType.MATERIAL_PROCESSED_FEPLATE;
        var row = SellRow(type, 7);
        // Read before the sale, because the item is gone from the inventory afterwards.
        int unit = ShopTrade.SellPrice(P.FindItem(type)!), money = P.m_Money;
        Host.Input.SetKey(KeyCode.LeftShift, true);
        row.OnDown();
        Host.Tick(Dt);
        row.OnUp();
        row.OnSellClicked();
        Host.Tick(Dt);
        Assert.Null(P.FindItem(type));
        Assert.Equal(money + 7 * unit, P.m_Money);
        Assert.False(row.Alive());
    }

    [Fact]
    public void A_sale_the_money_cannot_cover_keeps_the_row_and_the_medal()
    {
        var type = Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL;
        var row = SellRow(type, 1);
        // Selling this medal costs money, more than the 10 set here, so the sale is refused.
        P.m_Money = 10;
        Shown.Clear();
        row.OnSellClicked();
        Host.Tick(Dt);
        Assert.True(row.Alive());
        Assert.Equal(1, Held(type));
        Assert.Equal(10, P.m_Money);
        Assert.Equal(new[] { ShopTrade.NotEnoughMoney }, Shown);
    }

    [Fact]
    public void A_row_hidden_mid_hold_forgets_it()
    {
        P.m_Items.Clear();
        var row = BuyRow(9, out var goods);
        Hold(row.OnDown, () => 0, 0.5f);
        goods.Shown = false;
        goods.Shown = true;
        // The empty action presses nothing. Had the first 0.5 s survived the hiding, the hold
        // would pass 0.7 s here and buy.
        Hold(() => { }, () => Held(goods.m_Item!.m_Type), 1f);
        Assert.Equal(0, Held(goods.m_Item!.m_Type));
    }
}

/*
 * Runs ShopTrade's purchases and sales of items, ships and blind boxes against one player, P, and
 * checks what each trade leaves behind. A test usually opens the shop with Visit, sets P.m_Money
 * to the exact sum it needs, makes the trade, then compares the return value, the money and the
 * stock or ship list. Messages to the player collect in Shown, so a test clears that list before
 * expecting an exact content. FileText is what has been saved, and the ship test parses it to
 * prove that a trade is stored without a separate save.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.shop;

public class ShopTradeTests : ShopFixture
{
    [Fact]
    public void A_purchase_needs_the_price_in_hand_and_a_unit_left()
    {
        var shop = Visit();
        var row = shop.m_WeaponList[1];
        int price = ShopTrade.BuyPrice(row.m_Item!);
        // A price of zero would make price - 1 negative and let the refused cases lose their
        // meaning.
        Assert.True(price > 0);
        // Money is checked before the stock.
        foreach (var (money, stock, bought, message) in new[]
        {
            (price - 1, 3, false, ShopTrade.NotEnoughMoney),
            (price - 1, 0, false, ShopTrade.NotEnoughMoney),
            (price, 0, false, ShopTrade.SoldOut),
            (price, 3, true, null),
        })
        {
            // The cases share one row and one player, so money, stock, items and messages are all
            // set anew. Otherwise the unit count and the message list would carry over from the
            // case before.
            P.m_Money = money;
            row.m_Number = stock;
            P.m_Items.Clear();
            Shown.Clear();
            Assert.Equal(bought, ShopTrade.BuyItem(row));
            Assert.Equal(bought ? 0 : money, P.m_Money);
            Assert.Equal(bought ? stock - 1 : stock, row.m_Number);
            // FindItem gives null for a type the player does not hold, which counts here as zero
            // units.
            Assert.Equal(bought ? 1 : 0, P.FindItem(row.m_Item!.m_Type)?.m_Number ?? 0);
            if (message is not null) Assert.Equal(new[] { message }, Shown);
        }
    }

    [Fact]
    public void Selling_pays_for_the_units_held_and_refuses_what_is_not_held()
    {
        var gun = ItemFactory.Instance.createItem(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN)!;
        P.m_Items.Clear();
        P.addItem(gun.m_Type, 4);
        P.m_Money = 100;
        // The cut to a whole number is made per unit, before multiplying. At a price of 15 a unit
        // pays 10, so four pay 40 and not 42.
        int unit = (int)(UtilsGame.GetPrice(gun) * 0.7f);
        // Ten are offered but four are held: the sale is cut down to four, returns that count, and
        // the emptied entry leaves the inventory.
        Assert.Equal(4, ShopTrade.SellItem(P.FindItem(gun.m_Type)!, 10));
        Assert.Null(P.FindItem(gun.m_Type));
        Assert.Equal(100 + 4 * unit, P.m_Money);
        Assert.Equal(0, ShopTrade.SellItem(gun, 1));
        Assert.Equal(100 + 4 * unit, P.m_Money);

        // A medal of defeat costs money to be rid of: not more than the player has.
        var medal = ItemFactory.Instance.createItem(Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL)!;
        P.addItem(medal.m_Type, 2);
        // The medal's price is negative, so the sign is turned to get the positive sum that one
        // medal takes from the player.
        int cost = -(int)(UtilsGame.GetPrice(medal) * 0.7f);
        P.m_Money = cost;
        // Two medals would cost twice the money in hand. The whole sale is refused, with no
        // fallback to the one medal that could be paid for.
        Assert.Equal(0, ShopTrade.SellItem(medal, 2));
        Assert.Equal(cost, P.m_Money);
        Assert.Equal(1, ShopTrade.SellItem(medal, 1));
        Assert.Equal(0, P.m_Money);

        // One below the limit, the proceeds of three guns would overflow an int. The money must
        // stop at int.MaxValue instead of wrapping to a negative sum, and the guns are still sold.
        P.m_Money = int.MaxValue - 1;
        P.addItem(gun.m_Type, 3);
        Assert.Equal(3, ShopTrade.SellItem(gun, 3));
        Assert.Equal(int.MaxValue, P.m_Money);
    }

    [Fact]
    public void Ship_trades_reach_the_file_at_once()
    {
        var shop = Visit();
        var row = shop.m_ShipList[2];
        var ship = row.m_Ship!;
        Assert.False(ship.GameObject.ActiveSelf);
        Assert.Contains(ship.m_ShipEffects, e => e.m_Effect == ShipEffect.Effect.EFFECT_MATERIAL_HULL_FE);
        // A preloaded gun gives the trade something to carry: buying must mount it in the slot,
        // and selling must hand it back as an item.
        ship.m_WeaponSlots[0].PerloadWeapon = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN";
        P.m_Items.Clear();
        P.m_Money = ship.Price + 10;

        Assert.True(ShopTrade.BuyShip(row));
        Assert.Equal(10, P.m_Money);
        // The player receives the very object that was on display, not another copy, which is why
        // later steps can go on using ship.
        Assert.Same(ship, Assert.Single(P.Ships));
        Assert.False(row.Shown);
        Assert.Equal(new[] { 2 }, P.m_ShipShopBuyIndices);
        Assert.NotNull(ship.m_WeaponSlots[0].m_Weapon);
        Assert.Contains("已将\"测试船\"放入船坞", Shown);
        // Nothing is saved between the purchase and this read, so BuyShip itself must have written
        // the file.
        var file = JsonNode.Parse(FileText)!;
        Assert.Equal(10, file["Money"]!.GetValue<int>());
        Assert.Single(file["Ships"]!.AsArray());

        // With three times the price in hand, lack of money cannot be the reason for the refusal;
        // the row is already sold.
        P.m_Money = ship.Price * 3;
        Assert.False(ShopTrade.BuyShip(row));
        Assert.Single(P.Ships);
        // The sold row must stay hidden on a new visit too. Single also fails if commodity 2 is
        // missing or listed twice.
        Assert.False(Visit().m_ShipList.Single(g => g.m_CommodityID == 2).Shown);

        ship.m_IsPutable = false;
        Shown.Clear();
        Assert.False(ShopTrade.SellShip(ship));
        Assert.Equal(new[] { ShopTrade.RefuseShip }, Shown);
        Assert.Single(P.Ships);

        ship.m_IsPutable = true;
        int money = P.m_Money;
        Assert.True(ShopTrade.SellShip(ship));
        Assert.Empty(P.Ships);
        // Half the price comes back, rounded down by integer division: a price of 101 would return
        // 50.
        Assert.Equal(money + ship.Price / 2, P.m_Money);
        // The items were cleared before the purchase, so this one gun can only have come from the
        // sold ship's slot.
        Assert.Equal(1, P.FindItem(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN)!.m_Number);
        file = JsonNode.Parse(FileText)!;
        Assert.Empty(file["Ships"]!.AsArray());
        Assert.Equal(money + ship.Price / 2, file["Money"]!.GetValue<int>());
        // A ship no longer owned cannot be sold again, and the second try pays nothing.
        Assert.False(ShopTrade.SellShip(ship));
        Assert.Equal(money + ship.Price / 2, P.m_Money);
    }

    [Fact]
    public void Every_ship_the_shop_offers_arrives_with_its_point_defence_mounted()
    {
        // Slot faults are gathered rather than asserted at once, so one run names each wrong slot
        // of the whole fleet.
        var faults = new List<string>();
        foreach (var obj in ShipManager.Instance.GetAllShipList().Concat(ShipManager.Instance.GetNetFriendShipList()))
        {
            var template = obj.GetComponent<Ship>()!;
            if (template.m_ShipStruct.m_LicenseLevel is Driver.DriveLevel.LEVEL_A or Driver.DriveLevel.LEVEL_AP) continue;
            var goods = new ShopGoods { m_Ship = Shop.MakeShipCopy(template), m_Template = template, m_Category = ShopGoods.Category.NETFRIEND };
            P.m_Money = goods.m_Ship!.Price;
            Assert.True(ShopTrade.BuyShip(goods), obj.Name);
            foreach (var slot in goods.m_Ship.m_WeaponSlots)
            {
                if (!string.IsNullOrEmpty(slot.FixedWeapon)) continue;
                // && binds tighter than ||, so a slot counts as armed if it is point defence with
                // a recommendation, or if it has a preloaded weapon of whatever speciality. A slot
                // that meets neither must stay empty.
                bool armed = slot.m_Speciality == Weapon.Speciality.POINT_DEFENSE && slot.RecommondWeapons.Count > 0 || !string.IsNullOrEmpty(slot.PerloadWeapon);
                if (armed != slot.m_Weapon is not null) faults.Add($"{obj.Name}/{slot.GameObject.Name} ({slot.m_Speciality}): {slot.m_Weapon?.m_Type.ToString() ?? "empty"}");
                // Point defence takes the slot's first recommendation, as the slot's own preloaded weapon would be.
                if (slot.m_Speciality == Weapon.Speciality.POINT_DEFENSE && string.IsNullOrEmpty(slot.PerloadWeapon) && slot.m_Weapon is { } w)
                    Assert.Equal(slot.RecommondWeapons[0], w.m_Type.ToString());
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Guards against empty ship lists, with which the loop would pass without checking
        // anything.
        Assert.True(P.Ships.Count > 20);
    }

    [Theory]
    // licence held, class of the ship bought, a ship already chosen → the bought ship is the one flown
    [InlineData(Driver.DriveLevel.LEVEL_D, Driver.DriveLevel.LEVEL_D, false, true)]
    [InlineData(Driver.DriveLevel.LEVEL_D, Driver.DriveLevel.LEVEL_D, true, false)]
    [InlineData(Driver.DriveLevel.LEVEL_NULL, Driver.DriveLevel.LEVEL_D, false, false)]
    [InlineData(Driver.DriveLevel.LEVEL_D, Driver.DriveLevel.LEVEL_C, false, false)]
    [InlineData(Driver.DriveLevel.LEVEL_B, Driver.DriveLevel.LEVEL_C, false, true)]
    public void A_first_ship_bought_is_the_one_flown_when_the_licence_allows(Driver.DriveLevel licence, Driver.DriveLevel shipClass, bool chosen, bool flown)
    {
        var shop = Visit();
        P.m_DriveLevel = licence;
        if (chosen)
        {
            // An owned ship at index 0, already selected, must keep its place when the next one is
            // bought.
            P.addShip(Shop.MakeShipCopy(Resources.Load<Ship>(First)!)!);
            P.SelectShip = 0;
        }
        var goods = shop.m_ShipList[0];
        // The class is written onto the copy on sale, so the cases do not depend on the class in
        // the ship's own content.
        goods.m_Ship!.m_ShipStruct.m_LicenseLevel = shipClass;
        // The purchase succeeds in all five cases, even with no licence. The licence decides only
        // whether the new ship becomes the current one.
        Assert.True(ShopTrade.BuyShip(goods));
        Assert.Equal(flown, ReferenceEquals(goods.m_Ship, P.GetCurrentShip()));
        if (chosen) Assert.Equal(0, P.SelectShip);
    }

    [Fact]
    public void A_restock_leaves_bought_ships_alone_and_drops_the_unbought_copies()
    {
        var shop = Visit();
        // Both ships are kept in locals because the restock refills the list they came from.
        var bought = shop.m_ShipList[0].m_Ship!;
        var unbought = shop.m_ShipList[1].m_Ship!;
        Assert.True(ShopTrade.BuyShip(shop.m_ShipList[0]));
        shop.RefreshShop(true);
        // A frame is run before Alive is read, so that a removal put off to the frame's end has
        // been carried out.
        Host.Tick();
        Assert.True(bought.Alive());
        Assert.False(unbought.Alive());
        Assert.All(shop.m_ShipList, g => Assert.True(g.m_Ship.Alive()));
    }

    [Fact]
    public void The_blind_box_costs_998_and_only_when_it_gives_something()
    {
        P.m_Items.Clear();
        P.m_Money = 997;
        Assert.Null(ShopTrade.BuyBlindBox());
        Assert.Equal(new[] { ShopTrade.NotEnoughForBlindBox }, Shown);
        P.m_Money = 998;
        var item = ShopTrade.BuyBlindBox()!;
        Assert.Equal(0, P.m_Money);
        Assert.Equal(1, P.FindItem(item.m_Type)!.m_Number);
        // Only the last message is compared, as the earlier refusal is still in Shown.
        Assert.Equal("惊喜大盲盒：获得\"" + item.Name + "\"一个", Shown[^1]);

        // With the factory emptied there is nothing to draw. The 2000 in hand rules out the price
        // as the cause, and none of it may be taken.
        ItemFactory.Instance.Clear();
        P.m_Money = 2000;
        Assert.Null(ShopTrade.BuyBlindBox());
        Assert.Equal(2000, P.m_Money);
    }
}


/*
 * Tests how a shop visit builds its goods from the profile and the date, and how purchases change
 * them. Visit creates a new Shop that takes its seed from the clock and its bought units from the
 * records in P; the tests buy through ShopTrade and compare the result with a further visit. Now
 * and P are shared by the visits of a test, so moving the clock or buying something carries over
 * to the next visit. The later tests cover the net friend list, selling mode and the weapon
 * filter.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests.shop;

public class ShopGoodsTests : ShopFixture
{
    [Fact]
    public void The_goods_of_a_day_repeat_at_every_visit_and_change_with_the_day()
    {
        var first = Visit();
        // The seeds asserted in this class fit year * 360 + month * 30 + day: 728640 + 90 + 15 =
        // 728745.
        Assert.Equal(728745, first.m_Seed);
        // Ids run on through the three counts, so the single big weapon has id 5 + 5 = 10 and the
        // first big feature has id 6 + 2 = 8.
        Assert.Equal((5, 5, 1), DailyGoods.WeaponCounts(first.m_Seed));
        Assert.Equal((6, 2, 2), DailyGoods.FeatureCounts(first.m_Seed));
        Assert.Equal((4, 2, 1), DailyGoods.ShipCounts(first.m_Seed));
        var day = Offers(first);
        // The test dock holds no C or B ship template: their ids stay unused.
        Assert.Equal(new[]
        {
            "MATERIAL 0 MATERIAL_PROCESSED_FEPLATE 6", "MATERIAL 1 MATERIAL_PROP_ENGINEC 1",
            "MATERIAL 2 MATERIAL_PROCESSED_CUPLATE 6", "MATERIAL 3 MATERIAL_PROP_ENGINED 2",
        }, day.Take(4));
        Assert.Equal("MATERIAL 14 MATERIAL_ORE_FE 8", day[14]);
        Assert.Equal(15 + 11 + 10 + 4, day.Count);
        Assert.Contains("WEAPON 1 WEAPON_SMALL_WEATHERMONKEY 4", day);
        Assert.Contains("WEAPON 10 WEAPON_BIG_UAV_JEPERA 1", day);
        Assert.Contains("FEATURE 8 FEATURE_BIG_SOLAR_SYSTEM 1", day);
        Assert.Contains("SHIP 3 Perfabs/Ships/Common/TestFirst 0", day);

        // 12:00 becomes 23:00 on the same date, so the seed must not move; the next step reaches
        // the 16th.
        Now = Now.AddHours(11);
        Assert.Equal(day, Offers(Visit()));
        Now = Now.AddDays(1);
        Assert.NotEqual(day, Offers(Visit()));
    }

    [Fact]
    public void The_31st_and_the_1st_share_goods_and_records_but_March_starts_anew()
    {
        // January 31 gives 728640 + 30 + 31 and February 1 gives 728640 + 60 + 1, both 728701, so
        // the shop sees no new day and keeps its records.
        Now = new DateTime(2024, 1, 31, 20, 0, 0);
        var shop = Visit();
        Assert.True(ShopTrade.BuyItem(shop.m_WeaponList[0]));
        // Taken after the purchase, so the visit on February 1 has to repeat the reduced units as
        // well.
        var goods = Offers(shop);

        Now = new DateTime(2024, 2, 1, 8, 0, 0);
        Assert.Equal(goods, Offers(Visit()));
        Assert.NotEmpty(P.m_WeaponShopBuyIndices);

        // February 29 gives 728729 and March 1 gives 728731, hence the step of 2 in a leap year.
        Now = new DateTime(2024, 2, 29, 8, 0, 0);
        int february = Visit().m_Seed;
        Now = new DateTime(2024, 3, 1, 8, 0, 0);
        Assert.Equal(february + 2, Visit().m_Seed);
    }

    [Fact]
    public void Records_take_off_what_was_bought_the_last_one_deciding()
    {
        var shop = Visit();
        var row = shop.m_MaterialList.Single(g => g.m_CommodityID == 7);
        // Set by hand so that the records below have known values whatever number the seed offers.
        row.m_Number = 5;
        int price = ShopTrade.BuyPrice(row.m_Item!), money = P.m_Money;
        Assert.True(ShopTrade.BuyItem(row) && ShopTrade.BuyItem(row));
        // A record is the units left * 1000 + the id: 5 units of id 7 become 4 and then 3.
        Assert.Equal(new[] { 4007, 3007 }, P.m_MaterialShopBuyIndices);
        Assert.Equal(money - 2 * price, P.m_Money);
        Assert.Contains("已将\"" + row.m_Item!.Name + "\"放入仓库", Shown);

        var again = Visit().m_MaterialList.Single(g => g.m_CommodityID == 7);
        Assert.True(again.Shown);
        // The last record, 3007, sets the units to 3; the records are not added up or subtracted
        // from the day's number.
        Assert.Equal(3, again.m_Number);
        while (again.m_Number > 0) Assert.True(ShopTrade.BuyItem(again));
        Assert.False(again.Shown);
        // With nothing left the record is 0 * 1000 + 7, and it keeps the row hidden at the next
        // visit.
        Assert.Equal(7, P.m_MaterialShopBuyIndices[^1]);
        Assert.False(Visit().m_MaterialList.Single(g => g.m_CommodityID == 7).Shown);

        // Purchases change the profile in memory; the next save carries them to the file.
        Assert.True(P.save());
        var file = JsonNode.Parse(FileText)!;
        Assert.Equal(money - 5 * price, file["Money"]!.GetValue<int>());
        Assert.Equal(5, file["Items"]![row.m_Item.m_Type.ToString()]!.GetValue<int>());
        Assert.Equal(new[] { 4007, 3007, 2007, 1007, 7 }, file["Shop"]!["Material"]!.AsArray().Select(n => n!.GetValue<int>()));
    }

    [Fact]
    public void A_screen_left_open_past_midnight_shows_the_new_day_with_empty_records()
    {
        var shop = Visit();
        var row = shop.m_WeaponList[0];
        while (row.m_Number > 0) ShopTrade.BuyItem(row);
        Assert.NotEmpty(P.m_WeaponShopBuyIndices);
        int yesterday = shop.m_Seed;

        Now = Now.AddDays(1);
        // No new Shop is made: Refresh on the open one has to notice the date, rebuild the goods
        // and drop yesterday's records.
        shop.Refresh();
        Assert.Equal(yesterday + 1, shop.m_Seed);
        Assert.Empty(P.m_WeaponShopBuyIndices);
        Assert.All(shop.AllGoods(), g => Assert.True(g.Shown));
        Assert.Equal(Offers(shop), Offers(Visit()));
        // The first build of a day saves at once.
        Assert.Equal(shop.m_Seed, JsonNode.Parse(FileText)!["Shop"]!["UpdateDate"]!.GetValue<int>());
    }

    [Fact]
    public void Net_friend_purchases_are_not_booked_into_the_day()
    {
        var shop = Visit();
        var daily = shop.m_WeaponList[0];
        while (daily.m_Number > 0) ShopTrade.BuyItem(daily);
        var records = P.m_WeaponShopBuyIndices.ToList();
        // Same item as the sold-out daily offer, so only the category can keep this purchase out
        // of the weapon records.
        var friend = new ShopGoods { m_Category = ShopGoods.Category.NETFRIEND, m_Item = daily.m_Item, m_Number = 100 };
        Assert.True(ShopTrade.BuyItem(friend));
        Assert.Equal(99, friend.m_Number);
        Assert.Equal(records, P.m_WeaponShopBuyIndices);
        // A booked purchase would become the last record and could bring the daily weapon back.
        Assert.False(Visit().m_WeaponList[0].Shown);
    }

    [Fact]
    public void The_net_friend_tab_offers_the_players_custom_ships_again_and_again()
    {
        var design = MakeTemplate("Perfabs/Ships/Custom/MyDesign");
        ShipManager.Instance.m_CustomShipBluemaps.Add(new CustomShipBluemap { m_Prefab = design });
        var shop = Visit();
        var offer = Assert.Single(shop.m_NetFriendList, g => g.m_Template == design);
        Assert.True(design.m_IsCustom);
        Assert.True(offer.m_Ship!.m_IsCustom);
        Assert.Equal(0, offer.m_CommodityID);
        Assert.Contains(shop.m_NetFriendList, g => g.m_Item?.m_Type == Item.ItemsType.NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P && g.m_Number == 100);

        var bought = offer.m_Ship;
        Assert.True(ShopTrade.BuyShip(offer));
        Assert.Empty(P.m_ShipShopBuyIndices);
        shop.initShopList();
        Assert.True(offer.Shown);
        // The offer needs another ship after the sale, or a second purchase would hand over the
        // one already bought.
        Assert.NotSame(bought, offer.m_Ship);
    }

    [Fact]
    public void Selling_mode_lists_the_inventory_by_tab_and_the_dock()
    {
        var shop = Visit();
        P.m_Items.Clear();
        foreach (var type in new[] { Item.ItemsType.FEATURE_SMALL_SHILD, Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, Item.ItemsType.MATERIAL_PROP_LOSE_MEDAL })
            P.addItem(type, 2);
        // This item must get no sale row: four kinds are owned, but the list below has three
        // entries.
        P.m_Items.Add(Item.ItemsType.BLUEMAP_ITEM, new Item { m_Type = Item.ItemsType.BLUEMAP_ITEM, m_Number = 1 });
        P.addShip(NewShip());

        shop.OnSellClicked(true);
        Assert.All(shop.AllGoods(), g => Assert.False(g.Shown));
        Assert.Equal(new[] { ShopGoods.Category.FEATURE, ShopGoods.Category.WEAPON, ShopGoods.Category.MATERIAL }, shop.m_SellItem.Select(g => g.m_Category));
        // The sale row refers to the inventory's own item, so both see the same number of units.
        Assert.Same(P.FindItem(Item.ItemsType.FEATURE_SMALL_SHILD), shop.m_SellItem[0].m_Item);
        Assert.Equal(P.Ships, shop.m_SellShips);

        shop.OnSellClicked(false);
        Assert.Empty(shop.m_SellItem);
        Assert.Empty(shop.m_SellShips);
        Assert.Contains(shop.m_WeaponList, g => g.Shown);
    }

    [Fact]
    public void The_weapon_filter_passes_a_weapon_by_its_size_and_then_its_damage_type()
    {
        var panel = new Fleetyard.Engine.GameObject("Filter").AddComponent<WeaponFilterPanel>();
        panel.m_SmallWeapon = Toggle(true);
        panel.m_MiddleWeapon = Toggle(false);
        panel.m_KWeapon = Toggle(false);
        panel.m_ENWeapon = Toggle(true);
        // Size and damage type must both pass. With small and energy switched on, a damage type of
        // 7 is let through, while a level of 5 is refused even with energy.
        foreach (var (level, damage, passes) in new[]
        {
            (Weapon.Level.LEVEL_SMALL, Weapon.DamageType.TYPE_ENERGY, true),
            (Weapon.Level.LEVEL_SMALL, Weapon.DamageType.TYPE_KINETIC, false),
            (Weapon.Level.LEVEL_MIDDLE, Weapon.DamageType.TYPE_ENERGY, false),
            (Weapon.Level.LEVEL_SMALL, (Weapon.DamageType)7, true),
            ((Weapon.Level)5, Weapon.DamageType.TYPE_ENERGY, false),
        })
            Assert.Equal(passes, panel.CheckFilter(new Weapon { m_Level = level, m_DamageType = damage }));

        var shop = Visit();
        shop.m_WeaponFilterPanel = panel;
        panel.m_Shop = shop;
        panel.OnFilterChanged();
        Assert.All(shop.m_WeaponList, g => Assert.Equal(panel.CheckFilter((Weapon)g.m_Item!), g.Shown));
        // Both outcomes must occur, or the comparison above would say little about the filter.
        Assert.Contains(shop.m_WeaponList, g => g.Shown);
        Assert.Contains(shop.m_WeaponList, g => !g.Shown);
        Assert.All(shop.m_MaterialList, g => Assert.True(g.Shown));
    }

    private static Fleetyard.Engine.UI.Toggle Toggle(bool on)
    {
        var t = new Fleetyard.Engine.GameObject("Toggle").AddComponent<Fleetyard.Engine.UI.Toggle>();
        t.IsOn = on;
        return t;
    }
}

/*
 * Tests the shop screen built from its template, with the buttons and toggles wired as they are
 * there. OpenScreen places a copy under a new canvas and ticks once; Click then fires a button
 * found by its path, and Rows reads which rows a tab shows. The long test is one sequence in which
 * each step builds on the profile and screen left by the step before, so its order matters.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.shop;

/// <summary>The shop screen as the hub shows it: a copy of its template under a canvas, driven through its controls.</summary>
public class ShopScreenTests : ShopFixture
{
    /// <summary>
    /// Fires the click event directly, with no pointer or raycast. A wrong path or an object
    /// without a Button makes the test throw.
    /// </summary>
    private static void Click(Transform root, string path) => root.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Looks at each row's own active flag, so rows in a closed tab count too. Children without a T
    /// are dropped, which lets goods rows and sale rows share one container and still be counted
    /// apart.
    /// </summary>
    private static List<T> Rows<T>(Transform tab) where T : Component =>
        Enumerable.Range(0, tab.ChildCount).Select(i => tab.GetChild(i).GameObject).Where(g => g.ActiveSelf)
            .Select(g => g.GetComponent<T>()).OfType<T>().ToList();

    private GameObject OpenScreen()
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var screen = EngineObject.Instantiate(Resources.Load("Perfabs/UI/Shop/ShopPanel")!, canvas.Transform, false);
        Host.Tick(0.02f);
        return screen;
    }

    [Fact]
    public void A_later_visit_shows_the_units_the_records_leave()
    {
        var screen = OpenScreen();
        // At least two units, so that the row still has something to show after one purchase.
        var row = screen.GetComponent<Shop>()!.m_MaterialList.First(g => g.m_Number >= 2);
        Click(screen.Transform, "Tabs/MaterialTab");
        Click(row.m_Row!.Transform, "BuyB");
        // Copied before the screen is destroyed, for comparison with the next one.
        int id = row.m_CommodityID, left = row.m_Number;
        // The parent is the canvas, so the whole first screen goes; the tick lets the destruction
        // take effect before a second one opens.
        EngineObject.Destroy(screen.Transform.Parent!.GameObject);
        Host.Tick(0.02f);

        var again = OpenScreen().GetComponent<Shop>()!.m_MaterialList.Single(g => g.m_CommodityID == id);
        Assert.Equal(left, again.m_Number);
        Assert.Equal(left.ToString(), again.m_Row!.GetComponent<CommodityItem>()!.m_NumberT!.Value);
    }

    [Fact]
    public void The_template_screen_shows_its_rows_buys_sells_and_opens_the_blind_box()
    {
        var screen = OpenScreen();
        var shop = screen.GetComponent<Shop>()!;
        var materials = screen.Transform.Find("Tabs/Material/Viewport/Content")!;
        Assert.Equal(shop.m_MaterialList.Count(g => g.Shown), Rows<CommodityItem>(materials).Count);
        Assert.Equal(shop.m_ShipList.Count(g => g.Shown), Rows<CommodityShip>(screen.Transform.Find("Tabs/Ship/Viewport/Content")!).Count);
        Assert.Equal(P.m_Money.ToString(), shop.m_MoneyText!.Value);

        // A tab shows its rows; a row shows its offer and buys it through its button; the last unit hides it.
        Click(screen.Transform, "Tabs/MaterialTab");
        Assert.True(materials.GameObject.ActiveInHierarchy);
        Assert.False(screen.Transform.Find("Tabs/Weapon")!.GameObject.ActiveSelf);
        // A single unit, so that one purchase is enough to hide the row.
        var row = Rows<CommodityItem>(materials).First(r => r.m_Goods!.m_Number == 1);
        Assert.Equal(row.m_Goods!.m_Item!.Name, row.m_NameT!.Value);
        Assert.NotNull(row.m_Perview!.Sprite);
        Click(row.Transform, "BuyB");
        Assert.Equal(1, P.FindItem(row.m_Goods.m_Item.m_Type)!.m_Number);
        Assert.False(row.GameObject.ActiveSelf);

        // Selling mode lists what is owned; a sale through a row's button pays.
        screen.Transform.Find("Side/SellToggle")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
        // The unit just bought is the only material owned, hence exactly one sale row.
        var sell = Assert.Single(Rows<SellItemItem>(materials));
        int money = P.m_Money;
        Click(sell.Transform, "SellB");
        // The price can still be read from the row's item here; the row leaves the list by the
        // next tick.
        Assert.Equal(money + ShopTrade.SellPrice(sell.Item!), P.m_Money);
        Host.Tick(0.02f);
        Assert.Empty(Rows<SellItemItem>(materials));
        screen.Transform.Find("Side/SellToggle")!.GameObject.GetComponent<Toggle>()!.IsOn = false;
        Assert.NotEmpty(Rows<CommodityItem>(materials));

        // The restock request: its panel opens from the side, takes the fee and closes.
        Click(screen.Transform, "Side/InterB");
        var request = screen.Transform.Find("RequestMoreGoods")!.GameObject;
        Assert.True(request.ActiveSelf);
        money = P.m_Money;
        Click(request.Transform, "LowSpeed");
        Assert.Equal(money - 1000, P.m_Money);
        Assert.False(request.ActiveSelf);
        Assert.True(P.m_ShopWaitRefresh);
        // The button is locked while a restock is pending, so the side panel cannot start a second
        // request.
        Assert.False(shop.m_InterButton!.Interactable);

        // The weapon filter hides the rows of the sizes switched off.
        Click(screen.Transform, "Side/FilterB");
        screen.Transform.Find("WeaponFilterPanel/SmallWeapon")!.GameObject.GetComponent<Toggle>()!.IsOn = false;
        // Passing the filter is not enough to be shown: a sold-out weapon stays hidden whatever
        // its size.
        Assert.All(shop.m_WeaponList, g => Assert.Equal(((Weapon)g.m_Item!).m_Level != Weapon.Level.LEVEL_SMALL && g.m_Number > 0, g.m_Row!.ActiveSelf));

        // The blind box shows its prize in its own row.
        Click(screen.Transform, "Side/BlindBoxB");
        var prize = screen.Transform.Find("Side/Prize")!.GameObject.GetComponent<CommodityItem>()!;
        Assert.True(prize.GameObject.ActiveSelf);
        Assert.NotNull(prize.Item);
        // The prize is not known in advance, so the name shown is checked against the item the row
        // itself holds.
        Assert.Equal(prize.Item!.Name, prize.m_NameT!.Value);
        Assert.Contains(Shown, m => m.StartsWith("惊喜大盲盒：获得\"", StringComparison.Ordinal));
    }
}

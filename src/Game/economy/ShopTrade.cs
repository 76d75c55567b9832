using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The shop's trading rules, as the goods rows, the selling rows and the blind box carry them out. Each answers
/// whether the trade took place; a refused trade changes nothing. Money never goes below zero and never grows
/// past what a whole number holds. Ship trades save the profile at once; the others reach the file with its next save.
/// </summary>
public static class ShopTrade
{
    public const string NotEnoughMoney = "你钱不够";
    public const string SoldOut = "已经一点都没有了！";
    public const string RefuseShip = "不要！";
    public const string NotEnoughForBlindBox = "你钱不够啦，等攒够钱在送...来买东西吧！";
    public const string NotEnoughForRestock = "把钱带上再来找我谈吧！";
    public static readonly Color RestockRefusedColor = new(0.7f, 0.3f, 0.3f, 1f);
    public const int BlindBoxPrice = 998;
    public const float SellFactor = 0.7f;

    // A negative price (an item that costs to be rid of) must not pay the buyer.
    public static int BuyPrice(Item item) => Math.Max(0, (int)UtilsGame.GetPrice(item));

    public static int SellPrice(Item item) => (int)(UtilsGame.GetPrice(item) * SellFactor);

    private static int Add(int money, long amount) => (int)Math.Clamp(money + amount, int.MinValue, int.MaxValue);

    /// <summary>One unit of an item offer.</summary>
    public static bool BuyItem(ShopGoods goods)
    {
        var player = Player.Instance;
        if (goods.m_Item is not { } item) return false;
        int price = BuyPrice(item);
        if (player.m_Money < price)
        {
            MessageShow.Instance.Messaage(NotEnoughMoney);
            return false;
        }
        if (goods.m_Number <= 0)
        {
            MessageShow.Instance.Messaage(SoldOut);
            return false;
        }
        player.m_Money -= price;
        player.addItem(item.m_Type, 1);
        MessageShow.Instance.Messaage("已将\"" + item.Name + "\"放入仓库");
        goods.m_Number--;
        if (goods.IsBooked)
        {
            if (item is Weapon) player.ShopBuyWeapon(goods.Record);
            else if (item is ItemMaterial) player.ShopBuyMaterial(goods.Record);
            else if (item is Feature) player.ShopBuyFeature(goods.Record);
        }
        if (goods.m_Number <= 0) goods.Shown = false;
        return true;
    }

    /// <summary>A ship offer: its copy joins the dock with the weapons it comes with.</summary>
    public static bool BuyShip(ShopGoods goods)
    {
        var player = Player.Instance;
        // A copy already in the dock has been sold; a second click must not dock the same ship twice.
        if (goods.m_Ship is not { } ship || !ship.Alive() || player.Ships.Contains(ship)) return false;
        int price = Math.Max(0, ship.Price);
        if (player.m_Money < price)
        {
            MessageShow.Instance.Messaage(NotEnoughMoney);
            return false;
        }
        player.m_Money -= price;
        player.addShip(ship);
        MessageShow.Instance.Messaage("已将\"" + ship.m_ShipStruct.m_Name + "\"放入船坞");
        if (goods.IsBooked) player.m_ShipShopBuyIndices.Add(goods.m_CommodityID);
        goods.Shown = false;
        foreach (var slot in ship.m_WeaponSlots) slot.equipPerloadWeapon();
        player.save();
        return true;
    }

    /// <summary>Sells up to the units asked of an inventory item; answers the units sold (0 when refused).</summary>
    public static int SellItem(Item item, int asked)
    {
        var player = Player.Instance;
        if (asked <= 0 || player.FindItem(item.m_Type) is not { m_Number: > 0 } held)
        {
            Debug.LogWarning("shop: a sale of " + item.m_Type + " that the inventory does not hold was refused");
            return 0;
        }
        int sold = Math.Min(asked, held.m_Number);
        long gain = (long)sold * SellPrice(item);
        if (player.m_Money + gain < 0)
        {
            MessageShow.Instance.Messaage(NotEnoughMoney);
            return 0;
        }
        player.removeItem(item.m_Type, sold);
        player.m_Money = Add(player.m_Money, gain);
        return sold;
    }

    /// <summary>A docked ship for half its price; its weapons go back into the inventory.</summary>
    public static bool SellShip(Ship ship)
    {
        var player = Player.Instance;
        if (!player.Ships.Contains(ship))
        {
            Debug.LogWarning("shop: a sale of a ship that is not in the dock was refused");
            return false;
        }
        if (!ship.m_IsPutable)
        {
            MessageShow.Instance.Messaage(RefuseShip);
            return false;
        }
        int gain = ship.Price / 2;
        if (player.m_Money + (long)gain < 0)
        {
            MessageShow.Instance.Messaage(NotEnoughMoney);
            return false;
        }
        player.RemoveShip(ship);
        player.m_Money = Add(player.m_Money, gain);
        foreach (var slot in ship.m_WeaponSlots)
            if (slot.m_Weapon is { } weapon) player.addItem(weapon.m_Type, 1);
        player.save();
        return true;
    }

    /// <summary>A random item for a fixed price; nothing is charged when no item comes out.</summary>
    public static Item? BuyBlindBox()
    {
        var player = Player.Instance;
        if (player.m_Money < BlindBoxPrice)
        {
            MessageShow.Instance.Messaage(NotEnoughForBlindBox);
            return null;
        }
        var item = ItemFactory.Instance.createRandomItem();
        if (item is null) return null;
        player.m_Money -= BlindBoxPrice;
        player.addItem(item.m_Type, 1);
        MessageShow.Instance.Messaage("惊喜大盲盒：获得\"" + item.Name + "\"一个");
        return item;
    }

    /// <summary>Takes a restock fee; exactly the fee in hand is not enough.</summary>
    public static bool PayRestock(int fee)
    {
        var player = Player.Instance;
        if (fee >= player.m_Money)
        {
            MessageShow.Instance.Messaage(NotEnoughForRestock, RestockRefusedColor, false);
            return false;
        }
        player.m_Money -= Math.Max(0, fee);
        return true;
    }
}

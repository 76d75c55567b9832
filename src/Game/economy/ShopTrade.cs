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

    /// <summary>One unit of an item offer.</summary>
    public static bool BuyItem(ShopGoods goods)
    {
        var player = Player.Instance;
        if (goods.m_Item is not { } item) return false;
        return new Trade
        {
            Price = BuyPrice(item),
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughMoney),
            Allowed = () =>
            {
                if (goods.m_Number > 0) return true;
                MessageShow.Instance.Messaage(SoldOut);
                return false;
            },
            Apply = () =>
            {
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
            },
        }.Run();
    }

    /// <summary>A ship offer: its copy joins the dock with the weapons it comes with.</summary>
    public static bool BuyShip(ShopGoods goods)
    {
        var player = Player.Instance;
        // A copy already in the dock has been sold; a second click must not dock the same ship twice.
        if (goods.m_Ship is not { } ship || !ship.Alive() || player.Ships.Contains(ship)) return false;
        var effects = ship.m_ShipEffects.ToList();
        var fixedEffects = ship.m_ShipEffectFixed.ToList();
        bool booked = goods.IsBooked, chose = false;
        bool bought = new Trade
        {
            Price = Math.Max(0, ship.Price),
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughMoney),
            Apply = () =>
            {
                player.addShip(ship);
                chose = player.GetCurrentShip() is null;
                player.ChooseIfNoneChosen(ship);
                chose &= ReferenceEquals(player.GetCurrentShip(), ship);
                if (booked) player.m_ShipShopBuyIndices.Add(goods.m_CommodityID);
                goods.Shown = false;
                ArmForDelivery(ship);
            },
            Undo = () =>
            {
                player.RemoveShip(ship);
                if (chose) player.m_SelectShip = -1;
                ship.m_ShipEffects.Clear();
                ship.m_ShipEffects.AddRange(effects);
                ship.m_ShipEffectFixed.Clear();
                ship.m_ShipEffectFixed.AddRange(fixedEffects);
                if (booked) player.m_ShipShopBuyIndices.RemoveAt(player.m_ShipShopBuyIndices.Count - 1);
                goods.Shown = true;
            },
            Save = player.save,
        }.Run();
        if (bought) MessageShow.Instance.Messaage("已将\"" + ship.m_ShipStruct.m_Name + "\"放入船坞");
        return bought;
    }

    /// <summary>
    /// A bought ship comes with the weapons its slots are preloaded with. Point-defence slots carry no preloaded
    /// weapon (pilots pick one of the slot's recommendations), and a ship that left the yard without its close-in
    /// guns would meet its first missiles bare: such a slot gets the first weapon it recommends. Slots with a fixed
    /// weapon mount it themselves.
    /// </summary>
    public static void ArmForDelivery(Ship ship)
    {
        foreach (var slot in ship.m_WeaponSlots)
        {
            slot.equipPerloadWeapon();
            if (slot.m_Weapon is not null || !string.IsNullOrEmpty(slot.FixedWeapon) || slot.m_Speciality != Weapon.Speciality.POINT_DEFENSE) continue;
            foreach (string name in slot.RecommondWeapons)
            {
                if (ItemFactory.Instance.createItem(name) is not Weapon weapon) continue;
                slot.switchWeapon(weapon, true);
                break;
            }
        }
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
        // An item that costs to be rid of is a negative sale: not more than the player has.
        bool done = new Trade
        {
            Price = -(long)sold * SellPrice(item),
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughMoney),
            Apply = () => player.removeItem(item.m_Type, sold),
        }.Run();
        return done ? sold : 0;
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
        int index = player.Ships.IndexOf(ship);
        int selected = player.m_SelectShip;
        var weapons = ship.m_WeaponSlots.Select(s => s.m_Weapon).OfType<Weapon>().Select(w => w.m_Type).ToList();
        return new Trade
        {
            Price = -(long)(ship.Price / 2),
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughMoney),
            Apply = () =>
            {
                player.RemoveShip(ship);
                foreach (var type in weapons) player.addItem(type, 1);
            },
            Undo = () =>
            {
                foreach (var type in weapons) player.removeItem(type, 1);
                player.Ships.Insert(index, ship);
                player.m_SelectShip = selected;
            },
            Save = player.save,
        }.Run();
    }

    /// <summary>A random item for a fixed price; nothing is charged when no item comes out.</summary>
    public static Item? BuyBlindBox()
    {
        var player = Player.Instance;
        Item? item = null;
        new Trade
        {
            Price = BlindBoxPrice,
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughForBlindBox),
            Allowed = () => (item = ItemFactory.Instance.createRandomItem()) is not null,
            Apply = () =>
            {
                player.addItem(item!.m_Type, 1);
                MessageShow.Instance.Messaage("惊喜大盲盒：获得\"" + item.Name + "\"一个");
            },
        }.Run();
        return item;
    }

    /// <summary>Takes a restock fee; exactly the fee in hand is not enough.</summary>
    public static bool PayRestock(int fee) => new Trade
    {
        Price = Math.Max(0, fee),
        MustKeepSomething = true,
        ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughForRestock, RestockRefusedColor, false),
    }.Run();
}

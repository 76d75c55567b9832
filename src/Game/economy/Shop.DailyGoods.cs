using Fleetyard.Engine;

namespace Fleetyard.Game;

// The day's goods and the early restock. The profile keeps what was bought today, so the offers are rebuilt from
// the seed at every visit and the records then take off what is gone.
public partial class Shop
{
    public const string HullEffect = "EFFECT_MATERIAL_HULL_FE";
    public const int NetFriendWeaponStock = 100;
    public const int SecondsPerDay = 86400;

    /// <summary>The seed the goods come from: a restock's own seed for the rest of its day, otherwise the day seed.</summary>
    public static int CurrentSeed(Player player, int today)
    {
        if (player.m_ShopUpdateDate < today) return today;
        return player.m_ShopHasBrokenRefreshRule && player.m_ShopRefreshNewSeed != 0 ? player.m_ShopRefreshNewSeed : today;
    }

    public void initShopList()
    {
        var player = Player.Instance;
        int today = UtilsGame.GetSeedToday();
        bool newDay = player.m_ShopUpdateDate < today;
        if (newDay)
        {
            player.m_ShopHasBrokenRefreshRule = false;
            player.m_ShopWaitRefresh = false;
            player.m_ShopRefreshTime = 0;
            player.m_ShopRefreshNewSeed = 0;
        }
        int seed = CurrentSeed(player, today);
        // A screen left open past midnight still holds yesterday's goods: today's records must not be applied to them.
        if (seed != m_Seed) ClearShopItem();
        m_Seed = seed;
        if (newDay)
        {
            player.m_WeaponShopBuyIndices.Clear();
            player.m_FeatureBuyIndices.Clear();
            player.m_MaterialShopBuyIndices.Clear();
            player.m_ShipShopBuyIndices.Clear();
            player.m_ShopUpdateDate = today;
            player.save();
        }

        if (m_MaterialList.Count == 0)
            foreach (var o in DailyGoods.Materials(seed)) m_MaterialList.Add(AddItemToPanel(m_MaterialShopPanel, o.Item, o.Id, o.Number, ShopGoods.Category.MATERIAL));
        if (m_WeaponList.Count == 0)
            foreach (var o in DailyGoods.Weapons(seed)) m_WeaponList.Add(AddItemToPanel(m_WeaponShopPanel, o.Item, o.Id, o.Number, ShopGoods.Category.WEAPON));
        if (m_FeatureList.Count == 0)
            foreach (var o in DailyGoods.Features(seed)) m_FeatureList.Add(AddItemToPanel(m_FeatureShopPanel, o.Item, o.Id, o.Number, ShopGoods.Category.FEATURE));
        if (m_ShipList.Count == 0)
            foreach (var o in DailyGoods.Ships(seed))
                if (AddShipToPanel(m_ShipShopPanel, o.Template, o.Id, ShopGoods.Category.SHIP) is { } goods) m_ShipList.Add(goods);

        ApplyRecords(player);
        InitNetFriendList();
        foreach (var goods in AllGoods())
            if (goods.m_Row.Alive() && goods.m_Row!.GetComponent<CommodityItem>() is { } row) row.ShowNumber();
    }

    /// <summary>Shows the day's offers, then lets every record of today take off what was bought: the last one wins.</summary>
    public void ApplyRecords(Player player)
    {
        foreach (var goods in m_MaterialList) goods.Shown = true;
        foreach (var goods in m_WeaponList) goods.Shown = m_WeaponFilterPanel is null || m_WeaponFilterPanel.CheckFilter(goods.m_Item as Weapon);
        foreach (var goods in m_FeatureList) goods.Shown = true;
        foreach (var goods in m_ShipList) goods.Shown = true;
        ApplyItemRecords(m_WeaponList, player.m_WeaponShopBuyIndices);
        ApplyItemRecords(m_FeatureList, player.m_FeatureBuyIndices);
        ApplyItemRecords(m_MaterialList, player.m_MaterialShopBuyIndices);
        foreach (var goods in m_ShipList)
            if (player.m_ShipShopBuyIndices.Contains(goods.m_CommodityID)) goods.Shown = false;
    }

    private static void ApplyItemRecords(List<ShopGoods> list, List<int> records)
    {
        foreach (var goods in list)
            foreach (int r in records)
            {
                if (r % 1000 != goods.m_CommodityID) continue;
                if (r < 1000) goods.Shown = false;
                else goods.m_Number = r / 1000;
            }
    }

    private void InitNetFriendList()
    {
        if (m_NetFriendList.Count == 0)
        {
            foreach (var obj in ShipManager.Instance.GetNetFriendShipList())
                if (obj.GetComponent<Ship>() is { } template && AddShipToPanel(m_NetFriendShopPanel, template, 0, ShopGoods.Category.NETFRIEND) is { } goods)
                    m_NetFriendList.Add(goods);
            // The player's own designs are on offer too, as custom ships.
            foreach (var bluemap in ShipManager.Instance.m_CustomShipBluemaps)
            {
                if (!bluemap.m_Prefab.Alive()) continue;
                bluemap.m_Prefab!.m_IsCustom = true;
                if (AddShipToPanel(m_NetFriendShopPanel, bluemap.m_Prefab, 0, ShopGoods.Category.NETFRIEND) is { } goods) m_NetFriendList.Add(goods);
            }
            if (ItemFactory.Instance.createItem(Item.ItemsType.NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P) is { } weapon)
                m_NetFriendList.Add(AddItemToPanel(m_NetFriendShopPanel, weapon, 0, NetFriendWeaponStock, ShopGoods.Category.NETFRIEND));
        }
        foreach (var goods in m_NetFriendList)
        {
            // The tab offers its ships without limit: a copy already bought is in the dock, so the row gets a new one.
            if (goods.m_Ship is { } sold && Player.Instance.Ships.Contains(sold) && goods.m_Template is { } template)
            {
                goods.m_Ship = MakeShipCopy(template);
                if (goods.m_Row.Alive() && goods.m_Row!.GetComponent<CommodityShip>() is { } row) row.SetGoods(goods);
            }
            goods.Shown = goods.m_Ship is not null || goods.m_Item is not null;
        }
    }

    public ShopGoods AddItemToPanel(Transform? panel, Item item, int id, int number, ShopGoods.Category category)
    {
        var goods = new ShopGoods { m_CommodityID = id, m_Item = item, m_Number = number, m_Category = category };
        if (MakeRow(m_CommodityItem, panel, PopupFor(item))?.GetComponent<CommodityItem>() is { } row)
        {
            row.OnBuy = OnItemBuyClicked;
            row.SetGoods(goods);
        }
        return goods;
    }

    public ShopGoods? AddShipToPanel(Transform? panel, Ship template, int id, ShopGoods.Category category)
    {
        var copy = MakeShipCopy(template);
        if (copy is null) return null;
        var goods = new ShopGoods { m_CommodityID = id, m_Ship = copy, m_Template = template, m_Category = category };
        if (MakeRow(m_CommodityShip, panel, m_ShipDescriptionPanel)?.GetComponent<CommodityShip>() is { } row)
        {
            row.OnBuy = OnItemBuyClicked;
            row.SetGoods(goods);
        }
        return goods;
    }

    /// <summary>The ship a buyer receives: an inactive copy of the template with the iron hull.</summary>
    public static Ship? MakeShipCopy(Ship template)
    {
        if (!template.Alive()) return null;
        var copy = Instantiate(template.GameObject).GetComponent<Ship>();
        if (copy is null) return null;
        copy.GameObject.SetActive(false);
        copy.m_IsCustom = template.m_IsCustom;
        copy.AddShipEffect(ShipEffectFactory.CreateEffect(HullEffect), true);
        copy.Init();
        return copy;
    }

    /// <summary>Drops every offer; ship copies that nobody bought go with their rows.</summary>
    public void ClearShopItem()
    {
        foreach (var goods in m_WeaponList.Concat(m_FeatureList).Concat(m_MaterialList).Concat(m_ShipList))
        {
            if (goods.m_Ship is { } ship && ship.Alive() && !Player.Instance.Ships.Contains(ship)) Destroy(ship.GameObject);
            if (goods.m_Row.Alive()) Destroy(goods.m_Row!);
        }
        m_WeaponList.Clear();
        m_FeatureList.Clear();
        m_MaterialList.Clear();
        m_ShipList.Clear();
    }

    public void RefreshShop(bool newSeed)
    {
        if (newSeed)
        {
            var player = Player.Instance;
            float v = UtilsMath.rand(1, UtilsGame.GetSeedNow());
            player.m_ShopRefreshNewSeed = (int)(v * v * 5000000f);
            player.m_WeaponShopBuyIndices.Clear();
            player.m_FeatureBuyIndices.Clear();
            player.m_MaterialShopBuyIndices.Clear();
            player.m_ShipShopBuyIndices.Clear();
            player.m_ShopHasBrokenRefreshRule = true;
            player.m_ShopWaitRefresh = false;
            player.m_ShopRefreshTime = 0;
        }
        ClearShopItem();
        initShopList();
    }

    /// <summary>
    /// Marks a paid restock as due in the given seconds. A due time past the day's last second could never come
    /// (the next day drops it with the fee), so it is brought forward to complete within the day.
    /// </summary>
    public void RequestMoreGoods(int time)
    {
        var player = Player.Instance;
        player.m_ShopWaitRefresh = true;
        player.m_ShopRefreshTime = (int)Math.Min((long)UtilsGame.GetSeedNow() + Math.Max(0, time), SecondsPerDay - 2);
        if (m_InterButton is not null) m_InterButton.Interactable = false;
    }

    private void UpdateRestock(float deltaTime)
    {
        var player = Player.Instance;
        if (!player.m_ShopWaitRefresh) return;
        if (m_InterButton is not null) m_InterButton.Interactable = false;
        int now = UtilsGame.GetSeedNow();
        timeCount += deltaTime;
        if (timeCount > 1f)
        {
            timeCount = 0f;
            if (m_InterButtonT is not null) m_InterButtonT.Value = (player.m_ShopRefreshTime - now).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (player.m_ShopRefreshTime < now)
        {
            RefreshShop(true);
            if (m_InterButtonT is not null) m_InterButtonT.Value = RestockCaption;
            if (m_InterButton is not null) m_InterButton.Interactable = true;
        }
    }
}

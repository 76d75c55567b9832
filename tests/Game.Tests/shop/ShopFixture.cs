using Fleetyard.Engine;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.shop;

/// <summary>A loaded profile with money, one D-class ship template and a clock the test sets.</summary>
public class ShopFixture : DockFixture
{
    public DateTime Now = new(2024, 3, 15, 12, 0, 0);

    public ShopFixture()
    {
        Host.Runtime.Now = () => Now;
        P.load();
        P.m_Money = 1_000_000;
        var template = Resources.Load<Ship>(First)!;
        template.m_ShipStruct.m_Name = "测试船";
        ShipManager.Instance.m_ShipsPrefabD.Add(template);
    }

    /// <summary>A fresh visit: a new screen that builds its goods from the profile.</summary>
    public Shop Visit()
    {
        var shop = new GameObject("Shop").AddComponent<Shop>();
        shop.initShopList();
        return shop;
    }

    /// <summary>What a visit offers: category, id, item type and units of every shown offer, in order.</summary>
    public static List<string> Offers(Shop shop) => shop.m_MaterialList.Concat(shop.m_WeaponList).Concat(shop.m_FeatureList).Concat(shop.m_ShipList)
        .Where(g => g.Shown)
        .Select(g => $"{g.m_Category} {g.m_CommodityID} {(g.m_Item is { } i ? i.m_Type.ToString() : g.m_Ship!.m_Path)} {g.m_Number}")
        .ToList();
}

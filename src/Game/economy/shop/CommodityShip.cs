/*
 * Shows a ship offer and sells it through ShopTrade. SetGoods ties the offer and the row to each
 * other, and its Ship assignment fills in the texts, picture and tag. A click raises OnBuy only
 * when the purchase went through, so listeners can take it as a completed sale.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A ship row of the shop: the ship copy on offer with its name, price, licence tag and preview.</summary>
public class CommodityShip : CommodityBase
{
    public Text? m_NameT, m_PriceT;
    public Image? m_Perview;
    public Image? m_LevelTagD, m_LevelTagC, m_LevelTagB, m_LevelTagA, m_LevelTagAP;
    [NonSerialized] public Ship? m_CommodityShip;
    [NonSerialized] public ShopGoods? m_Goods;
    [NonSerialized] public Action? OnBuy;

    public Ship? Ship
    {
        get => m_CommodityShip;
        set
        {
            if (value is null) return;
            m_CommodityShip = value;
            if (m_NameT.Alive()) m_NameT!.Value = value.m_ShipStruct.m_Name;
            if (m_PriceT.Alive()) m_PriceT!.Value = WidgetText.Plain(value.Price);
            WidgetPictures.ShowShip(m_Perview, value);
            var level = value.m_ShipStruct.m_LicenseLevel;
            // Each living tag is switched on or off, so a reused row drops its old tag; a level
            // outside these five leaves them all off.
            foreach (var (tag, of) in new[] { (m_LevelTagAP, Driver.DriveLevel.LEVEL_AP), (m_LevelTagA, Driver.DriveLevel.LEVEL_A),
                         (m_LevelTagB, Driver.DriveLevel.LEVEL_B), (m_LevelTagC, Driver.DriveLevel.LEVEL_C), (m_LevelTagD, Driver.DriveLevel.LEVEL_D) })
                if (tag.Alive()) tag!.GameObject.SetActive(level == of);
        }
    }

    public void SetGoods(ShopGoods goods)
    {
        m_Goods = goods;
        m_CommodityID = goods.m_CommodityID;
        goods.m_Row = GameObject;
        Ship = goods.m_Ship;
        // Assigned to itself to run the setter, which has to come after m_Row points at this row.
        goods.Shown = goods.Shown;
    }

    public override void onBuyClicked()
    {
        if (m_Goods is null || !ShopTrade.BuyShip(m_Goods)) return;
        OnBuy?.Invoke();
    }

    public override void showDescritionPanel()
    {
        base.showDescritionPanel();
        if (m_DescriptionPanel.Alive() && m_DescriptionPanel!.GetComponent<ShipDescriptionPanel>() is { } panel) panel.Ship = m_CommodityShip;
    }
}

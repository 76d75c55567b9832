using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// A goods row of the shop: the item on offer with its units left and its price of the day, size and damage tags
/// for weapons, a buy button that buys one unit per click and repeats while held.
/// </summary>
public class CommodityItem : CommodityBase
{
    public const float BuyRepeatPause = 0.1f;

    public Text? m_NameT, m_NumberT, m_PriceT;
    public Image? m_Perview;
    public Image? m_LevelTagSmall, m_LevelTagMiddle, m_LevelTagBig;
    public Image? m_DamageTypeK, m_DamageTypeExplosion, m_DamageTypeEnergy;
    [NonSerialized] public Action? OnBuy;
    [NonSerialized] public Item? m_CommodityItem;
    /// <summary>The offer this row sells from; a row without one (the blind box's prize) only shows its item.</summary>
    [NonSerialized] public ShopGoods? m_Goods;
    [NonSerialized] public readonly HoldRepeat m_Hold = new();

    public Item? Item
    {
        get => m_CommodityItem;
        set
        {
            if (value is null) return;
            m_CommodityItem = value;
            if (m_NameT.Alive()) m_NameT!.Value = value.Name;
            ShowNumber();
            if (m_PriceT.Alive()) m_PriceT!.Value = WidgetText.Plain((int)UtilsGame.GetPrice(value));
            WidgetPictures.Show(m_Perview, value.Perview);
            foreach (var tag in new[] { m_LevelTagSmall, m_LevelTagMiddle, m_LevelTagBig, m_DamageTypeK, m_DamageTypeExplosion, m_DamageTypeEnergy })
                ShowTag(tag, false);
            if (!ItemFactory.IsWeapon(value.m_Type) || value is not Weapon weapon) return;
            ShowTag(weapon.m_Level switch
            {
                Weapon.Level.LEVEL_SMALL => m_LevelTagSmall,
                Weapon.Level.LEVEL_MIDDLE => m_LevelTagMiddle,
                Weapon.Level.LEVEL_BIG => m_LevelTagBig,
                _ => null,
            }, true);
            ShowTag(weapon.m_DamageType switch
            {
                Weapon.DamageType.TYPE_ENERGY => m_DamageTypeEnergy,
                Weapon.DamageType.TYPE_EXPLOSION => m_DamageTypeExplosion,
                Weapon.DamageType.TYPE_KINETIC => m_DamageTypeK,
                _ => null,
            }, true);
        }
    }

    /// <summary>Shows the offer in this row: its item, id and units left.</summary>
    public void SetGoods(ShopGoods goods)
    {
        m_Goods = goods;
        m_CommodityID = goods.m_CommodityID;
        goods.m_Row = GameObject;
        Item = goods.m_Item;
        goods.Shown = goods.Shown;
    }

    private static void ShowTag(Image? tag, bool on)
    {
        if (tag.Alive() && tag!.GameObject.ActiveSelf != on) tag.GameObject.SetActive(on);
    }

    /// <summary>Shows the units left; the shop calls it when the day's records have set them.</summary>
    public void ShowNumber()
    {
        if (m_NumberT.Alive() && m_CommodityItem is { } item) m_NumberT!.Value = WidgetText.Plain(m_Goods?.m_Number ?? item.m_Number);
    }

    /// <summary>The buy button's click; the click that ends a hold which already bought is not one more purchase.</summary>
    public override void onBuyClicked()
    {
        if (m_Hold.TakeClick()) Buy();
    }

    /// <summary>One unit under the shop's rule; the row hides with the last unit.</summary>
    public bool Buy()
    {
        if (m_Goods is null || !ShopTrade.BuyItem(m_Goods)) return false;
        ShowNumber();
        OnBuy?.Invoke();
        return true;
    }

    [NonSerialized] private bool m_OverBuyButton;

    // A press on the buy button buys: it does not count as reading the row.
    public void OnDown()
    {
        m_IsHover = false;
        m_Hold.OnDown();
    }

    public void OnUp() => m_Hold.OnUp();

    public void OnEnter()
    {
        m_OverBuyButton = true;
        hideDescriptionPanel();
        m_IsHover = false;
    }

    public void OnExit()
    {
        m_OverBuyButton = false;
        m_HoverTimeCount = 0f;
        m_IsHover = true;
    }

    // The pointer can reach the buy button and the row in one move; the button's enter comes first and holds.
    public override void OnPointerEnter(PointerEventData eventData)
    {
        if (!m_OverBuyButton) base.OnPointerEnter(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        m_OverBuyButton = false;
        base.OnPointerExit(eventData);
    }

    protected override void OnDisable() => m_Hold.Reset();

    protected override void Step()
    {
        base.Step();
        if (m_Hold.Step(Time.DeltaTime)) m_Hold.Repeated(Buy(), BuyRepeatPause);
    }

    public override void showDescritionPanel()
    {
        base.showDescritionPanel();
        ItemPopups.Fill(m_DescriptionPanel, m_CommodityItem);
    }
}

using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The shop screen: the day's goods in four tabs and a net-friend tab, the selling mode, the paid early restock,
/// the money caption and the ticker. The goods rows read the offers held here and carry out the trading rules
/// (<see cref="ShopTrade"/>).
/// </summary>
public partial class Shop : MonoBehaviour
{
    public static readonly Color SellTint = new(0.8f, 0.8f, 0.4f, 0.8f);
    public static readonly Color BuyTint = new(1f, 1f, 1f, 0.8f);
    public const string RestockCaption = "重新进货";

    public GameObject? m_WeaponDescriptionPanel, m_ShipDescriptionPanel, m_MaterialDescriptionPanel, m_FeatureDescriptionPanel;
    public Transform? m_WeaponShopPanel, m_FeatureShopPanel, m_MaterialShopPanel, m_ShipShopPanel, m_NetFriendShopPanel;
    public Text? m_MoneyText;
    public GameObject? m_CommodityItem, m_CommodityShip, m_SellItemItemPerfab, m_SellShipItemPerfab;
    public GameObject? m_BarragePerfab;
    public Transform? m_BarrageParent;
    public AudioSource? m_WelcomZH, m_WelcomEN, m_WelcomJP;
    public AudioSource? m_BuySound, m_SellSound;
    public WeaponFilterPanel? m_WeaponFilterPanel;
    public Button? m_InterButton;
    public Text? m_InterButtonT;

    public readonly List<AudioSource> m_Welcoms = new();
    public int m_Seed;
    public readonly List<ShopGoods> m_WeaponList = new(), m_FeatureList = new(), m_MaterialList = new();
    public readonly List<ShopGoods> m_ShipList = new();
    public readonly List<ShopGoods> m_NetFriendList = new();
    public readonly List<ShopGoods> m_SellItem = new();
    public readonly List<Ship> m_SellShips = new();
    // The selling rows of the ships (the item rows hang on their offers).
    private readonly List<GameObject> m_SellShipRows = new();
    public float m_CurrentBarrageSendTime = 3f, m_CurrentBarrageSendMaxTime = 3f, m_BarrageSendMaxTime = 3f;
    public float timeCount;
    public bool isSell;

    protected override void Start()
    {
        FillWelcoms();
        initShopList();
    }

    protected override void OnEnable()
    {
        // The first enable comes before the first frame: the voices set in the editor are listed then.
        FillWelcoms();
        if (m_Welcoms.Count > 0) m_Welcoms[Rng.Range(0, m_Welcoms.Count)].Play();
    }

    private void FillWelcoms()
    {
        if (m_Welcoms.Count > 0) return;
        foreach (var voice in new[] { m_WelcomZH, m_WelcomEN, m_WelcomJP })
            if (voice is not null) m_Welcoms.Add(voice);
    }

    protected override void Update()
    {
        if (m_MoneyText is not null) m_MoneyText.Value = Player.Instance.m_Money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_CurrentBarrageSendTime + Time.DeltaTime > m_CurrentBarrageSendMaxTime)
        {
            if (m_BarragePerfab is not null && m_BarrageParent is not null) Instantiate(m_BarragePerfab, m_BarrageParent, false);
            m_CurrentBarrageSendTime = 0f;
            m_CurrentBarrageSendMaxTime = Rng.Range(0f, m_BarrageSendMaxTime);
        }
        else m_CurrentBarrageSendTime += Time.DeltaTime;
    }

    protected override void FixedUpdate() => UpdateRestock(Time.DeltaTime);

    public void OnSellClicked(bool value)
    {
        isSell = value;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var goods in AllGoods()) goods.Shown = false;
        CleanShopItem();
        if (isSell)
        {
            InitSellShopList();
            Tint(SellTint);
        }
        else
        {
            initShopList();
            Tint(BuyTint);
        }
    }

    private void Tint(Color color)
    {
        if (GetComponent<Image>() is { } background) background.Color = color;
    }

    public void OnItemBuyClicked() => m_BuySound?.Play();

    public void OnItemSellClicked()
    {
        if (m_SellSound is null) return;
        m_SellSound.Time = 0.04f;
        m_SellSound.Play();
    }

    public IEnumerable<ShopGoods> AllGoods() =>
        m_WeaponList.Concat(m_FeatureList).Concat(m_MaterialList).Concat(m_ShipList).Concat(m_NetFriendList);

    /// <summary>The selling tab of an inventory item: weapons, materials or features; null for any other kind.</summary>
    public static ShopGoods.Category? SellTab(Item item) => (int)item.m_Type switch
    {
        >= 2 and <= 49 or 52 => ShopGoods.Category.WEAPON,
        >= 71 and <= 103 => ShopGoods.Category.MATERIAL,
        >= 60 and <= 68 => ShopGoods.Category.FEATURE,
        _ => null,
    };

    /// <summary>The selling mode's lists: the inventory's own items by tab, then the dock in its order.</summary>
    public void InitSellShopList()
    {
        foreach (var (_, item) in Player.Instance.m_Items)
        {
            // An item of no selling tab would be a row in no tab: it is left out.
            if (SellTab(item) is not { } tab) continue;
            var goods = new ShopGoods { m_Category = tab, m_Item = item, m_Number = item.m_Number };
            if (MakeRow(m_SellItemItemPerfab, TabPanel(tab), PopupFor(item))?.GetComponent<SellItemItem>() is { } row)
            {
                row.Item = item;
                row.OnSell = OnItemSellClicked;
                goods.m_Row = row.GameObject;
            }
            if (tab == ShopGoods.Category.WEAPON) m_WeaponFilterPanel?.CheckFilter(goods);
            m_SellItem.Add(goods);
        }
        foreach (var ship in Player.Instance.Ships)
        {
            m_SellShips.Add(ship);
            if (MakeRow(m_SellShipItemPerfab, m_ShipShopPanel, m_ShipDescriptionPanel)?.GetComponent<SellShipItem>() is not { } row) continue;
            row.Ship = ship;
            m_SellShipRows.Add(row.GameObject);
        }
    }

    public void CleanShopItem()
    {
        foreach (var goods in m_SellItem)
            if (goods.m_Row.Alive()) Destroy(goods.m_Row!);
        foreach (var row in m_SellShipRows)
            if (row.Alive()) Destroy(row);
        m_SellItem.Clear();
        m_SellShips.Clear();
        m_SellShipRows.Clear();
    }

    private Transform? TabPanel(ShopGoods.Category tab) => tab switch
    {
        ShopGoods.Category.WEAPON => m_WeaponShopPanel,
        ShopGoods.Category.FEATURE => m_FeatureShopPanel,
        ShopGoods.Category.MATERIAL => m_MaterialShopPanel,
        ShopGoods.Category.SHIP => m_ShipShopPanel,
        _ => m_NetFriendShopPanel,
    };

    /// <summary>The description popup of an item's kind: weapon, material or feature.</summary>
    public GameObject? PopupFor(Item item) =>
        ItemFactory.IsWeapon(item.m_Type) ? m_WeaponDescriptionPanel
        : ItemFactory.IsFeature(item.m_Type) ? m_FeatureDescriptionPanel
        : m_MaterialDescriptionPanel;

    /// <summary>A row from its template under a tab at scale 1, with its popup; none on a screen without templates.</summary>
    private static GameObject? MakeRow(GameObject? template, Transform? panel, GameObject? popup)
    {
        if (!template.Alive() || !panel.Alive()) return null;
        var row = Instantiate(template!, panel, false);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        if (row.GetComponent<CommodityBase>() is { } commodity) commodity.m_DescriptionPanel = popup;
        return row;
    }
}

/*
 * Selecting a ship rebuilds one row per plug-in effect plus the fixed coat row, all starting
 * unchanged. A click on a row remembers it and opens the effect popup, whose answer lands in that
 * remembered row and reprices the refit. Nothing reaches the ship until OnRefitClicked runs the
 * trade, which then selects the ship again so that the new effects become the rows' starting
 * point.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The refit screen: the paint coat and the plug-in effects of a docked ship are chosen row by row and
/// written into the ship for a fee. The rows hold the choices; the ship changes only when the fee is paid.
/// </summary>
public partial class RefitPanel : MonoBehaviour
{
    public const int BasePrice = 1000;
    public const string BadShipMessage = "不改坏船";
    public const string ShortMessage = "你钱不够";
    public const string RefusedMessage = "你钱不够！！！";
    public const string DoneMessage = "改装成功";

    public GameObject? m_BadShipWarning;
    public Text? m_FailMessage;
    public Image? m_PreviewImage;
    public Text? m_NameLable;
    public Text? m_PriceText;
    public GameObject? RefitB;
    public GameObject? m_RightPanel;
    public GameObject? m_RefitItemPerfab;
    public RefitItem? m_PaintCoatItem;
    public ShipEffectSwitcher? m_ShipEffectSwitcher;
    public Transform? m_PluginItemsContent;
    public ShipSwitchPanel? m_ShipSwitchPanel;

    public List<RefitItem> m_PluginItems = new();
    public Ship? m_SelectedShip;
    public RefitItem? m_SelectedRefitItem;
    private int m_Price = BasePrice;

    /// <summary>
    /// The setter keeps the label in step with the fee, so changes go through here rather than to
    /// m_Price.
    /// </summary>
    public int Price
    {
        get => m_Price;
        set
        {
            m_Price = value;
            if (m_PriceText is not null) m_PriceText.Value = "$" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        if (m_ShipSwitchPanel.Alive()) m_ShipSwitchPanel!.onSelected = OnShipSelected;
        if (m_ShipEffectSwitcher is not null)
        {
            m_ShipEffectSwitcher.onItemClicked += OnItemSelected;
            m_ShipEffectSwitcher.onCurrentItemClicked += OnCurrentItemClicked;
        }
        if (m_PaintCoatItem is not null) m_PaintCoatItem.onRefitItemSelected += OnRefitItemChangeClicked;
    }

    protected override void Update()
    {
        // Removing effects costs nothing, so a fee of the base alone has nothing to apply.
        if (RefitB is not null && RefitB.ActiveSelf != (m_Price > BasePrice)) RefitB.SetActive(m_Price > BasePrice);
    }

    public void OnShipSelected(ShipSwitchItem row)
    {
        if (row.Ship is { } ship) SelectedShip(ship);
    }

    /// <summary>
    /// Also run after a paid refit: the fee falls back to the base and the rows are read anew from
    /// the ship.
    /// </summary>
    public void SelectedShip(Ship ship)
    {
        Price = BasePrice;
        m_SelectedShip = ship;
        ShowWarning(ship.GetShipDamageEffect().Count > 0 ? BadShipMessage : null);
        RefitB?.SetActive(true);
        m_RightPanel?.SetActive(true);
        if (m_PreviewImage is not null)
        {
            m_PreviewImage.GameObject.SetActive(true);
            m_PreviewImage.Sprite = WidgetPictures.ShipPreview(ship);
        }
        if (m_NameLable is not null) m_NameLable.Value = ship.m_ShipStruct.m_Name;

        // Must precede Init, since it blanks the coat row that Init then fills.
        Clear();
        m_PaintCoatItem?.Init(ship.m_PaintCoatEffect);
        foreach (var effect in ship.m_PluginEffects)
        {
            if (m_RefitItemPerfab is null) break;
            var obj = Instantiate(m_RefitItemPerfab, m_PluginItemsContent, false);
            obj.SetActive(true);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            var row = obj.GetComponent<RefitItem>()!;
            // The row hands this type to the popup when its effect is to be changed.
            row.m_EffectType = ShipEffect.EffectType.COMMON_PLUGIN;
            row.Init(effect);
            row.onRefitItemSelected += OnRefitItemChangeClicked;
            m_PluginItems.Add(row);
        }
    }

    public void OnRefitItemChangeClicked(RefitItem item)
    {
        m_SelectedRefitItem = item;
        if (m_ShipEffectSwitcher is null) return;
        m_ShipEffectSwitcher.Show(item.shipEffect);
        m_ShipEffectSwitcher.Init(item.m_EffectType);
    }

    /// <summary>
    /// Reprices with the new choice: on a class-AP ship (weight 5) a plug-in of 200 gives 1000 + 5
    /// * 200 = 2000, while a coat of 200 is not weighted and gives 1200. Too little money only
    /// warns here; the choice stays in the row.
    /// </summary>
    public void OnItemSelected(ShipEffectItem entry)
    {
        if (m_SelectedRefitItem is null) return;
        m_SelectedRefitItem.shipEffect = entry.shipEffect;
        RecalcPrice();
        if (Player.Instance.m_Money < Price) ShowWarning(ShortMessage);
    }

    public void OnCurrentItemClicked()
    {
        if (m_SelectedRefitItem is null) return;
        // An empty row costs nothing, so a removal alone brings the fee back to 1000 and Update
        // hides the button; it takes effect only together with a paid choice.
        m_SelectedRefitItem.shipEffect = null;
        RecalcPrice();
    }

    public void Clear()
    {
        // Plug-in rows are destroyed because each ship gets its own, but the coat row belongs to
        // the screen and is only emptied.
        foreach (var row in m_PluginItems)
            if (row.Alive()) Destroy(row.GameObject);
        m_PluginItems.Clear();
        if (m_PaintCoatItem is not null) m_PaintCoatItem.shipEffect = null;
    }

    /// <summary>
    /// Damage and lack of money share this one warning; null hides it.
    /// </summary>
    private void ShowWarning(string? text)
    {
        if (m_BadShipWarning is null) return;
        m_BadShipWarning.SetActive(text is not null);
        if (text is not null && m_FailMessage is not null) m_FailMessage.Value = text;
    }
}

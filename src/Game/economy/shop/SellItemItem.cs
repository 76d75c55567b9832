using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// A selling row: an inventory item (the inventory's own object, so its count follows the sales) with its unit
/// price. A click sells one unit, ten with Left Shift held; holding sells faster and more at a time.
/// </summary>
public class SellItemItem : MaterialItemUI
{
    public const float MaxHoldFactor = 3f;

    public Text? m_PriceT;
    [NonSerialized] public Action? OnSell;
    [NonSerialized] public readonly HoldRepeat m_Hold = new() { m_MaxDownAllCount = MaxHoldFactor };

    public override Item? Item
    {
        get => m_Item;
        set
        {
            if (value is null) return;
            base.Item = value;
            if (m_PriceT.Alive()) m_PriceT!.Value = WidgetText.Plain(ShopTrade.SellPrice(value));
        }
    }

    /// <summary>Units one sale asks for: 1 (Left Shift: up to 10) times the whole seconds held, at least 1.</summary>
    public static int UnitsAsked(int count, bool shift, float heldSeconds) =>
        (shift ? Math.Min(count, 10) : 1) * (int)Math.Min(Math.Max(heldSeconds, 1f), 10f);

    /// <summary>The pause after a sale made by holding: shorter the longer the button is held.</summary>
    public static float RepeatPause(float heldSeconds) => Math.Max(0.3f - 0.1f * heldSeconds, 0.03f);

    /// <summary>The sell button's click; the click that ends a hold which already sold is not one more sale.</summary>
    public void OnSellClicked()
    {
        if (m_Hold.TakeClick()) Sell();
    }

    /// <summary>One sale; the row goes when nothing of the item is left.</summary>
    public bool Sell()
    {
        if (m_Item is not { } item) return false;
        int asked = UnitsAsked(item.m_Number, Input.GetKey(KeyCode.LeftShift), m_Hold.m_DownAllCount);
        if (ShopTrade.SellItem(item, asked) == 0) return false;
        if (m_Number.Alive()) m_Number!.Value = WidgetText.Plain(item.m_Number);
        if (Player.Instance.FindItem(item.m_Type) is null) Destroy(GameObject);
        OnSell?.Invoke();
        return true;
    }

    // A press on the sell button sells: it does not count as reading the row.
    public void OnDown()
    {
        m_IsHover = false;
        m_Hold.OnDown();
    }

    public void OnUp() => m_Hold.OnUp();

    protected override void OnDisable() => m_Hold.Reset();

    protected override void Step()
    {
        base.Step();
        if (m_Hold.Step(Time.DeltaTime)) m_Hold.Repeated(Sell(), RepeatPause(m_Hold.m_DownAllCount));
    }

    public override void showDescritionPanel()
    {
        base.showDescritionPanel();
        ItemPopups.Fill(m_DescriptionPanel, m_Item);
    }
}

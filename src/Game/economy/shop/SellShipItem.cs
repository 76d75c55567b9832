using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A selling row of a docked ship: half its price, paid at once and saved.</summary>
public class SellShipItem : ShipItemUI
{
    public Text? m_PriceT;
    [NonSerialized] public Action? OnSell;

    public override Ship? Ship
    {
        get => m_Ship;
        set
        {
            if (value is null) return;
            base.Ship = value;
            // Shown as the half in floating point (an odd price reads ".5"); the sale pays the whole half.
            if (m_PriceT.Alive()) m_PriceT!.Value = WidgetText.Plain(value.Price * 0.5f);
        }
    }

    public void OnSellClicked()
    {
        if (m_Ship is null || !ShopTrade.SellShip(m_Ship)) return;
        OnSell?.Invoke();
        Destroy(GameObject);
    }
}

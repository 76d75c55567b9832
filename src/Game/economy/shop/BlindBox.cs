using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The blind box: a random item for 998, shown in its prize row.</summary>
public class BlindBox : MonoBehaviour
{
    public CommodityItem? m_GetItem;

    public void OnBuyClicked()
    {
        if (ShopTrade.BuyBlindBox() is not { } item || !m_GetItem.Alive()) return;
        m_GetItem!.GameObject.SetActive(true);
        m_GetItem.Item = item;
    }
}

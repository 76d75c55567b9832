/*
 * Each speed passes a fixed fee and a delay in seconds to EmitRequest, which schedules the restock
 * only once PayRestock has returned true.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The restock request panel: three speeds, the faster the dearer.</summary>
public class RequestMoreGoods : MonoBehaviour
{
    public Shop? m_Shop;

    public void OnRequestMoreGoodsLowSpeed() => EmitRequest(1000, 1800);

    public void OnRequestMoreGoodsCommonSpeed() => EmitRequest(2000, 600);

    /// <summary>
    /// Even with no delay, the shop restocks only after the current second has passed.
    /// </summary>
    public void OnRequestMoreGoodsHighSpeed() => EmitRequest(4000, 0);

    public void EmitRequest(int spendMoney, int spendTime)
    {
        if (m_Shop is null || !ShopTrade.PayRestock(spendMoney)) return;
        m_Shop.RequestMoreGoods(spendTime);
    }
}

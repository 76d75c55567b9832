/*
 * Passes its own noise settings to Stock after setting identity, price and pool.
 */
namespace Fleetyard.Game;

public class TenXun : Stock
{
    public TenXun()
    {
        m_ID = (int)StockID.TEN_XUN;
        m_Name = "疼训科技";
        m_Describe = "一个用北极熊做吉祥物的网络科技公司";
        m_BasePrice = 80f;
        m_PoolMax = 220000;
        SetNoise(30f, 1f, 2f, 130f, 1f, 4f);
    }
}

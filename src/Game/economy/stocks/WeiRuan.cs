/*
 * Defines a stock purely by constructor values, starting from a base price of 180.
 */
namespace Fleetyard.Game;

public class WeiRuan : Stock
{
    public WeiRuan()
    {
        m_ID = (int)StockID.WEI_RUAN;
        m_Name = "危软";
        m_Describe = "战舰操作系统制造商";
        m_BasePrice = 180f;
        m_PoolMax = 170000;
        SetNoise(40f, 1f, 2f, 240f, 1f, 3f);
    }
}

/*
 * Supplies only starting values to Stock, which holds the fields set here.
 */
namespace Fleetyard.Game;

public class LaiYang : Stock
{
    public LaiYang()
    {
        m_ID = (int)StockID.LAI_YANG;
        m_Name = "赖阳钢管厂";
        m_Describe = "高级军备制造商";
        m_BasePrice = 210f;
        m_PoolMax = 28000;
        SetNoise(1f, 1f, 1f, 13f, 1f, 0.5f);
    }
}

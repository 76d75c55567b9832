/*
 * Differs from its sibling stocks only in the values its constructor sets.
 */
namespace Fleetyard.Game;

public class SuoNi : Stock
{
    public SuoNi()
    {
        m_ID = (int)StockID.SUO_NI;
        m_Name = "锁泥";
        m_Describe = "高级电子产品制造商";
        m_BasePrice = 65f;
        m_PoolMax = 140000;
        SetNoise(1f, 1f, 2f, 1f, 1f, 2f);
    }
}

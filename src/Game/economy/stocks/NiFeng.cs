/*
 * Fills the inherited Stock fields once, at construction, and adds no behaviour.
 */
namespace Fleetyard.Game;

public class NiFeng : Stock
{
    public NiFeng()
    {
        m_ID = (int)StockID.NI_FENG;
        m_Name = "逆风速运";
        m_Describe = "大型运输合约商";
        m_BasePrice = 198f;
        m_PoolMax = 100000;
        SetNoise(2f, 1f, 1f, 1f, 1f, 2f);
    }
}

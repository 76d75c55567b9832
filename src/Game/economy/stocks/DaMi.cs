/*
 * Configures a Stock wholly in its constructor, with a base price of 70.
 */
namespace Fleetyard.Game;

public class DaMi : Stock
{
    public DaMi()
    {
        m_ID = (int)StockID.DA_MI;
        m_Name = "大米科技";
        m_Describe = "便携战术系统开发商";
        m_BasePrice = 70f;
        m_PoolMax = 40000;
        SetNoise(2f, 1f, 1f, 50f, 1f, 1f);
    }
}

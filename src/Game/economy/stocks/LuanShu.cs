/*
 * Sets this company's Stock values on construction; the base price is a fractional 20.78.
 */
namespace Fleetyard.Game;

public class LuanShu : Stock
{
    public LuanShu()
    {
        m_ID = (int)StockID.LUAN_SHU;
        m_Name = "孪术科技";
        m_Describe = "涉猎多个领域的公司，在采矿业，软件科技，技术服务，重工制造均有业务来往。";
        m_BasePrice = 20.78f;
        m_PoolMax = 60000;
        SetNoise(5f, 1f, 1f, 32f, 1f, 2f);
    }
}

/*
 * Gives Stock this company's identity, price, pool and noise settings when it is constructed.
 */
namespace Fleetyard.Game;

public class RenDiYu : Stock
{
    public RenDiYu()
    {
        m_ID = (int)StockID.REN_DI_YU;
        m_Name = "任地狱";
        m_Describe = "虚拟现实技术的领跑者，首次发行的全沉浸式的AR舱在宅男之间大受好评。";
        m_BasePrice = 50.654f;
        m_PoolMax = 100000;
        SetNoise(7f, 1f, 2f, 10f, 1f, 2f);
    }
}

using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One ticket of the last term: its number, its prize by the digits it shares with the winning number, and the collect button.</summary>
public class LastTermNumberItem : MonoBehaviour
{
    public static readonly int[] Prizes = { 0, 50, 200, 3000, 40000, 500000 };
    public static readonly string[] PrizeNames = { "谢谢惠顾", "末等奖", "四等奖", "三等奖", "二等奖", "一等奖" };
    private static readonly Color[] PrizeColors =
    {
        default, new(0f, 0f, 0f, 1f), new(0f, 0f, 0f, 1f), new(0.2f, 0.6f, 0.2f, 1f), new(0f, 0f, 1f, 1f), new(1f, 0f, 1f, 1f),
    };

    public Text? m_NumberL, m_PrizeL;
    public Button? m_RecivePrizeB;
    public int m_HitNumber;
    public int m_SelfNumber;
    public CallbackIntInt? CallbackOnRecivePrize;

    /// <summary>The prize for a count of matching digits (0 beyond the table).</summary>
    public static int Prize(int hits) => hits >= 0 && hits < Prizes.Length ? Prizes[hits] : 0;

    /// <summary>The positions, up to the shorter of the two padded texts, where both have the same character.</summary>
    public static int CountHits(int selfNumber, int prizeNumber)
    {
        string self = LotteryPanel.PadNumber(selfNumber), prize = LotteryPanel.PadNumber(prizeNumber);
        int hits = 0;
        for (int i = 0; i < Math.Min(self.Length, prize.Length); i++)
            if (self[i] == prize[i]) hits++;
        return hits;
    }

    public void Init(int selfNumber, int prizeNumber) => CheckPrize(selfNumber, prizeNumber);

    public void CheckPrize(int selfNumber, int prizeNumber)
    {
        m_SelfNumber = selfNumber;
        if (m_NumberL is not null) m_NumberL.Value = LotteryPanel.PadNumber(selfNumber);
        m_HitNumber = CountHits(selfNumber, prizeNumber);
        m_RecivePrizeB?.GameObject.SetActive(m_HitNumber >= 1);
        if (m_PrizeL is null) return;
        int rung = Math.Min(m_HitNumber, PrizeNames.Length - 1);
        m_PrizeL.Value = PrizeNames[rung];
        if (rung > 0) m_PrizeL.Color = PrizeColors[rung];
    }

    public void OnRecivePrize()
    {
        CallbackOnRecivePrize?.Invoke(m_HitNumber, m_SelfNumber);
        // A prize whose save failed is still held by the profile: the button stays for another try.
        if (!Player.Instance.m_LotteryLastTerm.Contains(m_SelfNumber)) m_RecivePrizeB?.GameObject.SetActive(false);
    }
}

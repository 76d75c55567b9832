using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The current term of the daily lottery: today's tickets and the digit row to compose and buy another one
/// at 100. The winning number of a term is computed from its day seed, never stored.
/// </summary>
public class LotteryPanel : MonoBehaviour
{
    public static int m_HitNumber;

    static LotteryPanel() => m_HitNumber = 5;

    public const int TicketPrice = 100;
    public const string SameNumber = "买两个一样的号码也不会给双倍的奖金哦！";
    public const string NotEnoughMoney = "你钱不够，凑满100块再来吧！";
    public const string Bought = "你买了一注彩票，号码是：";
    public static readonly Color RefusalColor = new(0.6f, 0.6f, 0.2f, 1f);

    public Text? m_Title;
    public Transform? m_BoughtNumberPanel;
    public GameObject? m_NumberTextPerfab;
    public NumberLine? m_NumberLine;

    public static string Title(int daySeed) => "第 " + daySeed.ToString(CultureInfo.InvariantCulture) + " 期地联福利彩票";

    /// <summary>A number as the lottery shows it: left-padded with "0" to the digit count (−1 is "000-1").</summary>
    public static string PadNumber(int number) => number.ToString(CultureInfo.InvariantCulture).PadLeft(m_HitNumber, '0');

    /// <summary>The winning number of the term with this day seed: −1 to 99995.</summary>
    public static int GetWinningNumber(int daySeed)
    {
        float r = UtilsMath.rand(daySeed, 123456);
        float scaled = (r + 1f) * 0.5f * (float)Math.Pow(10, m_HitNumber);
        return (int)scaled - 1;
    }

    /// <summary>
    /// Brings the profile's two terms to today for a game left running past midnight: yesterday's tickets
    /// become the last term, as a fresh load of the file would make them, and older ones are dropped, so that
    /// no old ticket passes for today's or is drawn against another day's number.
    /// </summary>
    public static void BringTermsToToday(Player player)
    {
        int today = UtilsGame.GetSeedToday();
        if (player.m_LotteryCurTermNumber != today)
        {
            if (player.m_LotteryCurTermNumber + 1 == today)
            {
                player.m_LotteryLastTermNumber = player.m_LotteryCurTermNumber;
                player.m_LotteryLastTerm.Clear();
                player.m_LotteryLastTerm.AddRange(player.m_LotteryCurTerm);
                player.m_LotteryCurTermNumber = -1;
            }
            player.m_LotteryCurTerm.Clear();
        }
        if (player.m_LotteryLastTermNumber + 1 != today) player.m_LotteryLastTerm.Clear();
    }

    protected override void Start()
    {
        var player = Player.Instance;
        BringTermsToToday(player);
        if (m_Title is not null) m_Title.Value = Title(UtilsGame.GetSeedToday());
        foreach (var ticket in player.m_LotteryCurTerm) AddTicketText(ticket);
        if (m_NumberLine is not null)
        {
            m_NumberLine.m_Bits = m_HitNumber;
            m_NumberLine.CallbackBuyNumber = OnBuyNumber;
        }
    }

    private void AddTicketText(int number)
    {
        if (m_NumberTextPerfab is null) return;
        var obj = Instantiate(m_NumberTextPerfab, m_BoughtNumberPanel, false);
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        if (obj.GetComponent<Text>() is { } text) text.Value = PadNumber(number);
    }

    public void OnBuyNumber(int number)
    {
        var player = Player.Instance;
        BringTermsToToday(player);
        if (player.m_LotteryCurTerm.Contains(number))
        {
            MessageShow.Instance.Messaage(SameNumber, RefusalColor, false);
            return;
        }
        int oldTerm = player.m_LotteryCurTermNumber;
        // A ticket the file does not hold was never bought: the money stays with the player.
        bool bought = new Trade
        {
            Price = TicketPrice,
            ShortOfMoney = () => MessageShow.Instance.Messaage(NotEnoughMoney, RefusalColor, false),
            Apply = () =>
            {
                player.m_LotteryCurTermNumber = UtilsGame.GetSeedToday();
                player.m_LotteryCurTerm.Add(number);
            },
            Undo = () =>
            {
                player.m_LotteryCurTermNumber = oldTerm;
                player.m_LotteryCurTerm.RemoveAt(player.m_LotteryCurTerm.Count - 1);
            },
            Save = player.save,
        }.Run();
        if (!bought) return;
        AddTicketText(number);
        MessageShow.Instance.Messaage(Bought + number.ToString(CultureInfo.InvariantCulture));
    }
}

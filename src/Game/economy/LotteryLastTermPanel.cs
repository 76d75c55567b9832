/*
 * Fills the list from the profile when the panel starts, then pays out the tickets the player
 * collects. Start first settles which tickets belong to yesterday, computes the winning number
 * from that day's seed and creates a row per ticket with OnRecivePrize as its callback. A collect
 * click comes back through that callback, which removes the ticket and pays in one Trade. The row
 * then checks the profile's list to decide whether to hide its button.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>The last term of the lottery: yesterday's winning number and the tickets bought for it, each collected once.</summary>
public class LotteryLastTermPanel : MonoBehaviour
{
    public Text? m_TitleL, m_HitNumberL;
    public Transform? m_LastTermBoughtNumberList;
    public GameObject? m_LastTermItemPerfab;
    public AudioSource? m_PrizeSound1, m_PrizeSound2, m_PrizeSound3, m_PrizeSound4;

    public static string PrizeMessage(int prize) => "你得到了 " + prize.ToString(CultureInfo.InvariantCulture) + " 块钱的奖金！！！";

    protected override void Start()
    {
        var player = Player.Instance;
        // Must run before the list is read: past midnight, yesterday's tickets may still sit in
        // the current term.
        LotteryPanel.BringTermsToToday(player);
        int term = UtilsGame.GetSeedToday() - 1;
        if (m_TitleL is not null) m_TitleL.Value = LotteryPanel.Title(term);
        int winning = LotteryPanel.GetWinningNumber(term);
        if (m_HitNumberL is not null) m_HitNumberL.Value = LotteryPanel.PadNumber(winning);
        if (m_LastTermItemPerfab is null) return;
        foreach (var ticket in player.m_LotteryLastTerm)
        {
            var obj = Instantiate(m_LastTermItemPerfab, m_LastTermBoughtNumberList, false);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            if (obj.GetComponent<LastTermNumberItem>() is not { } row) continue;
            row.CallbackOnRecivePrize = OnRecivePrize;
            row.Init(ticket, winning);
        }
    }

    public void OnRecivePrize(int hitNumber, int selfNumber)
    {
        var player = Player.Instance;
        // A ticket pays once: one no longer held (collected already, or gone with its term) pays nothing.
        int index = player.m_LotteryLastTerm.IndexOf(selfNumber);
        if (index < 0)
        {
            Debug.LogWarning("Lottery ticket " + selfNumber.ToString(CultureInfo.InvariantCulture) + " is not among the last term's tickets; nothing paid");
            return;
        }
        int prize = LastTermNumberItem.Prize(hitNumber);
        // The negative price makes the trade a payout: three hits give Price = -3000. Undo puts
        // the ticket back at the same index, so the list keeps its order.
        bool paid = new Trade
        {
            Price = -prize,
            Apply = () => player.m_LotteryLastTerm.RemoveAt(index),
            Undo = () => player.m_LotteryLastTerm.Insert(index, selfNumber),
            Save = player.save,
        }.Run();
        if (!paid) return;
        PlaySounds(hitNumber);
        MessageShow.Instance.Messaage(PrizeMessage(prize));
    }

    private void PlaySounds(int hits)
    {
        // Four hits play the second and third sounds together; zero hits, or more than five, play
        // none, and an unassigned sound is skipped.
        var sounds = hits switch
        {
            1 or 2 => new[] { m_PrizeSound1 },
            3 => new[] { m_PrizeSound1, m_PrizeSound2 },
            4 => new[] { m_PrizeSound2, m_PrizeSound3 },
            5 => new[] { m_PrizeSound2, m_PrizeSound4 },
            _ => Array.Empty<AudioSource?>(),
        };
        foreach (var sound in sounds) sound?.Play();
    }
}

/*
 * Follows lottery tickets from composing a number to cashing a prize, with the screens built by
 * hand from bare objects. A term is one day: tickets bought today sit in the current term, move to
 * the last term the next day and are dropped after that. LotteryPanel sells and rolls the terms,
 * LotteryLastTermPanel lists yesterday's tickets and pays. The tests share the profile P, the
 * clock Now and the message list Shown of the fixture, and compare money, lists and the saved file
 * after each step.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.markets;

public class LotteryTests : MarketFixture
{
    /// <summary>
    /// Reads the file again on every access, so it shows what was really saved and not the state in
    /// memory.
    /// </summary>
    private JsonNode SavedLottery => JsonNode.Parse(File.ReadAllText(PlayerFile))!["Lottery"]!;

    private static GameObject TextTemplate()
    {
        var obj = new GameObject("NumberText");
        obj.AddComponent<Text>();
        return obj;
    }

    private static GameObject BoxTemplate()
    {
        var obj = new GameObject("NumberBox");
        var box = obj.AddComponent<NumberBox>();
        box.m_NumberL = Label(obj, "Digit");
        box.m_Background = obj.AddComponent<Image>();
        return obj;
    }

    private LotteryPanel CurrentTerm()
    {
        var screen = new GameObject("LotteryPanel");
        var panel = screen.AddComponent<LotteryPanel>();
        panel.m_Title = Label(screen, "Title");
        panel.m_BoughtNumberPanel = new GameObject("Bought").Transform;
        panel.m_NumberTextPerfab = TextTemplate();
        var chooser = new GameObject("Chooser", typeof(RectTransform)).AddComponent<NumberBoxChooseLine>();
        chooser.m_NumberBoxPerfab = BoxTemplate();
        var line = new GameObject("NumberLine", typeof(RectTransform)).AddComponent<NumberLine>();
        line.m_NumberBoxPerfab = chooser.m_NumberBoxPerfab;
        line.m_ChooseLine = chooser;
        panel.m_NumberLine = line;
        // All references must be wired before this tick, in which the panel and the digit rows
        // build their content. The chooser is hidden only afterwards, so that it is active during
        // that tick.
        Host.Tick(0.02f);
        chooser.GameObject.SetActive(false);
        return panel;
    }

    private static List<string> Tickets(LotteryPanel panel) =>
        Enumerable.Range(0, panel.m_BoughtNumberPanel!.ChildCount).Select(i => panel.m_BoughtNumberPanel.GetChild(i).GameObject.GetComponent<Text>()!.Value).ToList();

    /// <summary>
    /// Clicks through the number as a player would: a box opens the chooser, and a digit fills the
    /// box and closes it again. The chooser's boxes are indexed by their digit, and the first
    /// argument is the leftmost place, so 0, 0, 7, 0, 1 makes 701.
    /// </summary>
    private static void Compose(NumberLine line, params int[] digits)
    {
        var chooser = line.m_ChooseLine!;
        for (int i = 0; i < digits.Length; i++)
        {
            line.m_NumberBoxs[i].OnClicked();
            Assert.True(chooser.GameObject.ActiveSelf);
            chooser.m_Numbers[digits[i]].OnClicked();
            Assert.False(chooser.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_draw_of_a_day_and_the_digits_a_ticket_shares_with_it()
    {
        Assert.Equal(45641, LotteryPanel.GetWinningNumber(728745));
        Assert.Equal(2345, LotteryPanel.GetWinningNumber(728744));
        Assert.Equal("02345", LotteryPanel.PadNumber(2345));
        // Padding works on the written number, minus sign included, so -1 becomes five characters
        // with the sign in fourth place.
        Assert.Equal("000-1", LotteryPanel.PadNumber(-1));
        // Digits count only in the same place. 54321 and 12345 share just the middle 3, and 1
        // against -1 compares 00001 with 000-1, which differ in one place and so give 4.
        foreach (var (ticket, winning, hits) in new[] { (12355, 12345, 4), (54321, 12345, 1), (0, 12345, 0), (12345, 12345, 5), (1, -1, 4) })
            Assert.Equal(hits, LastTermNumberItem.CountHits(ticket, winning));
        // The prize is looked up by the number of hits, from none to all five.
        Assert.Equal(new[] { 0, 50, 200, 3000, 40000, 500000 }, Enumerable.Range(0, 6).Select(LastTermNumberItem.Prize));
    }

    [Fact]
    public void A_composed_number_is_bought_once_a_day_for_100()
    {
        var panel = CurrentTerm();
        var line = panel.m_NumberLine!;
        Assert.Equal("第 728745 期地联福利彩票", panel.m_Title!.Value);
        Assert.Equal(5, line.m_NumberBoxs.Count);

        // Enough for one ticket but, with 99 left over, one short of a second.
        P.m_Money = 199;
        Compose(line, 0, 0, 7, 0, 1);
        Assert.Equal(new[] { 0, 0, 7, 0, 1 }, line.m_NumberBoxs.Select(b => b.Number));
        line.OnBuy();
        Assert.Equal(new[] { 0, 0, 0, 0, 0 }, line.m_NumberBoxs.Select(b => b.Number));
        // Leading zeros exist only on the ticket list; the message and the save carry the plain
        // number 701.
        Assert.Equal(new[] { "00701" }, Tickets(panel));
        Assert.Equal(99, P.m_Money);
        Assert.Equal("你买了一注彩票，号码是：701", Shown.Last());
        Assert.Equal("{\"LastTermNumber\":0,\"LastTerm\":[],\"CurTermNumber\":728745,\"CurTerm\":[701]}", SavedLottery.ToJsonString());

        // Each case has a single reason for refusal: the repeated number comes with plenty of
        // money, and the new number with one coin too few.
        foreach (var (money, number, message) in new[] { (1000, 701, LotteryPanel.SameNumber), (99, 702, LotteryPanel.NotEnoughMoney) })
        {
            P.m_Money = money;
            panel.OnBuyNumber(number);
            Assert.Equal(message, Shown.Last());
            Assert.Equal(money, P.m_Money);
        }
        // Exactly the price is enough, and the balance may fall to zero.
        P.m_Money = 100;
        panel.OnBuyNumber(702);
        Assert.Equal(0, P.m_Money);
        Assert.Equal(new[] { "00701", "00702" }, Tickets(panel));

        // A ticket the profile cannot save is not sold.
        P.m_Money = 500;
        // With the profile marked as not loaded the save fails, so neither the money nor the two
        // tickets already held may change.
        P.m_Loaded = false;
        panel.OnBuyNumber(703);
        Assert.Equal((500, 2), (P.m_Money, P.m_LotteryCurTerm.Count));
        Assert.Equal(2, Tickets(panel).Count);
    }

    private LotteryLastTermPanel LastTerm(params int[] tickets)
    {
        P.m_LotteryLastTermNumber = Today - 1;
        // The list is emptied before it is refilled, so a caller that passes the profile's own
        // tickets must hand over a copy, as the rebuild at the end of the cashing test does with
        // ToArray.
        P.m_LotteryLastTerm.Clear();
        P.m_LotteryLastTerm.AddRange(tickets);
        var row = new GameObject("LastTermNumberItem");
        var item = row.AddComponent<LastTermNumberItem>();
        item.m_NumberL = Label(row, "Number");
        item.m_PrizeL = Label(row, "Prize");
        var button = new GameObject("Collect");
        button.Transform.SetParent(row.Transform, false);
        item.m_RecivePrizeB = button.AddComponent<Button>();
        var screen = new GameObject("LotteryLastTermPanel");
        var panel = screen.AddComponent<LotteryLastTermPanel>();
        panel.m_TitleL = Label(screen, "Title");
        panel.m_HitNumberL = Label(screen, "Hit");
        panel.m_LastTermBoughtNumberList = new GameObject("List").Transform;
        // The finished row serves as the template; the rows to be checked are the children that
        // the panel adds to its list, one for each ticket.
        panel.m_LastTermItemPerfab = row;
        Host.Tick(0.02f);
        return panel;
    }

    private static List<LastTermNumberItem> Rows(LotteryLastTermPanel panel) =>
        Enumerable.Range(0, panel.m_LastTermBoughtNumberList!.ChildCount).Select(i => panel.m_LastTermBoughtNumberList.GetChild(i).GameObject.GetComponent<LastTermNumberItem>()!).ToList();

    [Fact]
    public void Yesterdays_tickets_are_drawn_and_a_win_is_cashed_once()
    {
        // Yesterday's (728744) winning number is 02345.
        var panel = LastTerm(2345, 99999, 2355);
        Assert.Equal(("第 728744 期地联福利彩票", "02345"), (panel.m_TitleL!.Value, panel.m_HitNumberL!.Value));
        // Against 02345 the first ticket matches in all five places and the third, 02355, in four.
        // 99999 matches nowhere, so its collect button is hidden.
        var rows = Rows(panel);
        Assert.Equal(new[] { ("02345", "一等奖", true), ("99999", "谢谢惠顾", false), ("02355", "二等奖", true) },
            rows.Select(r => (r.m_NumberL!.Value, r.m_PrizeL!.Value, r.m_RecivePrizeB!.GameObject.ActiveSelf)));

        // A prize the profile cannot save is not paid, and its button stays for when the save works.
        P.m_Money = 10;
        P.m_Loaded = false;
        rows[0].OnRecivePrize();
        Assert.Equal(10, P.m_Money);
        Assert.True(rows[0].m_RecivePrizeB!.GameObject.ActiveSelf);
        P.m_Loaded = true;
        rows[0].OnRecivePrize();
        Assert.Equal(500010, P.m_Money);
        Assert.False(rows[0].m_RecivePrizeB!.GameObject.ActiveSelf);
        Assert.Equal("你得到了 500000 块钱的奖金！！！", Shown.Last());
        // The cashed ticket leaves the list, and that removal is what keeps it from being paid
        // twice.
        Assert.Equal(new[] { 99999, 2355 }, P.m_LotteryLastTerm);
        Assert.Equal("[99999,2355]", SavedLottery["LastTerm"]!.ToJsonString());

        // The same ticket again pays nothing; a losing ticket pays nothing either.
        panel.OnRecivePrize(5, 2345);
        // A losing ticket is worth nothing but is still taken off the list, which leaves only
        // 2355.
        panel.OnRecivePrize(0, 99999);
        Assert.Equal(500010, P.m_Money);
        Assert.Equal(new[] { 2355 }, P.m_LotteryLastTerm);

        // A screen built again lists only what is left.
        Assert.Equal(new[] { "02355" }, Rows(LastTerm(P.m_LotteryLastTerm.ToArray())).Select(r => r.m_NumberL!.Value));
    }

    [Fact]
    public void A_game_left_running_past_midnight_draws_yesterdays_tickets_once()
    {
        var panel = CurrentTerm();
        panel.OnBuyNumber(2345);
        // The panel is kept open and not rebuilt, so the purchase itself has to notice the new day
        // and move the old tickets over.
        Now = Now.AddDays(1);

        // The next day the same number may be bought again, and yesterday's ticket is in the last term only.
        panel.OnBuyNumber(2345);
        Assert.Equal((Today, 1), (P.m_LotteryCurTermNumber, P.m_LotteryCurTerm.Count));
        Assert.Equal(Today - 1, P.m_LotteryLastTermNumber);
        Assert.Equal(new[] { 2345 }, P.m_LotteryLastTerm);

        // Two days on, neither term holds those tickets any more.
        Now = Now.AddDays(2);
        // The last purchase is now two days old. Only tickets from the day directly before can
        // become the last term, so these are dropped and not moved.
        LotteryPanel.BringTermsToToday(P);
        Assert.Empty(P.m_LotteryCurTerm);
        Assert.Empty(P.m_LotteryLastTerm);
    }
}

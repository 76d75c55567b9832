/*
 * Checks the stock and lottery screens as built from their resource templates, where the other
 * market tests wire a panel by hand. Show puts a copy under a canvas and runs one frame, so rows
 * and digit boxes made at first display exist before a test touches them. The tests then act
 * through the screens' own handlers, or through simulated mouse input, and compare labels with the
 * profile and the commander.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game.Tests.markets;

/// <summary>The screens as the hub shows them: copies of their templates under a canvas.</summary>
public class MarketScreenTests : MarketFixture
{
    private T Show<T>(string path) where T : Component
    {
        var canvas = new GameObject("Canvas", true).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var screen = EngineObject.Instantiate(Resources.Load(path)!, canvas.Transform, false);
        Host.Tick(0.02f);
        return screen.GetComponent<T>()!;
    }

    [Fact]
    public void The_market_screen_lists_every_company_and_trades_through_its_buttons()
    {
        var market = Show<StockPanel>("Perfabs/UI/StockPanel");
        Assert.Equal(new[] { "孪术科技", "任地狱", "疼训科技", "锁泥", "危软", "赖阳钢管厂", "大米科技", "逆风速运" }, market.m_StockItems.Select(r => r.NameL!.Value));
        // Index 2 is the third name in the list above, the company whose shares are kept under the
        // key TEN_XUN.
        var row = market.m_StockItems[2];
        Assert.Equal("0 / 220000", row.HaveNumberL!.Value);
        // The double-right button adds ten and the left one takes one away, so 10 - 1 = 9 shares
        // are pending.
        row.OnRRightClicked();
        row.OnLeftClicked();
        Assert.Equal("9", row.OprationNumberL!.Value);
        row.OnItemClicked();
        Assert.Equal(60, market.m_History!.ChildCount);
        P.m_Money = 100_000;
        market.OnConfimClicked();
        Assert.Equal(9, C.GetStockNumber("TEN_XUN"));
        // The cast cuts the cost toward zero: at a price of 30.05, nine shares come to 270.45 and
        // 270 is paid.
        Assert.Equal(100_000 - (int)(row.m_PriceNow * 9), P.m_Money);
    }

    [Fact]
    public void Holding_a_step_button_with_the_mouse_repeats_until_it_is_let_go()
    {
        var market = Show<StockPanel>("Perfabs/UI/StockPanel");
        var row = market.m_StockItems[0];
        Host.Tick(0.02f);   // the rows made at the first frame are laid out by the next one
        var p = row.Transform.Find("RRight")!.Position;
        Host.Input.MousePosition = new System.Numerics.Vector2(p.X + 20, p.Y - 16);   // the button's centre (its pivot is its top-left corner)
        Host.Input.SetMouseButton(0, true);
        // Forty frames of 0.02 s make 0.8 s, enough for the first repeat after 0.7 s but too short
        // for a second one.
        for (int n = 0; n < 40; n++) Host.Tick(0.02f);
        Assert.True(row.m_RRightFlag);
        Assert.Equal(10, row.OprationNumber);   // the first repeat after 0.7 s
        Host.Input.SetMouseButton(0, false);
        Host.Tick(0.02f);
        Host.Tick(0.02f);
        Assert.False(row.m_RRightFlag);
        Assert.Equal(20, row.OprationNumber);   // and the click of the release
    }

    [Fact]
    public void The_lottery_screens_build_their_digit_row_and_ticket_rows()
    {
        var current = Show<LotteryPanel>("Perfabs/UI/LotteryPanel");
        var line = current.m_NumberLine!;
        Assert.Equal(5, line.m_NumberBoxs.Count);
        // Box 4 is the last of the five digits, so choosing 3 there leaves the others at zero and
        // buys number 3, shown as 00003.
        line.m_NumberBoxs[4].OnClicked();
        Host.Tick(0.02f);
        Assert.Equal(10, line.m_ChooseLine!.m_Numbers.Count);   // made when the chooser first shows
        line.m_ChooseLine.m_Numbers[3].OnClicked();
        line.OnBuy();
        Assert.Equal(new[] { 3 }, P.m_LotteryCurTerm);
        Assert.Equal("00003", current.m_BoughtNumberPanel!.GetChild(0).GameObject.GetComponent<Text>()!.Value);

        // The tickets are dated to yesterday's seed before the screen is shown, because it builds
        // its rows from the profile as it opens.
        P.m_LotteryLastTermNumber = Today - 1;
        P.m_LotteryLastTerm.AddRange(new[] { 2345, 11111 });
        var last = Show<LotteryLastTermPanel>("Perfabs/UI/LotteryLastTermPanel");
        Assert.Equal("02345", last.m_HitNumberL!.Value);
        var rows = Enumerable.Range(0, last.m_LastTermBoughtNumberList!.ChildCount)
            .Select(i => last.m_LastTermBoughtNumberList.GetChild(i).GameObject.GetComponent<LastTermNumberItem>()!).ToList();
        // The drawn number is 2345, padded to 02345 on the label; the first ticket matches it and
        // offers its prize button, while 11111 does not.
        Assert.Equal(new[] { true, false }, rows.Select(r => r.m_RecivePrizeB!.GameObject.ActiveSelf));
    }
}

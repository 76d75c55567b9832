/*
 * Follows a trade from a row's pending number to the two save files. A positive pending number
 * buys and a negative one sells; the row limits it, and OnConfimClicked settles all rows as one
 * signed total, then saves the profile and the commander. The tests set m_PriceNow by hand right
 * before confirming, to get totals that can be checked, and read the files directly, because
 * memory alone would not show a half-saved trade.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests.markets;

public class StockTradeTests : MarketFixture
{
    private string CommanderFile => Path.Combine(Folder, "Commander.sav");

    private int SavedMoney => JsonNode.Parse(File.ReadAllText(PlayerFile))!["Money"]!.GetValue<int>();

    /// <summary>
    /// A stock missing from the file counts as zero shares, since the null-conditional call skips
    /// GetValue; a missing file still throws.
    /// </summary>
    private int SavedShares(string key) => JsonNode.Parse(File.ReadAllText(CommanderFile))!["Stocks"]![key]?.GetValue<int>() ?? 0;

    [Fact]
    public void The_pending_trade_sells_no_more_than_held_and_buys_no_more_than_remain()
    {
        var market = Market();
        var row = Row(market, Stock.StockID.LAI_YANG);
        C.AddStockNumber("LAI_YANG", 3);
        // With three shares held, the setter cuts -5 to -3, and one more step down leaves it
        // there.
        row.OprationNumber = -5;
        Assert.Equal(-3, row.OprationNumber);
        row.OnLeftClicked();
        Assert.Equal(-3, row.OprationNumber);

        // 27995 added to the 3 held makes 27998 of 28000.
        C.AddStockNumber("LAI_YANG", 28000 - 2 - 3);   // two shares left in the pool
        Host.Tick(0.02f);
        Assert.Equal(2, row.remainStockNumber);
        row.ClearOprationNumber();
        // Ten are asked for, but only the two remaining become pending.
        row.OnRRightClicked();
        Assert.Equal(2, row.OprationNumber);
        row.UpdateInformation();
        Assert.Equal("27998 / 28000", row.HaveNumberL!.Value);
        Assert.Equal("2", row.OprationNumberL!.Value);
        Assert.Equal("$" + row.m_PriceNow.ToString("F3", System.Globalization.CultureInfo.InvariantCulture), row.PriceL!.Value);
    }

    [Fact]
    public void Holding_a_button_repeats_after_a_pause_in_growing_steps()
    {
        var row = Row(Market(), Stock.StockID.TEN_XUN);
        row.OnRightDown();
        var seen = new List<int>();
        for (int n = 0; n < 8; n++)
        {
            Host.Tick(0.25f);
            seen.Add(row.OprationNumber);
        }
        // With frames of 0.25 s, 0.25 and 0.5 lie inside the pause, 0.75 is past it and adds the
        // first share, the frames up to 1.75 add one each, and the frame at 2.0 adds two: 5 + 2 =
        // 7.
        Assert.Equal(new[] { 0, 0, 1, 2, 3, 4, 5, 7 }, seen);
        row.OnRightUp();
        Host.Tick(0.25f);
        // Letting go zeroes both timers and keeps the pending number. Calling OnRightUp directly
        // adds no click, unlike a release of the real mouse button.
        Assert.Equal((0f, 0f, 7), (row.m_TimeCount, row.m_TimeCountAll, row.OprationNumber));
    }

    [Fact]
    public void Confirming_pays_or_refuses_the_signed_total_cut_toward_zero()
    {
        var market = Market();
        var lai = Row(market, Stock.StockID.LAI_YANG);
        var ten = Row(market, Stock.StockID.TEN_XUN);
        C.AddStockNumber("LAI_YANG", 3);

        // More than the money: refused, nothing changes.
        P.m_Money = 100;
        // Three at 33.4 come to 100.2, just over the 100 in hand; the trade is refused although
        // the total cut toward zero would be 100.
        ten.m_PriceNow = 33.4f;
        ten.OprationNumber = 3;
        market.OnConfimClicked();
        Assert.Equal(new[] { StockPanel.NotEnoughMoney }, Shown);
        Assert.Equal((100, 0, 3), (P.m_Money, C.GetStockNumber("TEN_XUN"), ten.OprationNumber));
        // Nothing has saved the commander so far, so the absent file shows that the refusal wrote
        // nothing.
        Assert.False(File.Exists(CommanderFile));

        // A net sale of 99.9 brings 99, and both files hold the trade.
        ten.ClearOprationNumber();
        lai.m_PriceNow = 33.3f;
        // Three sold at 33.3 bring 99.9, cut to 99, so the money goes from 100 to 199.
        lai.OprationNumber = -3;
        Host.Tick(0.02f);
        Assert.Equal("+99.90", market.m_AllPriceL!.Value);
        // Set again because the frame just run may have put the live price back.
        lai.m_PriceNow = 33.3f;
        Shown.Clear();
        market.OnConfimClicked();
        Assert.Equal(new[] { StockPanel.TradeDone }, Shown);
        Assert.Equal((199, 0, 0), (P.m_Money, C.GetStockNumber("LAI_YANG"), lai.OprationNumber));
        Assert.Equal((199, 0), (SavedMoney, SavedShares("LAI_YANG")));

        // Nothing pending still confirms and saves.
        File.Delete(PlayerFile);
        File.Delete(CommanderFile);
        Host.Tick(0.02f);
        Assert.Equal("0.00", market.m_AllPriceL.Value);
        market.OnConfimClicked();
        // Both files were deleted beforehand, so their presence proves that this confirmation
        // wrote them.
        Assert.True(File.Exists(PlayerFile) && File.Exists(CommanderFile));
    }

    [Fact]
    public void A_trade_reaches_both_files_or_neither()
    {
        var market = Market();
        var ten = Row(market, Stock.StockID.TEN_XUN);
        P.m_Money = 1000;
        P.save();
        C.save();

        // The profile cannot be saved: the shares stay unbought and the money unspent.
        P.m_Loaded = false;
        // Four at 50 cost 200 of the 1000 in hand, so it is the failed save that stops the trade,
        // not the price.
        ten.m_PriceNow = 50f;
        ten.OprationNumber = 4;
        market.OnConfimClicked();
        Assert.Equal((1000, 0, 4), (P.m_Money, C.GetStockNumber("TEN_XUN"), ten.OprationNumber));
        Assert.Equal(0, SavedShares("TEN_XUN"));
        Assert.DoesNotContain(StockPanel.TradeDone, Shown);

        // The commander's file cannot be written: the money already saved is put back in its file too.
        P.m_Loaded = true;
        // The folder does not exist, so the write fails. No frame has run and the four shares are
        // still pending, so the next confirmation repeats the same trade.
        C.ConfigPath = Path.Combine(Folder, "missing", "Commander.sav");
        market.OnConfimClicked();
        Assert.Equal((1000, 0, 4), (P.m_Money, C.GetStockNumber("TEN_XUN"), ten.OprationNumber));
        // Read from the disk: the file must say 1000 again, not the 800 left after paying.
        Assert.Equal(1000, SavedMoney);
        Assert.Contains(Player.SaveFailedMessage, Shown);
        Assert.DoesNotContain(StockPanel.TradeDone, Shown);
    }

    [Fact]
    public void A_click_on_a_company_shows_its_last_sixty_days()
    {
        var market = Market();
        var ten = Row(market, Stock.StockID.TEN_XUN);
        ten.OnItemClicked();
        Assert.Equal(("疼训科技", "一个用北极熊做吉祥物的网络科技公司"), (market.m_StockName!.Value, market.m_Description!.Value));
        Assert.Equal(60, market.m_HistoryItems.Count);
        // The history runs backwards: entry 0 is today and entry 1 yesterday.
        Assert.Equal("$" + ten.m_Stock!.m_ThedayPrice.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), market.m_HistoryItems[0].m_Price!.Value);
        Assert.Equal("$" + ten.m_Stock.m_YesterdayPrice.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), market.m_HistoryItems[1].m_Price!.Value);
        // ToList copies the references, so the later comparison shows that a click on another
        // company refills the same sixty items instead of making new ones.
        var first = market.m_HistoryItems.ToList();
        Row(market, Stock.StockID.DA_MI).OnItemClicked();
        Assert.Equal(first, market.m_HistoryItems);
        Assert.Equal("大米科技", market.m_StockName.Value);
    }
}

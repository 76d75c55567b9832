/*
 * Gives the market tests a clock they can move, a loaded profile with fixed money, and a stock
 * panel assembled by hand from objects and labels. BuildMarket is static and takes the host as a
 * parameter, so code without a fixture instance can call it too, as the child process of the kill
 * tests does. It returns a panel whose rows already exist, from which Row picks one by stock id.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.profile;

namespace Fleetyard.Game.Tests.markets;

/// <summary>A loaded profile, a commander with no shares, a fresh stock registry and a clock the test sets.</summary>
public class MarketFixture : ProfileFixture
{
    public DateTime Now = new(2024, 3, 15, 12, 0, 0);   // day seed 728745

    public MarketFixture()
    {
        // The lambda reads the field on each call, so a test that assigns Now moves the game's day
        // and moment at once.
        Host.Runtime.Now = () => Now;
        P.load();
        // Set after the load, so that a figure from the profile cannot replace it.
        P.m_Money = 10_000;
    }

    public Commander C => Commander.Instance;

    public int Today => UtilsGame.GetSeedToday();

    public static Text Label(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<Text>();
    }

    /// <summary>A market screen with one row per company, made as its first frame makes them (the templates are plain live objects).</summary>
    public StockPanel Market() => BuildMarket(Host);

    public static StockPanel BuildMarket(Fleetyard.Engine.Host.HeadlessHost host)
    {
        var row = new GameObject("StockItem");
        var item = row.AddComponent<StockItem>();
        item.NameL = Label(row, "Name"); item.PriceL = Label(row, "Price"); item.RateL = Label(row, "Rate");
        item.HaveNumberL = Label(row, "Have"); item.OprationNumberL = Label(row, "Pending");
        var history = new GameObject("HistoryItem");
        var day = history.AddComponent<HistoryItem>();
        day.m_Price = Label(history, "Price"); day.m_Scale = Label(history, "Scale");

        var screen = new GameObject("StockPanel");
        var panel = screen.AddComponent<StockPanel>();
        panel.m_StockItemPerfab = row;
        panel.m_HistoryItemPerfab = history;
        panel.m_CompanyList = new GameObject("Companies").Transform;
        panel.m_History = new GameObject("History").Transform;
        panel.m_AllPriceL = Label(screen, "All"); panel.m_MoneyL = Label(screen, "Money");
        panel.m_StockName = Label(screen, "Name"); panel.m_Description = Label(screen, "Description");
        // The panel makes its rows in this frame; without it m_StockItems would have nothing for
        // Row to find.
        host.Tick(0.02f);
        return panel;
    }

    /// <summary>
    /// Single throws when no row or more than one carries the id, so a missing or doubled company
    /// fails here.
    /// </summary>
    public static StockItem Row(StockPanel panel, Stock.StockID id) => panel.m_StockItems.Single(r => r.m_Stock!.m_ID == (int)id);
}

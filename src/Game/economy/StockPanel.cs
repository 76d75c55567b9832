using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The stock market: one row per company, the money, the signed total of the pending trades, the confirm button
/// and, for the company clicked last, its name, description and the last 60 days.
/// </summary>
public class StockPanel : MonoBehaviour
{
    public const int HistoryDays = 60;
    public const string NotEnoughMoney = "你钱不够~";
    public const string TradeDone = "交易成功~";

    public Transform? m_CompanyList;
    public GameObject? m_StockItemPerfab;
    public readonly List<StockItem> m_StockItems = new();
    public Text? m_AllPriceL, m_MoneyL, m_Description, m_StockName;
    public Transform? m_History;
    public GameObject? m_HistoryItemPerfab;
    public readonly List<HistoryItem> m_HistoryItems = new();
    public float m_AllPrice;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    protected override void Start()
    {
        if (m_StockItemPerfab is null) return;
        foreach (var creator in StockFactory.Instance.m_Stockbjs)
        {
            var row = Instantiate(m_StockItemPerfab, m_CompanyList, false);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            var item = row.GetComponent<StockItem>();
            if (item is null) continue;
            item.Stock = creator.CreateStock();
            item.ClickedCallback = OnItemClicked;
            m_StockItems.Add(item);
        }
    }

    protected override void FixedUpdate()
    {
        if (m_MoneyL is not null) m_MoneyL.Value = "$" + Player.Instance.m_Money.ToString(CultureInfo.InvariantCulture);
        m_AllPrice = PendingTotal();
        if (m_AllPriceL is null) return;
        // NOTE: a cost shows as a negative figure, a net sale as "+"; + 0f keeps an empty total from reading "-0.00".
        string shown = (-m_AllPrice + 0f).ToString("F2", CultureInfo.InvariantCulture);
        if (m_AllPrice < 0f)
        {
            m_AllPriceL.Color = Green;
            m_AllPriceL.Value = "+" + shown;
        }
        else
        {
            m_AllPriceL.Color = Red;
            m_AllPriceL.Value = shown;
        }
    }

    /// <summary>The signed cost of every pending trade at the prices shown: below 0 for a net sale.</summary>
    public float PendingTotal()
    {
        float total = 0f;
        foreach (var row in m_StockItems) total += row.m_PriceNow * row.m_OprationNumber;
        return total;
    }

    public void OnConfimClicked()
    {
        var player = Player.Instance;
        var commander = Commander.Instance;
        float total = PendingTotal();
        m_AllPrice = total;
        var trades = new List<(string key, int? held, int number)>();
        foreach (var row in m_StockItems)
        {
            if (row.m_OprationNumber == 0 || row.m_Stock is null) continue;
            string key = row.m_Stock.StockIDName;
            trades.Add((key, commander.m_Stocks.TryGetValue(key, out var held) ? held : null, row.m_OprationNumber));
        }

        bool done = new Trade
        {
            // Cut toward zero: a sale of 99.9 brings 99.
            Price = float.IsNaN(total) ? 0 : (long)Math.Clamp((double)total, -9e18, 9e18),
            // NOTE: written so that a total that is not a number is refused too.
            Allowed = () =>
            {
                if (total <= player.m_Money) return true;
                MessageShow.Instance.Messaage(NotEnoughMoney, Red, false);
                return false;
            },
            Apply = () =>
            {
                foreach (var (key, held, number) in trades)
                    commander.m_Stocks[key] = (int)Math.Clamp((long)(held ?? 0) + number, int.MinValue, int.MaxValue);
            },
            Undo = () =>
            {
                foreach (var (key, held, _) in trades)
                {
                    if (held is { } n) commander.m_Stocks[key] = n;
                    else commander.m_Stocks.Remove(key);
                }
            },
            // Money and shares reach their two files as one change: a trade saved on one side only would give
            // shares away or lose them.
            Save = () => ProfileCommit.SaveTogether(player, commander),
        }.Run();
        if (!done) return;

        foreach (var row in m_StockItems)
        {
            row.ClearOprationNumber();
            row.UpdateInformation();
        }
        MessageShow.Instance.Messaage(TradeDone, Green, false);
    }

    public void OnItemClicked(Stock stock)
    {
        if (m_StockName is not null) m_StockName.Value = stock.m_Name;
        if (m_Description is not null) m_Description.Value = stock.m_Describe;
        if (m_HistoryItemPerfab is not null)
        {
            while (m_HistoryItems.Count < HistoryDays)
            {
                var row = Instantiate(m_HistoryItemPerfab, m_History, false);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
                if (row.GetComponent<HistoryItem>() is { } item) m_HistoryItems.Add(item);
                else break;
            }
        }
        for (int n = 0; n < m_HistoryItems.Count; n++) m_HistoryItems[n].Init(stock, n);
    }
}

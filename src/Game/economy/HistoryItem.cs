using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One day of a company's history: the day's price and its change.</summary>
public class HistoryItem : MonoBehaviour
{
    public Text? m_Price, m_Scale;

    /// <summary>Shows the day <paramref name="daysAgo"/> days before today.</summary>
    public void Init(Stock stock, int daysAgo)
    {
        int day = UtilsGame.GetSeedToday() - daysAgo;
        Debug.Log("Stock Seed:" + stock.m_ID.ToString(CultureInfo.InvariantCulture));
        if (m_Price is not null) m_Price.Value = "$" + stock.CalcPriceAtOneday(day).ToString("F2", CultureInfo.InvariantCulture);
        float rate = stock.GetRandom(day) * 10f;
        if (m_Scale is not null)
        {
            m_Scale.Value = (rate + 0f).ToString("F2", CultureInfo.InvariantCulture) + "%";
            m_Scale.Color = rate > 0f ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        }
    }
}

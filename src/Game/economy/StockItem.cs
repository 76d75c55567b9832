/*
 * Draws its figures from a Stock and the Commander's holdings, once when the stock is assigned and
 * then about every second from Update. The pending trade changes in single steps through Step or,
 * while a hold flag is up, in timed repeats through HoldRepeat. Both write through the
 * OprationNumber setter, which limits sales to the holding, and use CapAtRemain to limit purchases
 * to what FixedUpdate last found left in the pool. The row only keeps the pending number; it does
 * not carry out the trade.
 */
using System.Globalization;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// One company's row on the market: price of the moment, change since today's opening, shares held and the
/// pending trade set with the −10, −1, +1 and +10 buttons (held down, they repeat faster and in bigger steps).
/// </summary>
public class StockItem : MonoBehaviour
{
    public const int MaxOprationNumber = 990000000;
    public const float HoldDelay = 0.7f;

    public Text? NameL, PriceL, RateL, HaveNumberL, OprationNumberL;
    public float m_PriceNow;
    public UtilsGame.CallbackStock? ClickedCallback;
    public int m_OprationNumber;
    public Stock? m_Stock;
    public bool m_LeftFlag, m_LLeftFlag, m_RightFlag, m_RRightFlag;
    /// <summary>
    /// m_TimeCount runs toward the next repeat and is drawn down as each one fires; m_TimeCountAll
    /// is the length of the whole hold and sets the step size and the pace.
    /// </summary>
    public float m_TimeCount, m_TimeCountAll;
    public float RefreshCount, RefreshCountMax = 1f;
    public int remainStockNumber = 1;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public Stock? Stock
    {
        get => m_Stock;
        set
        {
            m_Stock = value;
            UpdateInformation();
        }
    }

    /// <summary>Positive to buy, negative to sell; never more sold than held.</summary>
    public int OprationNumber
    {
        get => m_OprationNumber;
        set
        {
            // NOTE: a negative holding (a hand-edited file) must not force a purchase.
            int held = Math.Max(0, Held);
            // With 30 shares held, a request for -40 becomes -30; with no stock or no holding the
            // lower bound is 0, so nothing can be sold.
            m_OprationNumber = Math.Clamp(value, -held, MaxOprationNumber);
        }
    }

    private int Held => m_Stock is null ? 0 : Commander.Instance.GetStockNumber(m_Stock.StockIDName);

    public void UpdateInformation()
    {
        if (m_Stock is null) return;
        if (NameL is not null) NameL.Value = m_Stock.m_Name;
        // Must run before the rate is worked out: on a new day GetPriceNow calls Init, which
        // replaces the m_ThedayPrice that the rate is measured against.
        m_PriceNow = m_Stock.GetPriceNow();
        if (PriceL is not null) PriceL.Value = "$" + m_PriceNow.ToString("F3", Inv);
        float rate = (m_PriceNow - m_Stock.m_ThedayPrice) / m_Stock.m_ThedayPrice * 100f;
        if (RateL is not null)
        {
            if (rate > 0f)
            {
                RateL.Color = new Color(0f, 1f, 0f, 1f);
                RateL.Value = "+" + rate.ToString("F3", Inv) + "%";
            }
            else
            {
                RateL.Color = new Color(1f, 0f, 0f, 1f);
                RateL.Value = (rate + 0f).ToString("F3", Inv) + "%";
            }
        }
        if (HaveNumberL is not null) HaveNumberL.Value = Held.ToString(Inv) + " / " + m_Stock.m_PoolMax.ToString(Inv);
        UpdateOprationNumber();
    }

    public void UpdateOprationNumber()
    {
        if (OprationNumberL is not null) OprationNumberL.Value = m_OprationNumber.ToString(Inv);
    }

    /// <summary>
    /// Resets the number alone; the label follows with the next UpdateOprationNumber, which the
    /// periodic UpdateInformation also calls.
    /// </summary>
    public void ClearOprationNumber() => m_OprationNumber = 0;

    protected override void FixedUpdate()
    {
        if (m_Stock is not null) remainStockNumber = m_Stock.m_PoolMax - Held;
    }

    protected override void Update()
    {
        RefreshCount += Time.DeltaTime;
        if (RefreshCount > RefreshCountMax)
        {
            RefreshCount = 0f;
            UpdateInformation();
        }
        HoldRepeat(Time.DeltaTime);
    }

    private void HoldRepeat(float dt)
    {
        if (!m_LeftFlag && !m_LLeftFlag && !m_RightFlag && !m_RRightFlag)
        {
            m_TimeCount = 0f;
            m_TimeCountAll = 0f;
            return;
        }
        m_TimeCount += dt;
        m_TimeCountAll += dt;
        if (m_TimeCount <= HoldDelay) return;
        float all = m_TimeCountAll;
        // The step grows with the hold: at 2.5 s one is 2 and ten is 25, and from 10 s on they
        // stay at 10 and 100.
        int one = (int)Math.Clamp(all, 1f, 10f);
        int ten = all < 1f ? 10 : (int)(Math.Min(all, 10f) * 10f);
        if (m_LeftFlag) OprationNumber = m_OprationNumber - one;
        if (m_LLeftFlag) OprationNumber = m_OprationNumber - ten;
        if (m_RightFlag) OprationNumber = m_OprationNumber + one;
        if (m_RRightFlag) OprationNumber = m_OprationNumber + ten;
        // Subtracting instead of zeroing keeps m_TimeCount near HoldDelay, so the next repeat
        // waits only for the amount taken off: 0.1 s after a hold of 2 s (0.3 - 0.2). From about 3
        // s the 0.001 floor applies, which gives a repeat on practically every frame.
        m_TimeCount -= Math.Max(all / -3f * 0.3f + 0.3f, 0.001f);
        CapAtRemain();
        UpdateOprationNumber();
    }

    private void CapAtRemain()
    {
        if (m_OprationNumber > remainStockNumber) OprationNumber = remainStockNumber;
    }

    private void Step(int by)
    {
        OprationNumber = m_OprationNumber + by;
        if (by > 0) CapAtRemain();
        UpdateOprationNumber();
    }

    public void OnLeftClicked() => Step(-1);
    public void OnLLeftClicked() => Step(-10);
    public void OnRightClicked() => Step(1);
    public void OnRRightClicked() => Step(10);

    public void OnLeftDown() => m_LeftFlag = true;
    public void OnLeftUp() => m_LeftFlag = false;
    public void OnLLeftDown() => m_LLeftFlag = true;
    public void OnLLeftUp() => m_LLeftFlag = false;
    public void OnRightDown() => m_RightFlag = true;
    public void OnRightUp() => m_RightFlag = false;
    public void OnRRightDown() => m_RRightFlag = true;
    public void OnRRightUp() => m_RRightFlag = false;

    public void OnItemClicked()
    {
        if (m_Stock is not null) ClickedCallback?.Invoke(m_Stock);
    }

    // A row hidden mid-hold never hears the release.
    protected override void OnDisable()
    {
        m_LeftFlag = m_LLeftFlag = m_RightFlag = m_RRightFlag = false;
    }
}

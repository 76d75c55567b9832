namespace Fleetyard.Game;

// The price of the moment: the day is cut into N steps; the price walks step by step from today's price, moves
// within the current step toward the next one, and in the last step heads straight for tomorrow's price. It
// never leaves today's price ±10 %.
public partial class Stock
{
    public float GetPriceNow()
    {
        int t = UtilsGame.GetSeedNow();
        if (t < m_Now) Init();   // a new day has begun since the last call
        m_Now = t;
        return PriceAt(UtilsGame.GetSeedToday(), t);
    }

    private float PriceAt(int today, int t)
    {
        int n = m_ThedayDetailNumber;
        // NOTE: the step is a float so that the last seconds of the day still fall in the last step (k < N);
        // a whole-number step would leave a few seconds past it when N does not divide the day.
        float step = 86400f / n;
        int k = (int)(t / step);
        float f = (t % step) / step;

        float p = m_ThedayPrice;
        for (int i = 1; i <= k; i++)
        {
            float change = GetRandom(today + i) * 0.05f;
            p = p + p * change;
        }

        float q;
        if (k == n - 1)
            q = p + Math.Clamp(f, 0f, 1f) * (m_TomorrowPrice - p);
        else
        {
            float move = f * (GetRandom(today + k + 1) * 0.1f);
            q = p + m_ThedayPrice * move;
        }

        float band = m_ThedayPrice * 0.1f;
        float low = m_ThedayPrice - band, high = m_ThedayPrice + band;
        return q < low ? low : q > high ? high : q;
    }
}

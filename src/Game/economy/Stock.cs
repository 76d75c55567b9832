namespace Fleetyard.Game;

/// <summary>
/// One company's shares. Prices are never stored: a day's price walks the company's noise from the base day,
/// and the price of the moment walks on from it in steps through the day, so every visit on the same day and at
/// the same second sees the same figures, bit for bit. Everything is single precision, in the order written.
/// </summary>
public partial class Stock
{
    public const int BaseDay = 727740;

    public string m_Name = "";
    public string m_Describe = "";
    public float m_BasePrice;
    public int m_ID;
    public int m_BaseDay = BaseDay;
    public int m_ThedayDetailNumber;
    public float m_ThedayPrice, m_YesterdayPrice, m_TomorrowPrice;
    public int m_Now;
    public int m_PoolMax = 1000000;
    public BerlinNoise m_BaseRandomer = new(1f, 1f, 1f);

    public Stock()
    {
        // Fixed for the object's life: a screen keeps the step count of the day it opened.
        m_ThedayDetailNumber = GetThedayDetailNumber(UtilsGame.GetSeedToday());
    }

    /// <summary>The company's noise: the base layer's settings and one added layer.</summary>
    protected void SetNoise(float frequency, float amplitude, float weight, float layerFrequency, float layerAmplitude, float layerWeight)
    {
        m_BaseRandomer.setFrequency(frequency);
        m_BaseRandomer.setAmplitude(amplitude);
        m_BaseRandomer.setWeight(weight);
        m_BaseRandomer.addBerlinNoiseLayer(new BerlinNoise(layerFrequency, layerAmplitude, layerWeight));
    }

    public string StockIDName => ((StockID)m_ID).ToString();

    public void Init()
    {
        int today = UtilsGame.GetSeedToday();
        m_ThedayPrice = CalcPriceAtOneday(today);
        m_YesterdayPrice = CalcPriceAtOneday(today - 1);
        m_TomorrowPrice = CalcPriceAtOneday(today + 1);
    }

    /// <summary>About [-1, 1]; the noise is reseeded with the company's id every time, so it repeats.</summary>
    public float GetRandom(int index)
    {
        m_BaseRandomer.setSeed(m_ID);
        return m_BaseRandomer.berlinNoise((float)index);
    }

    public static int GetThedayDetailNumber(int daySeed)
    {
        float r = UtilsMath.rand(daySeed, daySeed);
        float scaled = (r + 1f) * 0.5f * 50f;
        return (int)scaled + 10;
    }

    /// <summary>The price on a day seed: the base price moved by up to ±10 % on each day since the base day.</summary>
    public float CalcPriceAtOneday(int daySeed)
    {
        float p = m_BasePrice;
        for (int i = m_BaseDay; i <= daySeed; i++)
        {
            float change = GetRandom(i) * 0.1f;
            p = p + p * change;
        }
        return p;
    }

    public float CalcPrice() => CalcPriceAtOneday(UtilsGame.GetSeedToday());

    /// <summary>The day's change in percent.</summary>
    public float GetRateAtOneday(int daySeed) => GetRandom(daySeed) * 10f;

    public float GetRateToDay() => GetRateAtOneday(UtilsGame.GetSeedToday());
}

namespace Fleetyard.Game;

/// <summary>A layered one-dimensional value noise on the hash random: each layer is mixed in by its weight.</summary>
public class BerlinNoise
{
    // NOTE: process-wide: seeds handed out at construction depend on creation order; set one explicitly
    // with setSeed where the noise must repeat.
    private static int m_SeedIndex;

    public int m_Seed;
    public float m_Frequency;
    public float m_Amplitude;
    public float m_Weight;
    public readonly List<BerlinNoise> m_BerlinNoiseLayers = new();

    public BerlinNoise(float frequency, float amplitude, float weight)
    {
        m_Frequency = frequency;
        m_Amplitude = amplitude;
        m_Weight = weight;
        m_Seed = m_SeedIndex;
        m_SeedIndex++;
    }

    internal static void ResetSeedIndexForTests() => m_SeedIndex = 0;

    public void addBerlinNoiseLayer(BerlinNoise berlin) => m_BerlinNoiseLayers.Add(berlin);

    /// <summary>Sets the seed of this noise and of its direct layers (not of their own layers).</summary>
    public void setSeed(int seed)
    {
        m_Seed = seed;
        foreach (var layer in m_BerlinNoiseLayers) layer.m_Seed = seed;
    }

    public int getSeed() => m_Seed;
    public void setFrequency(float frequency) => m_Frequency = frequency;
    public float getFrequency() => m_Frequency;
    public void setAmplitude(float amplitude) => m_Amplitude = amplitude;
    public float getAmplitude() => m_Amplitude;
    public void setWeight(float weight) => m_Weight = weight;
    public float getWeight() => m_Weight;

    /// <summary>The noise at <paramref name="seed"/>, which is the input position despite its name.</summary>
    public float berlinNoise(float seed)
    {
        float f = m_Frequency * seed;
        int i0 = (int)f;
        int i1 = (int)MathF.Ceiling(f);
        float frac = f - i0;
        float v = UtilsMath.lerp(UtilsMath.rand(m_Seed, i0), UtilsMath.rand(m_Seed, i1), frac);
        float w = m_Weight;
        foreach (var layer in m_BerlinNoiseLayers) w += layer.m_Weight;
        float own = v * (1f / m_Amplitude);
        float result = own * (m_Weight / w);
        foreach (var layer in m_BerlinNoiseLayers)
        {
            float share = layer.berlinNoise(seed) * (layer.m_Weight / w);
            result = result + share;
        }
        return result;
    }
}

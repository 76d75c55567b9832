/*
 * Pins the exact results of the hash, day seed, price, interpolation and noise functions. Tests
 * that depend on the date replace the host runtime's clock first, so they give the same result on
 * any day. Most comparisons allow no tolerance, so even reordering a float expression in the
 * tested code can break them.
 */
using Fleetyard.Engine.Host;

namespace Fleetyard.Game.Tests.foundation;

/// <summary>The shop, lottery and stock prices repeat within a day only if these match to the bit.</summary>
public class BitExactTests
{
    [Theory]
    [InlineData(0, 0, -1.0)]
    [InlineData(1, 0, -0.13409423828125)]
    [InlineData(0, 1, 0.0277099609375)]
    [InlineData(3, 0, -0.4022216796875)]   // negative intermediate: truncating division, not a shift
    public void Hash_random(int seed, int x, double expected)
    {
        Assert.Equal((float)expected, UtilsMath.rand(seed, x));
    }

    /// <summary>
    /// The seed is year * 360 + month * 30 + day: 2024 * 360 + 3 * 30 + 15 = 728745. Neighbouring
    /// days can therefore share one, as 31 January and 1 February do: 30 + 31 = 60 + 1.
    /// </summary>
    [Theory]
    [InlineData(2024, 3, 15, 728745)]
    [InlineData(2024, 1, 31, 728701)]
    [InlineData(2024, 2, 1, 728701)]
    [InlineData(2023, 12, 31, 728671)]
    [InlineData(2024, 1, 1, 728671)]
    public void Day_seed(int y, int m, int d, int expected)
    {
        using var host = new HeadlessHost();
        host.Runtime.Now = () => new DateTime(y, m, d, 23, 59, 58);
        Assert.Equal(expected, UtilsGame.GetSeedToday());
        // Seconds since midnight: 23 * 3600 + 59 * 60 + 58.
        Assert.Equal(86398, UtilsGame.GetSeedNow());
    }

    [Theory]
    [InlineData(98, 45, 44.4825439453125)]
    [InlineData(60, 3000, 1337.21923828125)]
    public void Daily_price(int type, int price, double expected)
    {
        using var host = new HeadlessHost();
        host.Runtime.Now = () => new DateTime(2024, 3, 15, 9, 5, 0);
        var item = new Item { m_Type = (Item.ItemsType)type, m_Price = price };
        Assert.Equal((float)expected, UtilsGame.GetPrice(item));
    }

    [Fact]
    public void Cosine_interpolation()
    {
        Assert.Equal(2f, UtilsMath.lerp(2f, 6f, 0f));
        Assert.Equal(6f, UtilsMath.lerp(2f, 6f, 1f));
        Assert.Equal(4f, UtilsMath.lerp(2f, 6f, 0.5f), 6);
        // x * pi in single precision, the cosine in double: cos(0.25f * 3.1415927f) narrowed to float.
        float c = (float)Math.Cos(0.25f * 3.1415927f);
        float t = (1f - c) * 0.5f;
        // Written in the same order as the tested code needs to round: the end value's share plus
        // the start value's.
        Assert.Equal(t * 6f + (1f - t) * 2f, UtilsMath.lerp(2f, 6f, 0.25f));
    }

    [Fact]
    public void Layered_noise_at_whole_inputs_is_the_weighted_hash()
    {
        // New noises take their seeds from a shared counter, so it must restart for the two to get
        // 0 and 1.
        BerlinNoise.ResetSeedIndexForTests();
        var baseNoise = new BerlinNoise(1f, 2f, 3f);
        var layer = new BerlinNoise(2f, 1f, 1f);
        Assert.Equal((0, 1), (baseNoise.getSeed(), layer.getSeed()));
        baseNoise.addBerlinNoiseLayer(layer);
        baseNoise.setSeed(9);
        Assert.Equal(9, layer.getSeed());

        // The constructor's values act as input factor, divisor and weight. The base hashes 5 * 1,
        // halves it and has 3 of the total weight 4; the layer hashes 5 * 2 = 10 and has the
        // remaining 1 of 4.
        float own = UtilsMath.rand(9, 5) * (1f / 2f) * (3f / 4f);
        float layerShare = UtilsMath.rand(9, 10) * (1f / 1f) * (1f / 1f) * (1f / 4f);
        Assert.Equal(own + layerShare, baseNoise.berlinNoise(5f));
    }
}

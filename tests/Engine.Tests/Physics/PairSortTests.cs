using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class PairSortTests
{
    /// <summary>
    /// Pairs of ids (the second above the first, in one number) come out in Array.Sort's order, repeats kept: few
    /// pairs, many, ids that share their high bytes (passes skipped), and ids too wide for one 32-bit key.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 16384)]
    [InlineData(2, 3000, 16384)]
    [InlineData(3, 3000, 200)]
    [InlineData(4, 500, 65535)]
    [InlineData(5, 500, 100000)]
    public void Pairs_come_out_in_array_sort_order(int seed, int n, int ids)
    {
        var random = new Random(seed);
        var sort = new PairSort();
        for (int round = 0; round < 3; round++)
        {
            var pairs = new long[n + 7];
            int widest = 0;
            for (int i = 0; i < pairs.Length; i++)
            {
                int a = random.Next(ids), b = random.Next(ids);
                if (i > 0 && random.Next(4) == 0) { pairs[i] = pairs[i - 1]; continue; }
                (a, b) = (Math.Min(a, b), Math.Max(a, b));
                widest = Math.Max(widest, b);
                pairs[i] = (long)b << 32 | (uint)a;
            }
            var expected = pairs.ToArray();
            Array.Sort(expected, 0, n);
            sort.Sort(pairs, n, widest);
            Assert.Equal(expected, pairs);
        }
    }
}

using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class PairTableTests
{
    /// <summary>
    /// Keys crowded into a small table (so that runs of probed slots form, wrap past the end and are cut by
    /// removals) answer as a dictionary does, through growth and a keep that drops half the entries.
    /// </summary>
    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 5000)]
    [InlineData(3, 20000)]
    public void A_pair_table_answers_as_a_dictionary_through_sets_removals_growth_and_keeps(int seed, int operations)
    {
        var random = new Random(seed);
        var table = new PairTable<string>(room: 4);
        var expected = new Dictionary<long, string>();
        long Key() => ((long)random.Next(0, 40) << 32) | (uint)random.Next(1, 40);
        for (int i = 0; i < operations; i++)
        {
            long key = Key();
            switch (random.Next(5))
            {
                case 0 or 1:
                    table.Set(key, "v" + i);
                    expected[key] = "v" + i;
                    break;
                case 2:
                    Assert.Equal(expected.Remove(key), table.Remove(key));
                    break;
                case 3 when i % 500 == 499:
                    table.Keep((k, v) => k % 2 == 0);
                    foreach (long gone in expected.Keys.Where(k => k % 2 != 0).ToList()) expected.Remove(gone);
                    break;
                default:
                    Assert.Equal(expected.TryGetValue(key, out var want), table.TryGetValue(key, out var got));
                    Assert.Equal(want, got);
                    break;
            }
            Assert.Equal(expected.Count, table.Count);
        }
        foreach (var (key, value) in expected)
        {
            Assert.True(table.TryGetValue(key, out var got));
            Assert.Equal(value, got);
            table.Prefetch(key, value: true);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Set(0, "zero"));
    }
}

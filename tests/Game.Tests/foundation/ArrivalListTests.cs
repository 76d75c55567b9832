using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.foundation;

public class ArrivalListTests : IDisposable
{
    private readonly GameTestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Random arrivals and leavings of live objects, many coming more than once, some leaving that never came: the
    /// entries, in order, are those a plain list keeps (it takes out an object's first entry), through growing,
    /// closing up and emptying.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 400)]
    [InlineData(2, 40, 3000)]
    [InlineData(3, 200, 3000)]
    public void Keeps_the_entries_a_plain_list_keeps(int seed, int objects, int steps)
    {
        var objs = Enumerable.Range(0, objects).Select(i => new GameObject("o" + i)).ToArray();
        var rng = new Random(seed);
        var list = new ArrivalList();
        var plain = new List<GameObject>();
        var scratch = Array.Empty<GameObject>();
        for (int s = 0; s < steps; s++)
        {
            var o = objs[rng.Next(objects)];
            // Waves of arrivals and of leavings, so that the list grows, closes up and empties.
            bool arrive = rng.Next(100) < (s / 150 % 2 == 0 ? 70 : 30);
            if (arrive) { list.Add(o); plain.Add(o); }
            else Assert.Equal(plain.Remove(o), list.Remove(o));
            if (s % 7 == 0 && rng.Next(40) == 0) { list.Clear(); plain.Clear(); }
            Assert.Equal(plain.Count, list.Count);
            if (s % 13 == 0) Assert.Equal(plain, list.CopyTo(ref scratch).ToArray());
        }
        Assert.Equal(plain, list);
    }
}

namespace Fleetyard.Engine.Tests;

/// <summary>
/// An object's components after any run of additions and removals, and a copy of it, against a plain list of
/// what should be there.
/// </summary>
public class ComponentListTests
{
    private sealed class PartA : MonoBehaviour;
    private sealed class PartB : MonoBehaviour;
    private sealed class PartC : MonoBehaviour;

    [Fact]
    public void Components_after_random_additions_removals_and_copies_match_the_plain_list()
    {
        using var host = Hosts.Make();
        var rnd = new Random(9);
        var types = new[] { typeof(PartA), typeof(PartB), typeof(PartC) };
        for (int round = 0; round < 40; round++)
        {
            var go = new GameObject("o" + round);
            var model = new List<Component> { go.Transform };
            for (int op = 0; op < 30; op++)
            {
                if (model.Count > 1 && rnd.Next(3) == 0)
                {
                    var c = model[1 + rnd.Next(model.Count - 1)];
                    EngineObject.DestroyImmediate(c);
                    model.Remove(c);
                }
                else model.Add(go.AddComponent(types[rnd.Next(types.Length)]));
                Assert.Equal(model, go.Components.ToList());
                foreach (var t in types)
                    Assert.Same(model.FirstOrDefault(t.IsInstanceOfType), go.GetComponent(t));
            }
            // A copy holds exactly as many as its original; it grows and shrinks as any object does.
            var copy = EngineObject.Instantiate(go);
            Assert.Equal(model.Select(c => c.GetType()), copy.Components.ToList().Select(c => c.GetType()));
            var added = copy.AddComponent<PartA>();
            Assert.Same(added, copy.Components.ToList()[^1]);
            if (copy.Components.Count > 2) EngineObject.DestroyImmediate(copy.Components[1]);
            Assert.Same(added, copy.Components.ToList()[^1]);
            Assert.Equal(Math.Max(2, model.Count), copy.Components.Count);
        }
    }
}

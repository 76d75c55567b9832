namespace Fleetyard.Engine.Tests;

/// <summary>
/// A parent's children keep their order whatever leaves: children moved elsewhere or destroyed, first, last, in the
/// order they came, in the reverse order and at random, are each taken out and nothing else moves.
/// </summary>
public class ChildOrderTests
{
    public static TheoryData<string> Orders => new() { "first-come", "last-come", "random", "ends" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Children_that_leave_take_only_themselves_out_of_the_order(string order)
    {
        using var host = Hosts.Make();
        var root = new GameObject("root").Transform;
        var model = new List<Transform>();
        for (int i = 0; i < 60; i++)
        {
            var c = new GameObject("c" + i).Transform;
            c.SetParent(root);
            model.Add(c);
        }
        var rng = new Random(5);
        for (int round = 0; model.Count > 0; round++)
        {
            int at = order switch
            {
                "first-come" => 0,
                "last-come" => model.Count - 1,
                "ends" => round % 2 == 0 ? 0 : model.Count - 1,
                _ => rng.Next(model.Count),
            };
            var leaving = model[at];
            model.RemoveAt(at);
            // Every third leaves by being destroyed, the others go to another parent.
            if (round % 3 == 0)
            {
                EngineObject.Destroy(leaving.GameObject);
                host.Tick(0.001f);
            }
            else leaving.SetParent(null);
            // Now and then a newcomer joins at the end.
            if (round % 7 == 3)
            {
                var late = new GameObject("late" + round).Transform;
                late.SetParent(root);
                model.Add(late);
            }
            Assert.Equal(model, Enumerable.Range(0, root.ChildCount).Select(root.GetChild));
        }
    }
}

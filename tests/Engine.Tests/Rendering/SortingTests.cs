/*
 * Checks the order in which RenderWorld hands out sprite renderers: by layer, order in layer,
 * depth and creation, with a SortingGroup first compared in place of its children. Two tests
 * compare against lists written by hand. The third applies a chain of changes to one scene and,
 * after each, compares the order the engine gives with FromScratch, a plain LINQ sort that looks
 * up the groups anew. Both sides are reduced to object names, so names must stay distinct within a
 * test.
 */
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class SortingTests
{
    private static string[] Order(HeadlessHost host) => RenderWorld.Of(host.Runtime).Sorted().Select(r => r.GameObject.Name).ToArray();

    [Fact]
    public void Layer_order_beats_order_in_layer_then_depth_then_creation()
    {
        using var host = Hosts.Make();
        RenderFixtures.Sprite("item-0", "Item", 0);
        RenderFixtures.Sprite("ship-50", "Ship", 50);
        RenderFixtures.Sprite("bg-999", "Background", 999);
        // The three sprites at order 5 differ only in depth and age: z 3 is drawn before z -1, and
        // the two at z -1 fall back to creation order.
        RenderFixtures.Sprite("ship-5-near", "Ship", 5, z: -1);
        RenderFixtures.Sprite("ship-5-far", "Ship", 5, z: 3);
        RenderFixtures.Sprite("ship-5-second", "Ship", 5, z: -1);
        RenderFixtures.Sprite("unknown", "NoSuchLayer", 0);   // drawn on Default
        Assert.Equal(new[] { "bg-999", "unknown", "ship-5-far", "ship-5-near", "ship-5-second", "ship-50", "item-0" }, Order(host));
    }

    [Fact]
    public void A_sorting_group_sorts_as_one_unit_at_its_own_layer_and_order()
    {
        using var host = Hosts.Make();
        var ship = new GameObject("ship");
        var g = ship.AddComponent<SortingGroup>();
        g.SortingLayerName = "Ship";
        g.SortingOrder = 0;
        RenderFixtures.Sprite("hull", "Ship", 0, ship.Transform);
        RenderFixtures.Sprite("overlay", "Ship", 10, ship.Transform);
        // An item-layer child still draws with its group, below the lone ship sprite at order 1.
        RenderFixtures.Sprite("turret", "Item", -5, ship.Transform);
        RenderFixtures.Sprite("lone", "Ship", 1);
        RenderFixtures.Sprite("lone-before", "Ship", -1);
        // The group takes part as one entry at Ship 0, between the lone sprites at -1 and 1.
        // Inside it the layer is compared before the order, so turret comes last despite its -5.
        Assert.Equal(new[] { "lone-before", "hull", "overlay", "turret", "lone" }, Order(host));

        // Changing a key re-sorts; disabling a renderer drops it.
        g.SortingOrder = 2;
        ship.Transform.Find("overlay")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled = false;
        // At order 2 the group passes lone, which stays at 1, and takes its remaining children
        // along.
        Assert.Equal(new[] { "lone-before", "lone", "hull", "turret" }, Order(host));
    }

    // The drawing order worked out from scratch: each renderer's outermost group by the plain walk up its parents.
    private static string[] FromScratch(HeadlessHost host) => RenderWorld.Of(host.Runtime).Renderers
        .Where(r => r.IsActiveAndEnabled)
        .Select(r => (r, g: r.FindSortingGroup()))
        .OrderBy(x => x.g?.SortingLayerID ?? x.r.SortingLayerID)
        .ThenBy(x => x.g?.SortingOrder ?? x.r.SortingOrder)
        .ThenByDescending(x => (x.g?.Transform ?? x.r.Transform).Position.Z)
        .ThenBy(x => x.g?.InstanceId ?? 0)
        .ThenBy(x => x.g is null ? 0 : x.r.SortingLayerID)
        .ThenBy(x => x.g is null ? 0 : x.r.SortingOrder)
        .ThenByDescending(x => x.g is null ? 0 : x.r.Transform.Position.Z)
        .ThenBy(x => x.r.InstanceId)
        .Select(x => x.r.GameObject.Name).ToArray();

    [Fact]
    public void The_order_kept_between_frames_follows_every_change_of_groups_and_parents()
    {
        using var host = Hosts.Make();
        // Makes a group with two children whose layer and order disagree: the mark has the lower
        // order, -3, but the higher layer, so it must follow the hull.
        GameObject Ship(string name, int order)
        {
            var ship = new GameObject(name);
            var g = ship.AddComponent<SortingGroup>();
            g.SortingLayerName = "Ship";
            g.SortingOrder = order;
            RenderFixtures.Sprite(name + "-hull", "Ship", 0, ship.Transform);
            RenderFixtures.Sprite(name + "-mark", "Item", -3, ship.Transform);
            return ship;
        }
        var a = Ship("a", 1);
        var b = Ship("b", 2);
        var c = Ship("c", 3);
        // Ties with group a on layer, order and depth, so the rule that separates a group from an
        // ungrouped renderer is exercised too.
        var loose = RenderFixtures.Sprite("loose", "Ship", 1);
        RenderFixtures.Sprite("bg", "Background", 0);
        var holder = new GameObject("holder");
        RenderFixtures.Sprite("held", "Ship", 5, holder.Transform);

        // The steps are cumulative, each starting from the scene the one before left, so they
        // can't be reordered freely: destroying the group above reads a's parent, which exists
        // only because the preceding step added it.
        var steps = new (string what, Action change)[]
        {
            ("new renderers join the kept order", () => { RenderFixtures.Sprite("late", "Ship", 1); RenderFixtures.Sprite("a-late", "Ship", 7, a.Transform); }),
            ("a loose sprite moves into a group", () => loose.Transform.SetParent(b.Transform)),
            ("a group moves under another (the outer one counts)", () => b.Transform.SetParent(a.Transform)),
            ("a plain parent moves into a group", () => holder.Transform.SetParent(b.Transform)),
            ("the outer group is disabled", () => a.GetComponent<SortingGroup>()!.Enabled = false),
            ("a group is added above", () => { var top = new GameObject("top"); top.AddComponent<SortingGroup>().SortingOrder = -1; a.Transform.SetParent(top.Transform); }),
            ("the group above is destroyed", () => EngineObject.DestroyImmediate(a.Transform.Parent!.GetComponent<SortingGroup>())),
            ("a lone group is disabled", () => c.GetComponent<SortingGroup>()!.Enabled = false),
            ("it is switched on while its object is inactive", () => { c.SetActive(false); c.GetComponent<SortingGroup>()!.Enabled = true; }),
            ("and the object comes back", () => c.SetActive(true)),
            ("a group switched off while its object is inactive", () => { a.SetActive(false); a.GetComponent<SortingGroup>()!.Enabled = false; }),
            ("and that object comes back", () => a.SetActive(true)),
            ("a group changes its order", () => a.GetComponent<SortingGroup>()!.SortingOrder = -5),
            ("a sprite leaves its group", () => loose.Transform.SetParent(null)),
        };
        // Besides checking the starting scene, this sorts once before the first change, so that
        // the steps alter an order already worked out instead of meeting a first sort.
        Assert.Equal(FromScratch(host), Order(host));
        foreach (var (what, change) in steps)
        {
            change();
            host.Tick();
            // The step's name goes into the message because the loop shares one assertion, and a
            // bare failure would not tell which change upset the order.
            Assert.True(FromScratch(host).SequenceEqual(Order(host)), what + ": " + string.Join(" ", Order(host)) + " instead of " + string.Join(" ", FromScratch(host)));
        }
    }
}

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
        Assert.Equal(new[] { "lone-before", "hull", "overlay", "turret", "lone" }, Order(host));

        // Changing a key re-sorts; disabling a renderer drops it.
        g.SortingOrder = 2;
        ship.Transform.Find("overlay")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled = false;
        Assert.Equal(new[] { "lone-before", "lone", "hull", "turret" }, Order(host));
    }
}

using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class QueryTests
{
    private static Collider2D Box(string name, float x, int layer = 0, bool trigger = false, float size = 1f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        return go.With<BoxCollider2D>(b => { b.IsTrigger = trigger; b.Size = new Vector2(size); });
    }

    [Fact]
    public void Ray_casts_report_every_collider_once_nearest_first_with_the_requested_layers_and_triggers()
    {
        using var host = Hosts.Make();
        var far = Box("Far", 9f);
        var shield = Box("Shield", 6f, trigger: true);
        var near = Box("Near", 3f);
        var other = Box("OtherLayer", 4.5f, layer: 9);
        var concave = new GameObject("Concave");
        concave.Transform.Position = new Vector3(12f, 0f, 0f);
        var u = concave.With<PolygonCollider2D>(p => p.Points =
            [new(-2, -1), new(2, -1), new(2, 2), new(1, 2), new(1, 0), new(-1, 0), new(-1, 2), new(-2, 2)]);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, Physics2D.AllLayers);
        Assert.Equal(new[] { "Near", "OtherLayer", "Shield", "Far", "Concave" }, all.Select(h => h.Collider!.GameObject.Name));
        Assert.Equal(2.5f, all[0].Distance, 3);
        Assert.Equal(new Vector2(2.5f, 0f), all[0].Point);
        Assert.Equal(-1f, all[0].Normal.X, 3);
        Assert.Equal(new[] { 2.5f, 4f, 5.5f, 8.5f, 10f }, all.Select(h => MathF.Round(h.Distance, 3)));

        Assert.Equal(new[] { "Near", "Far", "Concave" },
            Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, 1 << 0, hitTriggers: false).Select(h => h.Collider!.GameObject.Name));
        Assert.Same(other, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 9).Collider);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f, Physics2D.AllLayers));   // too short
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, Physics2D.AllLayers));
        Assert.Same(u, Physics2D.Raycast(new Vector2(12f, 5f), -Vector2.UnitY, 100f).Collider);

        // A ray of no length is a point test, as touch locking uses it.
        Assert.Same(other, Physics2D.Raycast(new Vector2(4.5f, 0.2f), Vector2.Zero, 100000f, 1 << 9).Collider);
        Assert.False(Physics2D.Raycast(new Vector2(12f, 1.5f), Vector2.Zero, 100000f));   // in the notch of the U
        // Starting inside a collider reports it at distance 0.
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 100f).Distance);
    }

    [Fact]
    public void Overlaps_follow_shape_scale_offset_and_layer_mask()
    {
        using var host = Hosts.Make();
        var go = new GameObject("Bubble") { Layer = 8 };
        var circle = go.With<CircleCollider2D>(c => { c.Radius = 1f; c.Offset = new Vector2(5f, 0f); });
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(5.9f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.9f, 0f), 1 << 9));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.5f, 0f)));

        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);           // radius and offset grow with the scale
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(11.5f, 0f)));

        Assert.Same(circle, Physics2D.OverlapCircle(new Vector2(10f, 3f), 1.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10f, 3.5f), 1.1f));
        Assert.Same(circle, Physics2D.OverlapBox(new Vector2(10f, 3f), new Vector2(1f, 2.2f), 0f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(10f, 3f), new Vector2(1f, 2.2f), 90f));   // turned, it falls short
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(10f, 0f), 5f, 1 << 9));
    }
}

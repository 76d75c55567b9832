/*
 * Checks the whole path of a physics template: JSON written to the test content folder, loaded
 * through Resources, then instantiated into the world. The loaded template must stay invisible to
 * queries, and the copy must have working bodies, colliders and joints with the values from the
 * JSON.
 */
using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class TemplateTests
{
    [Fact]
    public void A_template_read_from_content_makes_no_body_until_copied_and_its_copies_carry_every_setting()
    {
        using var host = Hosts.Make();
        var dir = Path.Combine(TestContent.Root, "Resources", "PhysicsTemplates");
        Directory.CreateDirectory(dir);
        // The outline has a notch at (0, 0), so it is concave and has to be split into convex
        // pieces. The child has a collider but no body of its own.
        File.WriteAllText(Path.Combine(dir, "Link.json"), """
        { "name": "Link", "layer": 9,
          "components": [
            { "type": "Rigidbody2D", "bodyType": "Dynamic", "mass": 2.5, "drag": 0.5, "angularDrag": 0.8, "gravityScale": 0 },
            { "type": "PolygonCollider2D", "paths": [[[-1,-1],[1,-1],[1,1],[0,0],[-1,1]]] },
            { "type": "HingeJoint2D", "anchor": [0, 1], "connectedAnchor": [0, 5] },
            { "type": "DistanceJoint2D", "enabled": false, "distance": 3, "maxDistanceOnly": true, "enableCollision": true } ],
          "children": [ { "name": "Sensor", "components": [ { "type": "CircleCollider2D", "isTrigger": true, "radius": 2, "offset": [1, 0] } ] } ] }
        """);
        var template = Resources.Load("PhysicsTemplates/Link");
        Assert.NotNull(template);
        Assert.Empty(host.Runtime.Resources.LoadErrors);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));   // templates stay out of the world

        var copy = EngineObject.Instantiate(template!, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var rb = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal((2.5f, 0.5f, 0.8f), (rb.Mass, rb.Drag, rb.AngularDrag));
        var hull = copy.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(2, hull.ShapeCount);
        // The point is (0.5, -0.5) from the copy's origin, under the notch. The mask holds layer 9
        // alone, so the hit also proves that the layer was copied.
        Assert.Same(hull, Physics2D.OverlapPoint(new Vector2(10.5f, -0.5f), 1 << 9));
        var sensor = copy.Transform.Find("Sensor")!.GetComponent<CircleCollider2D>()!;
        // The child's collider must attach to the body on its parent.
        Assert.Same(rb, sensor.AttachedRigidbody);
        // The circle's centre is at 10 + 1 = 11 with radius 2, so it reaches x = 13, while the
        // hull ends at 11.
        Assert.Contains(sensor, Physics2D.OverlapPointAll(new Vector2(12.5f, 0f)));
        Assert.True(copy.GetComponent<HingeJoint2D>()!.IsActing);
        var rope = copy.GetComponent<DistanceJoint2D>()!;
        // The joint is disabled in the JSON, so it must not act, yet its settings must still
        // arrive.
        Assert.False(rope.IsActing);
        Assert.Equal((3f, true, true), (rope.Distance, rope.MaxDistanceOnly, rope.EnableCollision));
    }
}

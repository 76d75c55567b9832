using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// The world syncs only the transforms noted as moved. Every way a collider can move between two queries of one
/// frame must reach it: its own transform, an ancestor without physics, a parent change, a body's child moved
/// under it, a move made while callbacks run. Each check compares where the queries find a collider with where
/// its transform says it is.
/// </summary>
public class MoveTrackingTests
{
    private const float H = 0.02f;

    private static BoxCollider2D Box(string name, Transform? parent, Vector2 local)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(local, 0f);
        return go.With<BoxCollider2D>(b => b.Size = new Vector2(1f));
    }

    /// <summary>The collider is found at its transform's world place, and nowhere near where it no longer is.</summary>
    private static void AssertWhereItsTransformIs(Collider2D c, Vector2? left = null, float half = 0.5f)
    {
        var p = c.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        Assert.Contains(c, Physics2D.OverlapPointAll(at, Physics2D.AllLayers));
        var hit = Physics2D.RaycastAll(at + new Vector2(-20f, 0.1f), Vector2.UnitX, 40f, Physics2D.AllLayers).FirstOrDefault(h => h.Collider == c);
        Assert.True(hit.Collider == c, $"{c.GameObject.Name}: the ray along its row misses it");
        Assert.Equal(at.X - half, hit.Point.X, 2);
        var (min, max) = c.Bounds;
        Assert.Equal(at.X, (min.X + max.X) / 2f, 3);
        Assert.Equal(at.Y, (min.Y + max.Y) / 2f, 3);
        if (left is { } old) Assert.DoesNotContain(c, Physics2D.OverlapPointAll(old, Physics2D.AllLayers));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Colliders_sharing_an_object_follow_its_moves_while_others_on_it_come_and_go(bool withBody)
    {
        using var host = Hosts.Make();
        var go = new GameObject("Hull");
        if (withBody) go.With<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
        BoxCollider2D Add() => go.With<BoxCollider2D>(b => b.Size = new Vector2(1f));
        var all = new List<BoxCollider2D> { Add() };
        var changes = new Action[]
        {
            () => all.Add(Add()),                          // one collider, then two
            () => all[0].Enabled = false,                  // back to one: the second
            () => all.Add(Add()),
            () => EngineObject.DestroyImmediate(all[1]),   // the third alone
            () => all[0].Enabled = true,
            () => all[2].Enabled = false,                  // the first alone again
            () => all[2].Enabled = true,
        };
        var at = Vector2.Zero;
        foreach (var change in changes)
        {
            change();
            var left = at;
            at += new Vector2(5f, 1f);
            go.Transform.Position = new Vector3(at, 0f);
            for (int step = 0; step < 2; step++)
            {
                foreach (var c in all)
                    if (c.Alive() && c.Enabled) AssertWhereItsTransformIs(c, left);
                    else if (c.Alive()) Assert.DoesNotContain(c, Physics2D.OverlapPointAll(at, Physics2D.AllLayers));
                host.Tick(H);
            }
        }
    }

    [Fact]
    public void Queries_in_one_frame_see_every_kind_of_move_made_since_the_last_query()
    {
        using var host = Hosts.Make();
        var group = new GameObject("Group");                       // no physics of its own
        var wall = Box("Wall", group.Transform, new Vector2(2f, 0f));
        var ship = Bodies.Make("Ship", new Vector2(0f, 10f));
        var hull = Box("Hull", ship.Transform, Vector2.Zero);
        var gun = Box("Gun", ship.Transform, new Vector2(2f, 0f));
        var carrier = new GameObject("Carrier");
        var drone = Bodies.Make("Drone", new Vector2(0f, 20f));
        drone.Transform.SetParent(carrier.Transform, true);
        var droneHull = drone.With<BoxCollider2D>(b => b.Size = new Vector2(1f));
        var loose = Box("Loose", null, new Vector2(0f, 30f));
        host.Tick(H);
        foreach (var c in new Collider2D[] { wall, hull, gun, droneHull, loose }) AssertWhereItsTransformIs(c);

        // An ancestor with no physics moves a static collider below it.
        group.Transform.Position = new Vector3(5f, -3f, 0f);
        AssertWhereItsTransformIs(wall, new Vector2(2f, 0f));

        // Scaling that ancestor moves the static collider (its local place scales) and resizes it, and back again.
        group.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertWhereItsTransformIs(wall, new Vector2(7f, -3f), half: 1f);
        group.Transform.LocalScale = Vector3.One;
        AssertWhereItsTransformIs(wall, new Vector2(9f, -3f));

        // A part moved under its body reshapes the body; the body itself did not move.
        gun.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        AssertWhereItsTransformIs(gun, new Vector2(2f, 10f));
        AssertWhereItsTransformIs(hull);

        // A body on a child of a moved object without physics teleports with it.
        carrier.Transform.Position = new Vector3(-6f, 0f, 0f);
        AssertWhereItsTransformIs(droneHull, new Vector2(0f, 20f));

        // A parent change: the static collider goes under the group (keeping its local place) and then onto the ship.
        loose.Transform.SetParent(group.Transform, false);
        AssertWhereItsTransformIs(loose, new Vector2(0f, 30f));
        loose.Transform.SetParent(ship.Transform, false);
        loose.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        AssertWhereItsTransformIs(loose);
        Assert.Same(ship.GetComponent<Rigidbody2D>(), loose.AttachedRigidbody);

        // A collider disabled after a move and enabled again in the same frame comes back where it now is.
        wall.Transform.LocalPosition = new Vector3(7f, 1f, 0f);
        wall.Enabled = false;
        wall.Enabled = true;
        AssertWhereItsTransformIs(wall);

        // The step agrees with the queries, and a second step with nothing moved keeps everything in place.
        host.Tick(H);
        host.Tick(H);
        foreach (var c in new Collider2D[] { wall, hull, gun, droneHull, loose }) AssertWhereItsTransformIs(c);
    }

    // A body's pose written back after each step marks its parts as seen there; a part moved or given a new layer
    // afterwards must still reach the queries, for a body at the top, under an object without physics, and under
    // another body (whose own writes move it too).
    [Theory]
    [InlineData("top")]
    [InlineData("fleet")]
    [InlineData("carrier")]
    public void Parts_of_a_moving_body_changed_after_its_pose_was_written_back_reach_the_next_query(string under)
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        if (under == "fleet") ship.Transform.SetParent(new GameObject("Fleet").Transform, true);
        if (under == "carrier")
        {
            var carrier = Bodies.Make("Carrier", new Vector2(0f, -10f), RigidbodyType2D.Kinematic);
            carrier.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, 3f);
            ship.Transform.SetParent(carrier.Transform, true);
        }
        var hull = Box("Hull", ship.Transform, Vector2.Zero);
        var gun = Box("Gun", ship.Transform, new Vector2(2f, 0f));
        var body = ship.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        body.Velocity = new Vector2(5f, 0f);
        for (int step = 0; step < 3; step++)
        {
            host.Tick(H);
            AssertWhereItsTransformIs(gun);
        }
        Assert.True(ship.Transform.Position.X > 0.2f, "the ship did not move");
        gun.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        AssertWhereItsTransformIs(gun);
        AssertWhereItsTransformIs(hull);
        host.Tick(H);
        hull.GameObject.Layer = 9;
        var p = hull.Transform.Position;
        Assert.Same(hull, Physics2D.OverlapPoint(new Vector2(p.X, p.Y), 1 << 9));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(p.X, p.Y), 1 << 0));
        host.Tick(H);
        AssertWhereItsTransformIs(gun);
        AssertWhereItsTransformIs(hull);
    }

    [Fact]
    public void A_move_made_while_contact_callbacks_run_reaches_the_next_query()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>(b => b.Size = new Vector2(1f));
        var target = Box("Target", null, new Vector2(40f, 0f));
        var probe = Bodies.Make("Probe", new Vector2(0.2f, 0f), RigidbodyType2D.Kinematic);
        probe.With<CircleCollider2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        // The enter callback runs inside the step's dispatch, when the world cannot take changes.
        probe.With<ContactLog>().OnEnter = _ => target.Transform.Position = new Vector3(-40f, 5f, 0f);
        host.Tick(H);
        host.Tick(H);
        Assert.Equal(-40f, target.Transform.Position.X);
        AssertWhereItsTransformIs(target, new Vector2(40f, 0f));
    }

    [Fact]
    public void A_collider_given_a_new_layer_is_found_on_that_layer_by_the_next_query()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        var hull = Box("Hull", ship.Transform, new Vector2(1f, 0f));
        var wall = Box("Wall", null, new Vector2(5f, 0f));
        host.Tick(H);
        hull.GameObject.Layer = 9;
        wall.GameObject.Layer = 10;
        Assert.Same(hull, Physics2D.OverlapPoint(new Vector2(1f, 0f), 1 << 9));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1f, 0f), 1 << 0));
        Assert.Same(wall, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, 1 << 10).Collider);
    }
    // A pooled shot moves a little between two queries of a frame: its body is swept there by the next step, but a
    // change of its shape or layer made with such a move must reach the very next query, whatever the world keeps
    // about its last shape (its own scale, its pool root's scale, the root leaving the origin, its layer).
    [Fact]
    public void A_shot_moved_a_little_under_its_pool_root_shows_each_change_of_its_size_or_layer_at_the_next_query()
    {
        using var host = Hosts.Make();
        var pool = new GameObject("Pool");
        var shot = Box("Shot", pool.Transform, Vector2.Zero);
        shot.GameObject.With<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
        host.Tick(H);
        float NearEdge() => Physics2D.RaycastAll(new Vector2(-20f, 0.1f), Vector2.UnitX, 60f, Physics2D.AllLayers).First(h => h.Collider == shot).Point.X;
        void Nudge() => shot.Transform.LocalPosition += new Vector3(0.2f, 0f, 0f);
        Assert.Equal(-0.5f, NearEdge(), 3);
        // Each row: the change, where the body then is (where the last step swept it; a far move teleports it at
        // once), and the half width the shot then has.
        var cases = new (string change, Action act, float bodyX, float half)[]
        {
            ("no change", () => { }, 0f, 0.5f),
            ("own scale", () => shot.Transform.LocalScale = new Vector3(2f, 2f, 1f), 0.2f, 1f),
            ("no change after its own scale", () => { }, 0.4f, 1f),
            ("root scale", () => pool.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f), 0.6f, 1.5f),
            ("no change under the scaled root", () => { }, 1.2f, 1.5f),
            ("root scale back", () => pool.Transform.LocalScale = Vector3.One, 1.5f, 1f),
            ("no change under the root back", () => { }, 1.2f, 1f),
            ("root away from the origin", () => pool.Transform.Position = new Vector3(5f, 0f, 0f), 6.6f, 1f),
            ("own scale there", () => shot.Transform.LocalScale = Vector3.One, 6.6f, 0.5f),
        };
        foreach (var (change, act, bodyX, half) in cases)
        {
            Nudge();
            act();
            float edge = NearEdge();
            Assert.True(MathF.Abs(edge - (bodyX - half)) < 1e-3f, $"{change}: hit at {edge}, expected {bodyX - half}");
            host.Tick(H);
        }
        Nudge();
        shot.GameObject.Layer = 9;
        Assert.Same(shot, Physics2D.Raycast(new Vector2(-20f, 0.1f), Vector2.UnitX, 60f, 1 << 9).Collider);
        Assert.Null(Physics2D.Raycast(new Vector2(-20f, 0.1f), Vector2.UnitX, 60f, 1 << 0).Collider);
    }

    // Setting place and turn together is one change; it must land where the two setters one after the other land,
    // under a turned and scaled parent too, and reach the children and the next query.
    [Fact]
    public void Place_and_turn_set_together_equal_the_two_setters_and_reach_children_and_queries()
    {
        using var host = Hosts.Make();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(3f, -2f, 0f);
        parent.Transform.Rotation = Quat.Z(35f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var together = Bodies.Make("Together", Vector2.Zero, RigidbodyType2D.Kinematic);
        var apart = Bodies.Make("Apart", new Vector2(0f, 40f), RigidbodyType2D.Kinematic);
        together.Transform.SetParent(parent.Transform, false);
        apart.Transform.SetParent(parent.Transform, false);
        var tip = Box("Tip", together.Transform, new Vector2(0f, 1f));
        var apartTip = Box("ApartTip", apart.Transform, new Vector2(0f, 1f));
        host.Tick(H);
        var before = tip.Transform.Position;

        var rot = Quat.Z(-70f);
        together.Transform.SetPositionAndRotation(new Vector3(8f, 5f, 0f), rot);
        apart.Transform.Position = new Vector3(8f, 45f, 0f);
        apart.Transform.Rotation = rot;
        Assert.Equal(apart.Transform.LocalRotation, together.Transform.LocalRotation);
        Assert.Equal(8f, together.Transform.Position.X, 4);
        Assert.Equal(5f, together.Transform.Position.Y, 4);
        var offset = tip.Transform.Position - together.Transform.Position;
        var apartOffset = apartTip.Transform.Position - apart.Transform.Position;
        Assert.Equal(apartOffset.X, offset.X, 4);
        Assert.Equal(apartOffset.Y, offset.Y, 4);
        Assert.NotEqual(before, tip.Transform.Position);
        // The next query finds the turned, scaled box at its new place and no longer at the old one.
        var now = tip.Transform.Position;
        Assert.Contains(tip, Physics2D.OverlapPointAll(new Vector2(now.X, now.Y), Physics2D.AllLayers));
        Assert.DoesNotContain(tip, Physics2D.OverlapPointAll(new Vector2(before.X, before.Y), Physics2D.AllLayers));
    }

    // A pooled shot is put at the gun and then switched on (its collider enabled again, or a first one added):
    // its fixtures are made where it now is, so nothing at the place it left hears of it.
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Dynamic, false)]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    public void A_body_moved_and_then_given_colliders_gets_them_where_it_is_and_wakes_nothing_where_it_was(RigidbodyType2D type, bool fresh)
    {
        using var host = Hosts.Make();
        var sleeper = Bodies.Make("Sleeper", new Vector2(0.3f, 0f));
        sleeper.With<CircleCollider2D>(c => { c.Radius = 0.4f; c.IsTrigger = true; });
        var shot = Bodies.Make("Shot", Vector2.Zero, type);
        var box = fresh ? null : shot.With<BoxCollider2D>(b => { b.Size = new Vector2(0.5f); b.IsTrigger = true; });
        host.Tick(H);
        if (box is not null) box.Enabled = false;
        host.Run(60, H);
        var rb = sleeper.GetComponent<Rigidbody2D>()!;
        Assert.False(rb.IsAwake());

        shot.Transform.Position = new Vector3(20f, 5f, 0f);
        if (box is not null) box.Enabled = true;
        else box = shot.With<BoxCollider2D>(b => { b.Size = new Vector2(0.5f); b.IsTrigger = true; });
        Assert.False(rb.IsAwake());
        AssertWhereItsTransformIs(box, left: Vector2.Zero, half: 0.25f);
        host.Tick(H);
        Assert.False(rb.IsAwake());
        AssertWhereItsTransformIs(box, left: Vector2.Zero, half: 0.25f);
    }
}

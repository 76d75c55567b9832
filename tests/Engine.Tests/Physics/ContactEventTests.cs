using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class ContactEventTests
{
    private const float H = 0.02f;

    [Fact]
    public void Collision_enter_stay_exit_reach_both_sides_with_points_normal_and_the_velocity_before_impact()
    {
        using var host = Hosts.Make();
        var a = Bodies.Make("A", new Vector2(-1.5f, 0f));
        var b = Bodies.Make("B", new Vector2(1.5f, 0f));
        var ca = a.With<BoxCollider2D>();
        var cb = b.With<BoxCollider2D>();
        var la = a.With<ContactLog>();
        var lb = b.With<ContactLog>();
        a.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f);
        b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-5f, 0f);

        Assert.True(host.RunUntil(() => la.Collisions.Count > 0, 60, H));
        Assert.Equal(new[] { "A.CollisionEnter:B" }, la.Lines);
        Assert.Equal(new[] { "B.CollisionEnter:A" }, lb.Lines);
        var c = la.Collisions[0];
        Assert.Same(ca, c.Collider);
        Assert.Same(cb, c.OtherCollider);
        Assert.Equal(10f, c.RelativeVelocity.Length(), 2);             // closing speed, not the speed after the bounce
        Assert.InRange(c.ContactCount, 1, 2);
        foreach (var p in c.Contacts)
        {
            Assert.Same(ca, p.Collider);
            Assert.Same(cb, p.OtherCollider);
            Assert.Equal(-1f, p.Normal.X, 3);                             // toward the receiver
            Assert.InRange(p.Point.X, -0.1f, 0.1f);
        }
        Assert.Equal(1f, lb.Collisions[0].GetContact(0).Normal.X, 3);

        host.Tick(H);
        Assert.Contains("A.CollisionStay:B", la.Lines);

        a.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-20f, 0f);
        b.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(20f, 0f);
        Assert.True(host.RunUntil(() => la.Lines.Contains("A.CollisionExit:B"), 30, H));
        Assert.Contains("B.CollisionExit:A", lb.Lines);
        Assert.Single(la.Lines, l => l.Contains("Enter"));
    }

    [Fact]
    public void A_child_collider_joins_the_parent_body_and_its_events_reach_both_objects()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        var part = new GameObject("Part");
        part.Transform.SetParent(ship.Transform);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var trigger = part.With<CircleCollider2D>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        var shipLog = ship.With<ContactLog>(l => l.Enabled = false);   // a disabled component still hears contacts
        var partLog = part.With<ContactLog>();
        var rock = new GameObject("Rock");                       // no body: static
        rock.Transform.Position = new Vector3(2f, 0f, 0f);
        var rockCollider = rock.With<BoxCollider2D>();

        Assert.Same(ship.GetComponent<Rigidbody2D>(), trigger.AttachedRigidbody);
        Assert.Null(rockCollider.AttachedRigidbody);
        host.Tick(H);
        Assert.Equal(new[] { "Ship.TriggerEnter:Rock" }, shipLog.Lines);
        Assert.Equal(new[] { "Part.TriggerEnter:Rock" }, partLog.Lines);

        // Moving the ship carries the child collider away from the rock.
        ship.Transform.Position = new Vector3(0f, 10f, 0f);
        host.Tick(H);
        Assert.Equal("Part.TriggerExit:Rock", partLog.Lines[^1]);
    }

    [Fact]
    public void A_concave_polygon_split_into_pieces_raises_one_enter_and_one_exit_per_pair()
    {
        using var host = Hosts.Make();
        var (poly, log) = UHull();
        Assert.True(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(0f, 1.5f)));   // inside the notch

        // A bar across both prongs and the base touches several pieces at once.
        var bar = Bodies.Make("Bar", new Vector2(0f, 0.5f));
        bar.With<BoxCollider2D>(b => { b.Size = new Vector2(5f, 2f); b.IsTrigger = true; });
        host.Tick(H);
        host.Tick(H);
        bar.Transform.Position = new Vector3(0f, 30f, 0f);
        host.Tick(H);
        Assert.Equal(new[] { "Hull.TriggerEnter:Bar", "Hull.TriggerExit:Bar" }, log.Without("Stay"));
        Assert.Single(log.Lines, l => l.Contains("Stay"));
    }

    [Theory]
    [InlineData(-1f, 0.3f, -0.5f)]
    [InlineData(-1f, 0.2f, -0.2f)]
    [InlineData(-1f, 0.8f, -0.2f)]
    [InlineData(1f, 0.3f, -0.5f)]
    public void A_shot_crossing_from_one_piece_of_a_hull_to_the_next_enters_once(float direction, float stride, float y)
    {
        // The U's base is split into pieces; a small trigger shot jumps along inside it, from one piece into the next
        // within a step. It never leaves the hull, so the pair must not exit and enter again (a second hit).
        using var host = Hosts.Make();
        var log = UHull().Log;
        var shot = Bodies.Make("Shot", new Vector2(-1.9f * direction, y));
        shot.With<CircleCollider2D>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        for (float x = -1.9f; x <= 1.9f; x += stride)
        {
            shot.Transform.Position = new Vector3(x * direction, y, 0f);
            host.Tick(H);
        }
        Assert.Equal(new[] { "Hull.TriggerEnter:Shot" }, log.Without("Stay"));
        shot.Transform.Position = new Vector3(0f, 30f, 0f);
        host.Tick(H);
        Assert.Equal(new[] { "Hull.TriggerEnter:Shot", "Hull.TriggerExit:Shot" }, log.Without("Stay"));
    }

    [Fact]
    public void The_callbacks_come_in_the_same_order_however_the_physics_found_its_contacts()
    {
        // Shots that each touch several targets (the U hull through several of its pieces) within one step, and a
        // solid block pushed into the hull's base across several pieces; the colliders join the world in two
        // different orders, so the physics meets the same contacts in a different order. Everything heard, by
        // everyone, must come in one order all the same, and the block's enter must tell the same points.
        static List<string> Heard(bool reversed)
        {
            using var host = Hosts.Make();
            var heard = new List<string>();
            var colliders = new List<Collider2D>();
            var (hull, hullLog) = UHull();
            hullLog.Lines = heard;
            colliders.Add(hull);
            for (int i = 0; i < 3; i++)
            {
                var target = Bodies.Make("Target" + i, new Vector2(-3f + 3f * i, 4f), RigidbodyType2D.Kinematic);
                colliders.Add(target.With<BoxCollider2D>(b => b.Size = new Vector2(2f, 2f)));
                target.With<ContactLog>().Lines = heard;
            }
            var shots = new List<GameObject>();
            for (int i = 0; i < 4; i++)
            {
                var shot = Bodies.Make("Shot" + i, new Vector2(40f + 5f * i, 40f));
                colliders.Add(shot.With<BoxCollider2D>(b => { b.Size = new Vector2(i == 3 ? 7f : 1.5f, 5f); b.IsTrigger = true; }));
                shot.With<ContactLog>().Lines = heard;
                shots.Add(shot);
            }
            var block = Bodies.Make("Block", new Vector2(60f, -40f));
            colliders.Add(block.With<BoxCollider2D>(b => b.Size = new Vector2(3f, 0.6f)));
            block.With<ContactLog>().Lines = heard;
            foreach (var c in colliders) c.Enabled = false;
            host.Tick(H);
            if (reversed) colliders.Reverse();
            foreach (var c in colliders) c.Enabled = true;
            host.Tick(H);
            // The block first waits just under one end of the hull (near, not touching), so the physics already
            // holds its contacts with the pieces there when it is pushed in.
            block.Transform.Position = new Vector3(reversed ? 1.4f : -1.4f, -1.36f, 0f);
            host.Tick(H);
            // Into the targets all at once: across the hull's prongs, between two targets, over all of them.
            float[] xs = [-1.5f, -1.5f, 1.5f, 0f];
            float[] ys = [1f, 4f, 3f, 3f];
            for (int i = 0; i < shots.Count; i++) shots[i].Transform.Position = new Vector3(xs[i], ys[i], 0f);
            block.Transform.Position = new Vector3(0.1f, -0.6f, 0f);
            host.Tick(H);
            block.Transform.Position = new Vector3(60f, -40f, 0f);
            host.Run(2, H);
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0f, 50f, 0f);
            host.Tick(H);
            foreach (var c in hullLog.Collisions)
                heard.Add(string.Join(" ", c.Contacts.Select(p => $"{p.Point.X:F3},{p.Point.Y:F3}")));
            return heard;
        }

        var heard = Heard(reversed: false);
        Assert.Contains("Hull.TriggerEnter:Shot3", heard);
        Assert.Contains("Target2.TriggerExit:Shot3", heard);
        Assert.Contains("Hull.CollisionEnter:Block", heard);
        Assert.Equal(heard, Heard(reversed: true));
    }

    // A kinematic "Hull" in a U shape, two prongs joined at the bottom, split into several pieces; it logs its contacts.
    private static (PolygonCollider2D Poly, ContactLog Log) UHull()
    {
        var hull = Bodies.Make("Hull", Vector2.Zero, RigidbodyType2D.Kinematic);
        var poly = hull.With<PolygonCollider2D>(p => p.Points =
        [
            new(-2, -1), new(2, -1), new(2, 2), new(1, 2), new(1, 0), new(-1, 0), new(-1, 2), new(-2, 2),
        ]);
        Assert.True(poly.ShapeCount > 1);
        return (poly, hull.With<ContactLog>());
    }

    public static IEnumerable<object[]> Removals() =>
    [
        ["disable the collider", (Action<GameObject, Collider2D>)((_, c) => c.Enabled = false)],
        ["deactivate the object", (Action<GameObject, Collider2D>)((g, _) => g.SetActive(false))],
        ["destroy the object", (Action<GameObject, Collider2D>)((g, _) => EngineObject.Destroy(g))],
    ];

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_trigger_pair_ends_with_an_exit_when_one_side_leaves_the_world(string how, Action<GameObject, Collider2D> remove)
    {
        using var host = Hosts.Make();
        var zone = new GameObject("Zone");
        zone.With<BoxCollider2D>(b => { b.Size = new Vector2(4f, 4f); b.IsTrigger = true; });
        var zoneLog = zone.With<ContactLog>();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        var hull = ship.With<CircleCollider2D>();
        host.Tick(H);
        Assert.Equal(new[] { "Zone.TriggerEnter:Ship" }, zoneLog.Lines);

        remove(ship, hull);
        host.Tick(H);
        host.Tick(H);
        Assert.True(zoneLog.Lines.Contains("Zone.TriggerExit:Ship"), how);
        Assert.Single(zoneLog.Lines, l => l.Contains("Exit"));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 0, hitTriggers: false));
    }

    [Fact]
    public void A_listener_added_or_removed_during_a_contact_hears_from_its_next_step_on()
    {
        using var host = Hosts.Make();
        var zone = new GameObject("Zone");
        zone.With<BoxCollider2D>(b => { b.Size = new Vector2(4f, 4f); b.IsTrigger = true; });
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<CircleCollider2D>();
        host.Run(3, H);                                      // touching, heard by nobody
        var late = zone.With<ContactLog>();
        var onShip = ship.With<ContactLog>();
        host.Tick(H);
        Assert.Equal(new[] { "Zone.TriggerStay:Ship" }, late.Lines);
        Assert.Equal(new[] { "Ship.TriggerStay:Zone" }, onShip.Lines);
        EngineObject.DestroyImmediate(onShip);
        var other = ship.With<ContactLog>();
        ship.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Tick(H);
        Assert.Equal("Zone.TriggerExit:Ship", late.Lines[^1]);
        Assert.Equal(new[] { "Ship.TriggerExit:Zone" }, other.Lines);
        Assert.Single(onShip.Lines);
    }

    [Fact]
    public void Changes_made_inside_a_callback_wait_until_the_step_is_over()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>(b => b.IsTrigger = true);
        var anchor = Bodies.Make("Anchor", new Vector2(0f, 3f), RigidbodyType2D.Static);
        var log = ship.With<ContactLog>();
        var victims = new[] { Bodies.Make("V1", new Vector2(-0.2f, 0f)), Bodies.Make("V2", new Vector2(0.2f, 0f)) };
        foreach (var v in victims) v.With<CircleCollider2D>(c => c.Radius = 0.2f);
        DistanceJoint2D? made = null;
        bool jointActedInside = true;
        log.OnEnter = other =>
        {
            if (made is null)
            {
                made = ship.AddComponent<DistanceJoint2D>();
                made.ConnectedBody = anchor.GetComponent<Rigidbody2D>();
                made.MaxDistanceOnly = true;
                made.Distance = 3f;
                jointActedInside = made.IsActing;
            }
            EngineObject.DestroyImmediate(other.AttachedRigidbody);
        };
        host.Tick(H);
        Assert.Equal(new[] { "Ship.TriggerEnter:V1", "Ship.TriggerEnter:V2" }, log.Lines.Order());   // the second still heard
        Assert.False(jointActedInside);
        Assert.True(made!.IsActing);
        foreach (var v in victims) Assert.Null(v.GetComponent<Collider2D>()!.AttachedRigidbody);   // now static colliders

        // The rope holds: pushed away hard, the ship stays within 3 units of the anchor.
        ship.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -30f);
        host.Run(30, H);
        Assert.InRange(Vector2.Distance(ship.GetComponent<Rigidbody2D>()!.Position, new Vector2(0f, 3f)), 0f, 3.05f);
        // Losing the held body lets go rather than tying the ship to the world.
        EngineObject.DestroyImmediate(anchor);
        ship.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, -30f);
        host.Run(10, H);
        Assert.False(made.IsActing);
        Assert.True(ship.Transform.Position.Y < -2f);   // released
    }
}

/*
 * Tests the rules by which bodies and colliders meet in the world: layer and pair filtering,
 * sleeping and waking, moves by transform against moves by velocity, and collider shapes built
 * from points or sprites. The tests set up a scene, tick a host in steps of H, then read the lines
 * a ContactLog gathered, the state of the body, or the answer of a point query. Contact lines
 * appear only through ticks, so a change to a filter or position is followed by a tick before the
 * log is read.
 */
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests.Physics;

public class WorldRulesTests
{
    /// <summary>
    /// Seconds per step, so 50 ticks make one second and 100 ticks make two.
    /// </summary>
    private const float H = 0.02f;

    /// <summary>
    /// Walks up from the folder the tests run in until a parent holds content/ProjectSettings.json,
    /// and returns that content folder. Reaching the drive's root without a match throws, so a
    /// wrong layout fails loudly instead of running on default settings.
    /// </summary>
    private static string RepositoryContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "ProjectSettings.json"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("content/ProjectSettings.json");
    }

    private static GameObject Projectile(string name, Vector2 at, int layer)
    {
        var go = Bodies.Make(name, at, mass: 0.01f);
        go.Layer = layer;
        go.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        return go;
    }

    /// <summary>
    /// Runs on the repository's own settings, so layer names and the collision matrix are those of
    /// the real content, and editing them there can fail this test. Each target gets its own
    /// bullet, and the pairs stand 10 apart so that no bullet meets another pair's target.
    /// </summary>
    [Fact]
    public void The_shipped_layer_matrix_keeps_bullets_apart_but_lets_them_hit_ships_shields_missiles_craft_and_slots()
    {
        using var host = new HeadlessHost(contentRoot: RepositoryContent());
        int bullet = LayerMask.NameToLayer("Bullet");
        string[] targets = ["Ship", "Shild", "Missile", "UAV", "WeaponSlots", "Bullet"];
        var bullets = new List<GameObject>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < targets.Length; i++)
        {
            var target = Bodies.Make(targets[i], new Vector2(i * 10f, 0f));
            target.Layer = LayerMask.NameToLayer(targets[i]);
            target.With<BoxCollider2D>(b => b.IsTrigger = targets[i] is "WeaponSlots" or "Shild");
            logs.Add(target.With<ContactLog>());
            // Starts 5 above its target, so the first tick passes with the two apart.
            bullets.Add(Projectile("Shot", new Vector2(i * 10f, 5f), bullet));
        }
        host.Tick(H);
        foreach (var b in bullets) b.Transform.Position -= new Vector3(0f, 5f, 0f);   // moved by position, as shots fly
        host.Tick(H);
        // An equality of two conditions: the enter line must be there for each target but
        // "Bullet", and must be missing for that one.
        for (int i = 0; i < targets.Length; i++)
            Assert.True(logs[i].Lines.Contains($"{targets[i]}.TriggerEnter:Shot") == (targets[i] != "Bullet"), targets[i]);

        // The matrix can also be changed at run time.
        Physics2D.IgnoreLayerCollision(bullet, LayerMask.NameToLayer("Ship"));
        host.Tick(H);
        // The bullet still lies on the ship, so only the changed matrix can have ended the
        // contact.
        Assert.Equal("Ship.TriggerExit:Shot", logs[0].Lines[^1]);
    }

    /// <summary>
    /// The colliders overlap throughout and neither is moved, so each enter or exit after the first
    /// tick comes from the ignore flag alone.
    /// </summary>
    [Fact]
    public void IgnoreCollision_ends_a_contact_between_two_colliders_and_keeps_them_apart()
    {
        using var host = Hosts.Make();
        var a = Bodies.Make("A", Vector2.Zero);
        var ca = a.With<BoxCollider2D>(b => b.IsTrigger = true);
        var log = a.With<ContactLog>();
        var b = Bodies.Make("B", new Vector2(0.5f, 0f));
        var cb = b.With<BoxCollider2D>();
        host.Tick(H);
        Physics2D.IgnoreCollision(ca, cb);
        // Three steps rather than one, to show a single exit and no new enter while the pair is
        // ignored.
        host.Run(3, H);
        Assert.Equal(new[] { "A.TriggerEnter:B", "A.TriggerExit:B" }, log.Without("Stay"));
        // Asked with the colliders swapped: the ignored pair has no order.
        Assert.True(Physics2D.GetIgnoreCollision(cb, ca));
        Physics2D.IgnoreCollision(ca, cb, false);
        host.Tick(H);
        Assert.Equal("A.TriggerEnter:B", log.Lines[^1]);
    }

    [Fact]
    public void A_convex_piece_with_a_straight_corner_still_collides()
    {
        // Three of these corners lie on one line (a turned piece of a traced hull): the solver's own hull routine
        // fails on them, so the piece must lose that corner, not its shape.
        using var host = Hosts.Make();
        var a = Bodies.Make("A", Vector2.Zero);
        a.With<PolygonCollider2D>(p => p.Points = new[]
        {
            new Vector2(-0.7455415f, 0.15880996f), new Vector2(-0.19502592f, 0.05618155f), new Vector2(0.0017350018f, 1.0570737f),
            new Vector2(-0.24853307f, 1.2970027f), new Vector2(-0.5586112f, 1.1615348f), new Vector2(-0.6997253f, 0.4045758f),
        });
        host.Tick(H);
        Assert.Same(a.GetComponent<PolygonCollider2D>(), Physics2D.OverlapPoint(new Vector2(-0.4f, 0.6f)));
        // The first, last and fifth points are the ones on a line. At y = 0.35 that edge lies at
        // about x = -0.71, so this point is just inside it and would be missed if the piece lost
        // area there.
        Assert.Same(a.GetComponent<PolygonCollider2D>(), Physics2D.OverlapPoint(new Vector2(-0.65f, 0.35f)));
    }

    [Fact]
    public void A_resting_body_falls_asleep_yet_wakes_for_a_push_and_follows_a_moved_transform()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>();
        var rb = ship.GetComponent<Rigidbody2D>()!;
        rb.Drag = 0.5f;
        // Two seconds with nothing acting on the body, long enough for it to fall asleep.
        host.Run(100, H);
        Assert.False(rb.IsAwake());
        rb.AddForce(new Vector2(50f, 0f));
        host.Tick(H);
        Assert.True(rb.IsAwake());
        Assert.True(rb.Velocity.X > 0.5f);

        ship.Transform.Position = new Vector3(-7f, 3f, 0f);
        ship.Transform.Rotation = Quat.Z(90f);
        // Asked before any tick: a query must already see the transform's new place.
        Assert.Same(ship.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-7f, 3f)));
        host.Tick(H);
        // A range, because the speed left from the push carries the body slightly to the right
        // during this step.
        Assert.InRange(rb.Position.X, -7f, -6.9f);
        Assert.Equal(90f, rb.Rotation, 2);
        rb.Position = new Vector2(4f, 4f);                 // a write on the body itself takes effect at once
        Assert.Equal(new Vector2(4f, 4f), rb.Position);
        Assert.Equal(4f, ship.Transform.Position.X);
    }

    /// <summary>
    /// The shot goes from x = -3 to 4.5 in 30 moves of 0.25, right across the ship. The ship's
    /// sleep is checked after each step, since a wake in the middle could be over by the end.
    /// </summary>
    [Fact]
    public void A_shot_passing_through_a_sleeping_ship_is_reported_and_leaves_it_asleep()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>();
        var rb = ship.GetComponent<Rigidbody2D>()!;
        host.Run(100, H);
        Assert.False(rb.IsAwake());
        var shot = Bodies.Make("Shot", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic, 0.01f);
        shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        var log = shot.With<ContactLog>();
        for (int i = 0; i < 30; i++)
        {
            shot.Transform.Position += new Vector3(0.25f, 0f, 0f);
            host.Tick(H);
            Assert.False(rb.IsAwake());
        }
        Assert.Equal(new[] { "Shot.TriggerEnter:Ship", "Shot.TriggerExit:Ship" }, log.Without("Stay"));
        Assert.Equal(Vector2.Zero, rb.Position);
    }

    /// <summary>
    /// Models a pooled shot: while parked it is far away with its collider off, and to be used
    /// again it is switched on and moved back. The same flight is run three times and must give the
    /// same contacts in the same steps, whichever of the two comes first.
    /// </summary>
    [Fact]
    public void A_parked_shot_with_its_collider_off_sleeps_at_once_and_flies_and_hits_as_before_when_taken_again()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>();
        var shot = Bodies.Make("Shot", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic, 0.01f);
        var trigger = shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        var log = shot.With<ContactLog>();
        var rb = shot.GetComponent<Rigidbody2D>()!;
        var far = new Vector3(0f, 500f, 0f);
        // Taken from the pool (switched on, then moved to the gun, or the other way round), flown across the ship, parked.
        List<string> Pass(bool moveFirst)
        {
            if (moveFirst) shot.Transform.Position = new Vector3(-3f, 0f, 0f);
            // When moveFirst is false on a later pass, the collider comes on while the shot is
            // still at the far spot, and the move follows.
            trigger.Enabled = true;
            shot.Transform.Position = new Vector3(-3f, 0f, 0f);
            // Drops lines from earlier passes and from switching on, so that only this flight is
            // recorded.
            log.Lines.Clear();
            var steps = new List<string>();
            for (int i = 0; i < 30; i++)
            {
                shot.Transform.Position += new Vector3(0.25f, 0f, 0f);
                int seen = log.Lines.Count;
                host.Tick(H);
                Assert.True(rb.IsAwake());
                // Prefixes each new line with its step number, so comparing passes also compares
                // timing. Stay lines are left out.
                steps.AddRange(log.Lines.Skip(seen).Where(l => !l.Contains("Stay")).Select(l => $"{i} {l}"));
            }
            trigger.Enabled = false;
            shot.Transform.Position = far;
            // The sleep asserted after a pass depends on this one step taken while parked.
            host.Tick(H);
            return steps;
        }

        var first = Pass(moveFirst: false);
        // Splitting at the space drops the step number and leaves the contact line.
        Assert.Equal(new[] { "Shot.TriggerEnter:Ship", "Shot.TriggerExit:Ship" }, first.Select(l => l.Split(' ')[1]));
        Assert.False(rb.IsAwake());                                   // parked: nothing to touch, no motion of its own
        Assert.Equal(first, Pass(moveFirst: false));
        Assert.Equal(first, Pass(moveFirst: true));

        rb.Velocity = new Vector2(0f, -10f);                          // motion of its own wakes it, and it moves
        host.Tick(H);
        Assert.True(rb.IsAwake());
        // One step at -10 from y = 500 gives 500 - 10 * 0.02 = 499.8.
        Assert.Equal(499.8f, rb.Position.Y, 3);
        // Stopped first, so that staying awake below cannot be put down to the body's own speed.
        rb.Velocity = Vector2.Zero;

        trigger.Enabled = true;                                       // with a shape it stays awake where it is moved
        shot.Transform.Position = far;
        host.Tick(H);
        Assert.True(rb.IsAwake());
    }

    [Fact]
    public void Turning_and_spinning_use_degrees_and_a_force_off_centre_turns_the_body()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>(b => b.Size = new Vector2(2f, 2f));
        var rb = ship.GetComponent<Rigidbody2D>()!;
        // Drag would slow the spin, and the turn would fall short of 90 degrees.
        rb.AngularDrag = 0f;
        rb.AngularVelocity = 90f;
        host.Run(50, H);   // one second
        Assert.Equal(90f, ship.Transform.EulerAngles.Z, 0);
        rb.AngularVelocity = 0f;
        // The arm is (1, 0) from the centre and the force (0, 10), so the torque is 1 * 10 - 0 * 0
        // = 10, which is positive and so counter-clockwise.
        rb.AddForceAtPosition(new Vector2(0f, 10f), new Vector2(1f, 0f));
        host.Tick(H);
        Assert.True(rb.AngularVelocity > 0f);   // a push up on the right turns it counter-clockwise
    }

    [Fact]
    public void A_hull_traced_from_a_sprite_follows_its_alpha_and_is_shared_by_copies()
    {
        using var host = Hosts.Make();
        // An L of opaque pixels: a 40x10 foot and a 10x40 upright, at 10 pixels per unit.
        var tex = new Texture2D(40, 40);
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
                if (y < 10 || x < 10) tex.SetPixel32(x, y, new Color32(255, 255, 255, 255));
        tex.Apply();
        // 40 pixels at 10 per unit with a central pivot span -2 to 2 on both axes. The foot is
        // then y from -2 to -1, and the upright x from -2 to -1.
        var sprite = Sprite.Create(tex, new Rect(0, 0, 40, 40), new Vector2(0.5f, 0.5f), 10f);
        var ship = Bodies.Make("Ship", Vector2.Zero, RigidbodyType2D.Kinematic);
        var hull = ship.With<PolygonCollider2D>(p => p.Sprite = sprite);
        // An L is concave, so one convex shape cannot follow it.
        Assert.True(hull.ShapeCount >= 2);
        Assert.True(hull.OverlapPoint(new Vector2(1.5f, -1.5f)));   // in the foot
        Assert.True(hull.OverlapPoint(new Vector2(-1.5f, 1.5f)));   // in the upright
        // This is pixel (30, 30), which was never painted. A plain box or convex hull around the L
        // would come closer to or over it, while the traced outline must leave it out.
        Assert.False(hull.OverlapPoint(new Vector2(1f, 1f)));       // in the empty corner

        // With no outline of its own, a polygon takes the outline of the picture its object shows.
        var shown = Bodies.Make("Shown", new Vector2(20f, 0f), RigidbodyType2D.Kinematic);
        shown.With<SpriteRenderer>(r => r.Sprite = sprite);
        Assert.Equal(hull.ShapeCount, shown.With<PolygonCollider2D>().ShapeCount);

        var copy = EngineObject.Instantiate(ship);
        var copyHull = copy.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(hull.PathCount, copyHull.PathCount);
        Assert.Equal(hull.ShapeCount, copyHull.ShapeCount);
    }
    /// <summary>
    /// Runs two drones side by side and uses the twin as the reference: the centred one must show
    /// the same waking, sleeping and contacts at each step. Both cross a sleeping ship that spans x
    /// from 2.5 to 3.5 and y from -2 to 2, so their rows at y = -1 and y = 1 both hit it.
    /// </summary>
    [Fact]
    public void A_dynamic_trigger_body_moved_by_its_transform_sleeps_wakes_and_touches_as_one_the_solver_moves()
    {
        // The centred one may rest through the solve; its twin (mass off its origin) is always solved by Aether.
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", new Vector2(3f, 0f));
        ship.With<BoxCollider2D>(b => b.Size = new Vector2(1f, 4f));
        host.Run(100, H);
        var drones = new[] { (name: "Centred", offset: Vector2.Zero, y: -1f), (name: "Twin", offset: new Vector2(0f, 0.01f), y: 1f) }.Select(d =>
        {
            var go = Bodies.Make(d.name, new Vector2(-3f, d.y));
            go.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; c.Offset = d.offset; });
            return (go, rb: go.GetComponent<Rigidbody2D>()!, log: go.With<ContactLog>());
        }).ToArray();
        // One list per drone with its awake state after each tick, so the two histories can be
        // compared step by step.
        var awake = drones.Select(_ => new List<bool>()).ToArray();
        for (int i = 0; i < 120; i++)
        {
            // Moved for two seconds, then left where it is for half a second and moved again.
            if (i < 100 || i >= 110)
                foreach (var d in drones) d.go.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Tick(H);
            for (int k = 0; k < drones.Length; k++) awake[k].Add(drones[k].rb.IsAwake());
        }
        Assert.Equal(awake[1], awake[0]);
        // Guards the comparison above: two histories that were awake throughout would match
        // without testing sleep.
        Assert.Contains(false, awake[0].Take(100));                    // at rest in the solve, it falls asleep now and then
        Assert.True(awake[0][^1]);
        Assert.Equal(new[] { "Twin.TriggerEnter:Ship", "Twin.TriggerExit:Ship" }, drones[1].log.Without("Stay"));
        // With the name swapped the logs must match line for line, Stay lines included.
        Assert.Equal(drones[1].log.Lines.Select(l => l.Replace("Twin", "Centred")), drones[0].log.Lines);
        Assert.False(ship.GetComponent<Rigidbody2D>()!.IsAwake());

        drones[0].rb.Velocity = new Vector2(1f, 0f);                  // a moving one is solved as before
        drones[0].go.Transform.Position += new Vector3(0.05f, 0f, 0f);
        // Read after the move by transform, so the tick has only the velocity's share to add: 1 *
        // 0.02.
        float x = drones[0].go.Transform.Position.X;
        host.Tick(H);
        Assert.Equal(x + 0.02f, drones[0].rb.Position.X, 4);
        Assert.Equal(1f, drones[0].rb.Velocity.X, 4);
    }
}

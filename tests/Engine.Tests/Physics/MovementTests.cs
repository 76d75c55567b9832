/*
 * Runs small physics scenes on a headless host and checks how bodies, triggers and joints behave
 * when they are moved by transform, velocity or force. Each scene makes its host first, then its
 * objects, and then advances in fixed steps with Tick or Run. Several tests compare two variants
 * of one scene: a helper (Fly, Crossings, Sail, Push) plays the scene and returns a per-step
 * trace, and the test asserts that the traces are equal. Fly and Crossings share Flight, which
 * moves the shot and tags what its log heard with the step number. Such tests also assert
 * something absolute, because two traces in which nothing happened would be equal too.
 */
using System.Numerics;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class MovementTests
{
    /// <summary>
    /// Step length handed to every tick, in seconds: 50 steps make one second, so Run(25, H) covers
    /// half a second.
    /// </summary>
    private const float H = 0.02f;

    /// <summary>
    /// stepsToHit counts ticks from the frame that puts the shot at the ship's edge: 1 means that
    /// same tick reports the enter, 2 means the next one does. Both body types must end in the same
    /// place with the same events.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, 2)]   // swept through the step: seen one step later
    [InlineData(RigidbodyType2D.Dynamic, 1)]     // teleported: seen in the same step
    public void A_shot_moved_by_position_each_frame_hits_a_ship_and_a_far_jump_leaves_at_once(RigidbodyType2D type, int stepsToHit)
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", new Vector2(3f, 0f));
        ship.With<BoxCollider2D>();
        var shot = Bodies.Make("Shot", Vector2.Zero, type, 0.01f);
        shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        var log = shot.With<ContactLog>();
        host.Tick(H);
        // Five frames of 0.5 end at x = 2.5, inside the ship's box (2.5 .. 3.5).
        for (int i = 0; i < 5; i++)
        {
            shot.Transform.Position += new Vector3(0.5f, 0f, 0f);
            host.Tick(H);
        }
        // Checks both ways: the dynamic shot must have its enter by now, and the kinematic one
        // must not have it yet. After four frames the shot's edge was only at 2.1, so the fifth is
        // the first that can touch.
        Assert.Equal(stepsToHit == 1, log.Lines.Contains("Shot.TriggerEnter:Ship"));
        // The extra tick moves nothing, so the late enter comes from the move already made.
        if (stepsToHit == 2) host.Tick(H);
        Assert.Contains("Shot.TriggerEnter:Ship", log.Lines);
        Assert.Equal(2.5f, shot.Transform.Position.X, 3);                  // the body did not run on
        // A move made through the transform must leave no velocity behind, or the body would drift
        // on in later steps.
        Assert.Equal(Vector2.Zero, shot.GetComponent<Rigidbody2D>()!.Velocity);

        shot.Transform.Position = new Vector3(500f, 500f, 0f);            // parked far away
        host.Tick(H);
        // The exit has to be the last line after a single tick for both types; the one-step delay
        // of a swept enter does not apply to a far jump.
        Assert.Equal("Shot.TriggerExit:Ship", log.Lines[^1]);
        // Queries must find the collider at its new place, so the jump has to reach the collision
        // world and not just the transform.
        Assert.Same(shot.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(500f, 500f)));
    }

    [Fact]
    public void A_swept_trigger_shot_meets_what_it_passes_on_the_same_steps_whether_or_not_the_solver_moves_it()
    {
        // A joint keeps a shot in Aether's own solve; without one the world moves it itself after the step.
        var free = Fly(jointed: false);
        // Compares whole traces, step numbers and Stay lines included, so an event one step early
        // or late fails.
        Assert.Equal(Fly(jointed: true), free);
        // Cuts the step number off each line, so "12 Shot.TriggerStay:Wreck" becomes
        // "Shot.TriggerStay:Wreck", then drops the stays. The closing "awake True" line is cut to
        // "True" and falls out at the "Shot." test.
        Assert.Equal(new[] { "Shot.TriggerEnter:Wreck", "Shot.TriggerExit:Wreck", "Shot.TriggerEnter:Ship", "Shot.TriggerExit:Ship" },
            free.Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("Shot.") && !l.Contains("Stay")));
        Assert.Equal("awake True", free[^1]);
    }

    /// <summary>
    /// Plays one flight of 40 steps of 0.15, from x = 0 to 6, through a sleeping body at 2 and a
    /// waking one at 4. Returns the shot's tagged log with its sleep state as the last line.
    /// </summary>
    private static List<string> Fly(bool jointed)
    {
        using var host = Hosts.Make();
        var wreck = Bodies.Make("Wreck", new Vector2(2f, 0f));              // falls asleep before the shot comes
        wreck.With<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 2f));
        var ship = Bodies.Make("Ship", new Vector2(4f, 0f));                // stays awake
        ship.With<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 2f));
        ship.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
        // Two seconds of rest put the wreck to sleep. The shot is made only afterwards, so it
        // meets one sleeping and one waking body.
        host.Run(100, H);
        var shot = Bodies.Make("Shot", Vector2.Zero, RigidbodyType2D.Kinematic, 0.01f);
        var trigger = shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
        if (jointed)
        {
            var anchor = Bodies.Make("Anchor", new Vector2(0f, -50f), RigidbodyType2D.Static);
            // The joint must be present without ever pulling: the shot stays about 50 from the
            // anchor, and only distances beyond 1000 are limited. Any difference between the
            // traces then comes from how the body is moved.
            shot.With<DistanceJoint2D>(j => { j.ConnectedBody = anchor.GetComponent<Rigidbody2D>(); j.MaxDistanceOnly = true; j.Distance = 1000f; });
        }
        var log = shot.With<ContactLog>();
        var rb = shot.GetComponent<Rigidbody2D>()!;
        // The checks run after every step: transform and body agree, a point query finds the
        // trigger at its new centre, and no velocity is left over from the sweep.
        var lines = Flight(host, log, 40, 0.15f, () =>
        {
            var at = new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y);
            Assert.Equal(at.X, rb.Position.X, 4);
            Assert.Contains(trigger, Physics2D.OverlapPointAll(at));
            Assert.Equal(Vector2.Zero, rb.Velocity);
        });
        host.Run(3, H);                                                       // held still: awake a while yet
        // Kept in the trace so that the comparison covers sleep too; the caller reads it as the
        // last entry.
        lines.Add($"awake {rb.IsAwake()}");
        Assert.Equal(4f, ship.Transform.Position.X, 4);                      // a trigger pushes nothing
        Assert.False(wreck.GetComponent<Rigidbody2D>()!.IsAwake());         // nor wakes anything
        return lines;
    }

    [Fact]
    public void A_shot_through_two_pieces_of_one_hull_meets_them_on_the_steps_two_separate_hulls_would()
    {
        // Pieces of one body share its contact list; each piece still gets its own contact with the shot.
        Assert.Equal(Crossings(separateHulls: true), Crossings(separateHulls: false));
        // Two enters and two exits. Without this count, two empty lists would pass the comparison
        // above.
        Assert.Equal(4, Crossings(separateHulls: false).Count);
    }

    /// <summary>
    /// Returns only the step numbers of enters and exits. The second piece is called "Other" in one
    /// variant and belongs to "Hull" in the other, so the full lines could not be compared.
    /// </summary>
    private static List<int> Crossings(bool separateHulls)
    {
        using var host = Hosts.Make();
        // Corners of a piece 0.5 wide and 1 high with its left edge at x, listed
        // counter-clockwise. The pieces span 1 to 1.5 and 1.7 to 2.2; the shot is 0.1 across and
        // fits in the gap, so at x = 1.6 it touches neither.
        Vector2[] Square(float x) => [new(x, -0.5f), new(x + 0.5f, -0.5f), new(x + 0.5f, 0.5f), new(x, 0.5f)];
        var hull = Bodies.Make("Hull", Vector2.Zero);
        hull.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
        var outline = hull.With<PolygonCollider2D>();
        outline.SetPath(0, Square(1f));
        if (separateHulls)
        {
            var other = Bodies.Make("Other", Vector2.Zero);
            other.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
            other.With<PolygonCollider2D>().SetPath(0, Square(1.7f));
        }
        else outline.SetPath(1, Square(1.7f));
        var shot = Bodies.Make("Shot", new Vector2(0.5f, 0f), RigidbodyType2D.Kinematic, 0.01f);
        shot.With<CircleCollider2D>(c => { c.Radius = 0.05f; c.IsTrigger = true; });
        var log = shot.With<ContactLog>();
        // Parses the number Flight put in front, so "7 Shot.TriggerEnter:Hull" gives 7. The 25
        // steps carry the shot from 0.5 to 3, past both pieces.
        return Flight(host, log, 25, 0.1f).Where(l => !l.Contains("Stay")).Select(l => int.Parse(l[..l.IndexOf(' ')])).ToList();
    }

    /// <summary>Moves the log's object along x by <paramref name="dx"/> each frame; what it heard, each line as "step line".</summary>
    private static List<string> Flight(HeadlessHost host, ContactLog log, int steps, float dx, Action? afterEach = null)
    {
        var lines = new List<string>();
        // One tick before the first move. Whatever is logged here is left out, since counting
        // starts inside the loop.
        host.Tick(H);
        for (int step = 1; step <= steps; step++)
        {
            log.Transform.Position += new Vector3(dx, 0f, 0f);
            // Taken before the tick, so that only the lines this tick adds get this step's number.
            int before = log.Lines.Count;
            host.Tick(H);
            lines.AddRange(log.Lines.Skip(before).Select(l => $"{step} {l}"));
            afterEach?.Invoke();
        }
        return lines;
    }

    [Fact]
    public void A_detached_part_given_its_own_body_takes_its_colliders_along()
    {
        using var host = Hosts.Make();
        var ship = Bodies.Make("Ship", Vector2.Zero);
        ship.With<BoxCollider2D>();
        var spear = new GameObject("Spear");
        spear.Transform.SetParent(ship.Transform);
        spear.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var tip = spear.With<CircleCollider2D>(c => c.Radius = 0.3f);
        // A collider without a body on its own object belongs to the body of its parent.
        Assert.Same(ship.GetComponent<Rigidbody2D>(), tip.AttachedRigidbody);

        spear.Transform.SetParent(null);
        host.Tick(H);
        Assert.Null(tip.AttachedRigidbody);                              // a static collider for now
        var own = spear.AddComponent<Rigidbody2D>();
        // Adding the body takes over the collider at once, with no tick in between.
        Assert.Same(own, tip.AttachedRigidbody);
        own.Velocity = new Vector2(0f, 5f);
        host.Run(10, H);
        // At speed 5 for 0.2 seconds the spear would go from 2 to about 3, so 2.5 proves that it
        // moves with its new body. The ship must stay where it is.
        Assert.True(spear.Transform.Position.Y > 2.5f);
        Assert.Equal(0f, ship.Transform.Position.Y, 3);

        EngineObject.DestroyImmediate(own);                             // back to a static collider
        Assert.Null(tip.AttachedRigidbody);
        Assert.Same(tip, Physics2D.OverlapPoint(new Vector2(spear.Transform.Position.X, spear.Transform.Position.Y)));
    }

    [Fact]
    public void A_hinge_holds_its_anchors_together_and_lets_go_when_disabled()
    {
        using var host = Hosts.Make();
        var post = Bodies.Make("Post", Vector2.Zero, RigidbodyType2D.Static);
        var link = Bodies.Make("Link", new Vector2(1f, 0f));
        link.With<BoxCollider2D>(b => b.Size = new Vector2(2f, 0.2f));
        var hinge = link.With<HingeJoint2D>(h =>
        {
            // The link's centre is at x = 1, so its local anchor at -1 lies on the post's origin
            // and the hinge starts out satisfied.
            h.Anchor = new Vector2(-1f, 0f);
            h.ConnectedBody = post.GetComponent<Rigidbody2D>();
            h.ConnectedAnchor = Vector2.Zero;
        });
        var rb = link.GetComponent<Rigidbody2D>()!;
        rb.AddForce(new Vector2(0f, 50f), ForceMode2D.Impulse);
        host.Run(25, H);
        // The link swings about the post: its left end stays put and its centre stays one unit away.
        Assert.InRange(Vector2.Distance(rb.Position, Vector2.Zero), 0.95f, 1.05f);
        // Rules out a link that kept its distance merely because it never moved.
        Assert.True(rb.Position.Y > 0.2f);
        Assert.True(hinge.IsActing);

        hinge.Enabled = false;
        Assert.False(hinge.IsActing);
        // In half a second this carries the link about 5 units. From anywhere on the circle of
        // radius 1 that ends well beyond 3, which a working hinge would not allow.
        rb.Velocity = new Vector2(10f, 0f);
        host.Run(25, H);
        Assert.True(Vector2.Distance(rb.Position, Vector2.Zero) > 3f);
    }

    [Fact]
    public void A_trigger_growing_with_its_scale_keeps_what_it_covers_and_takes_in_more()
    {
        using var host = Hosts.Make();
        var bear = Bodies.Make("Bear", Vector2.Zero);
        var wave = new GameObject("Wave");
        wave.Transform.SetParent(bear.Transform);
        // The radius is 1, so the scale is the wave's reach. It grows from 0.5 to 6.5 over 60
        // frames and passes the ships' near edges at 1.8, 3.8 and 5.8 in turn.
        wave.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        wave.With<CircleCollider2D>(c => { c.Radius = 1f; c.IsTrigger = true; });
        var log = wave.With<ContactLog>();
        for (int i = 1; i <= 3; i++)
        {
            var ship = Bodies.Make("Ship" + i, new Vector2(i * 2f, 0f), RigidbodyType2D.Kinematic);
            ship.With<CircleCollider2D>(c => c.Radius = 0.2f);
        }
        var scale = 0.5f;
        for (int f = 0; f < 60; f++)
        {
            scale += 0.1f;
            wave.Transform.LocalScale = new Vector3(scale, scale, 1f);
            host.Tick(H);
        }
        // One enter per ship and no exit: resizing the trigger must not drop a contact it still
        // covers and report it again.
        Assert.Equal(new[] { "Wave.TriggerEnter:Ship1", "Wave.TriggerEnter:Ship2", "Wave.TriggerEnter:Ship3" }, log.Without("Stay"));
    }

    /// <summary>
    /// Starting motion of one body; Push is a force applied anew before every step, and Drag serves
    /// for both linear and angular drag.
    /// </summary>
    private sealed record Loner(string Name, RigidbodyType2D Type, Vector2 Velocity, float Spin, float Drag, Vector2 Push);

    // Each body far from the others, so that none touches another.
    private static readonly Loner[] Loners =
    {
        new("Drifter", RigidbodyType2D.Dynamic, new Vector2(1f, 0.5f), 0f, 3f, Vector2.Zero),      // slows down and falls asleep
        new("Spinner", RigidbodyType2D.Dynamic, Vector2.Zero, 90f, 2f, Vector2.Zero),
        new("Still", RigidbodyType2D.Dynamic, Vector2.Zero, 0f, 0f, Vector2.Zero),                 // asleep after half a second
        new("Pushed", RigidbodyType2D.Dynamic, Vector2.Zero, 0f, 0.5f, new Vector2(2f, -1f)),      // never at rest
        new("Cruiser", RigidbodyType2D.Kinematic, new Vector2(-0.5f, 0f), 10f, 0f, Vector2.Zero),
    };

    [Fact]
    public void Bodies_that_touch_nothing_move_and_fall_asleep_among_others_exactly_as_each_alone()
    {
        var together = Sail(Loners);
        for (int i = 0; i < Loners.Length; i++)
            Assert.Equal(Sail(new[] { Loners[i] })[Loners[i].Name], together[Loners[i].Name]);
        // Makes sure the comparison covered bodies that fell asleep as well as one that stayed
        // awake.
        Assert.Contains(together["Drifter"], s => s.EndsWith("asleep"));
        Assert.Contains(together["Still"], s => s.EndsWith("asleep"));
        Assert.DoesNotContain(together["Pushed"], s => s.EndsWith("asleep"));
    }

    /// <summary>Every step's pose, motion and sleep of each body, written out to the last bit; a touching pair sails along.</summary>
    private static Dictionary<string, List<string>> Sail(Loner[] loners)
    {
        using var host = Hosts.Make();
        var bodies = loners.Select(l =>
        {
            // The index comes from the full Loners list, not from the argument, so a body sailing
            // alone starts at the same x as in the group (Spinner at 50). Another position would
            // round differently and break the bitwise comparison.
            var go = Bodies.Make(l.Name, new Vector2(Array.IndexOf(Loners, l) * 50f, 0f), l.Type);
            go.With<BoxCollider2D>();
            var rb = go.GetComponent<Rigidbody2D>()!;
            rb.Drag = rb.AngularDrag = l.Drag;
            rb.Velocity = l.Velocity;
            rb.AngularVelocity = l.Spin;
            return (l, rb);
        }).ToArray();
        // Two unit boxes overlapping by 0.2, far below the others. They are in every run, so the
        // lone bodies are always stepped beside a pair in contact.
        foreach (var x in new[] { 0.4f, -0.4f })
            Bodies.Make("Pair", new Vector2(x, -50f)).With<BoxCollider2D>();
        var seen = loners.ToDictionary(l => l.Name, _ => new List<string>());
        for (int step = 0; step < 150; step++)
        {
            foreach (var (l, rb) in bodies)
                if (l.Push != Vector2.Zero) rb.AddForce(l.Push);
            host.Tick(H);
            foreach (var (l, rb) in bodies)
            {
                var p = rb.Position;
                var v = rb.Velocity;
                // Writes the raw bits of each float, so that even a difference in the last place
                // shows up as a different string.
                seen[l.Name].Add(string.Join(' ', new[] { p.X, p.Y, rb.Rotation, v.X, v.Y, rb.AngularVelocity }.Select(f => BitConverter.SingleToInt32Bits(f)))
                    + (rb.IsAwake() ? " awake" : " asleep"));
            }
        }
        return seen;
    }

    [Theory]
    [InlineData("added")]      // a solid collider joins the shot's body
    [InlineData("untrigger")]  // its trigger turns solid
    [InlineData("enabled")]    // a switched-off solid collider comes back
    public void A_swept_trigger_body_that_gains_a_solid_piece_pushes_as_one_that_had_it_all_along(string change)
    {
        var late = Push(change, late: true);
        // Exact float equality at every step: gaining the piece late must leave no trace in how
        // the box is pushed.
        Assert.Equal(Push(change, late: false), late);
        // The box starts at 3, so this shows that the push really happened.
        Assert.True(late[^1] > 3.05f);
    }

    /// <summary>The box's x at every step while a shot moved by its transform runs into it.</summary>
    private static List<float> Push(string change, bool late)
    {
        using var host = Hosts.Make();
        var box = Bodies.Make("Box", new Vector2(3f, 0f));
        box.With<BoxCollider2D>();
        var shot = Bodies.Make("Shot", Vector2.Zero, RigidbodyType2D.Kinematic);
        var trigger = shot.With<CircleCollider2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        // For "enabled" the solid box exists from the start in both runs and is only switched; in
        // the other cases there is none yet.
        var solid = change == "enabled" ? shot.With<BoxCollider2D>(b => b.Size = new Vector2(0.4f, 0.4f)) : null;
        // Puts the shot into its solid state, or back out of it. For "added", off does nothing,
        // since the piece has not been made yet.
        void Change(bool on)
        {
            if (change == "untrigger") trigger.IsTrigger = !on;
            else if (change == "added") { if (on) shot.With<BoxCollider2D>(b => b.Size = new Vector2(0.4f, 0.4f)); }
            else solid!.Enabled = on;
        }
        host.Tick(H);
        // The early run gains its solid piece here, before any movement. The late run is set to
        // trigger only, which for "enabled" switches the box off.
        Change(!late);
        var xs = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            // Swept by itself for ten steps first, then it changes (when late) and runs on into the box.
            if (late && i == 10) Change(true);
            // The late change comes with the shot at x = 1 and the target's near side at 2.5, so
            // both runs are solid well before they touch.
            shot.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Tick(H);
            xs.Add(box.Transform.Position.X);
        }
        return xs;
    }
}

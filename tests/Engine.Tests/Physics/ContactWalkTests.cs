using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// The world keeps contacts that cannot matter out of Aether's walks after the collide pass; a busy scene steps
/// exactly as it does with every contact walked.
/// </summary>
public class ContactWalkTests
{
    private const float H = 0.02f;

    [Fact]
    public void A_busy_scene_steps_alike_with_contacts_hidden_from_the_walks_and_with_every_contact_walked()
    {
        var plain = Run(plain: true);
        var hidden = Run(plain: false);
        WorldFrames.AssertSame(plain, hidden);
        // The continuous pass still acts: the fast ball stops at the thin wall, the swept paddle pushes the crate.
        Assert.Contains("Ball.CollisionEnter:Wall", hidden[^1]);
        Assert.Contains("Crate.CollisionEnter:Paddle", hidden[^1]);
    }

    /// <summary>Every step: each object's callbacks so far, its pose and motion to the last bit, and the world's contacts in their order.</summary>
    private static List<string> Run(bool plain)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        GameObject Body(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic)
        {
            var go = Bodies.Make(name, at, type);
            logs.Add(go.With<ContactLog>());
            bodies.Add(go.GetComponent<Rigidbody2D>()!);
            return go;
        }

        // A thin static wall and a ball fast enough to pass it in one step without the continuous pass.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(10f, 0f, 0f);
        wall.With<BoxCollider2D>(b => b.Size = new Vector2(0.05f, 4f));
        logs.Add(wall.With<ContactLog>());
        Body("Ball", new Vector2(7f, 0f)).With<CircleCollider2D>(c => c.Radius = 0.1f);
        // A kinematic paddle driven fast into a crate; a row of boxes pushed into each other (touching for many steps).
        Body("Paddle", new Vector2(0f, 10f), RigidbodyType2D.Kinematic).With<BoxCollider2D>(b => b.Size = new Vector2(0.1f, 2f));
        Body("Crate", new Vector2(4f, 10f)).With<BoxCollider2D>();
        for (int i = 0; i < 4; i++) Body("Box" + i, new Vector2(i * 1.05f, -10f)).With<BoxCollider2D>();
        // Trigger shots moved by their transforms through the boxes, and a trigger zone around the row.
        var shots = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var shot = Body("Shot" + i, new Vector2(-3f, -10.3f + 0.3f * i), RigidbodyType2D.Kinematic);
            shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
            shots.Add(shot);
        }
        Body("Zone", new Vector2(1.5f, -10f), RigidbodyType2D.Kinematic).With<BoxCollider2D>(b => { b.Size = new Vector2(6f, 3f); b.IsTrigger = true; });

        var ball = bodies.Find(b => b.GameObject.Name == "Ball")!;
        var paddle = bodies.Find(b => b.GameObject.Name == "Paddle")!;
        var frames = new List<string>();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 120; step++)
        {
            ball.Velocity = step < 60 ? new Vector2(90f, 0f) : ball.Velocity;
            paddle.Velocity = step < 40 ? new Vector2(80f, 0f) : Vector2.Zero;
            bodies.Find(b => b.GameObject.Name == "Box0")!.AddForce(new Vector2(20f, 0f));
            bodies.Find(b => b.GameObject.Name == "Box3")!.AddForce(new Vector2(-20f, 0f));
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0.15f, 0f, 0f);
            host.Tick(H);
            frames.Add(Frame(world, logs, bodies));
        }
        return frames;
    }

    [Fact]
    public void Turning_hulls_of_many_pieces_among_shots_pair_up_as_with_Aethers_own_search()
    {
        var plain = RunHulls(plain: true);
        WorldFrames.AssertSame(plain, RunHulls(plain: false));
        // The scene does what it is for: shots cross the hulls' pieces, and the two hulls meet.
        Assert.Contains("Shot", plain[^1]);
        Assert.Contains("HullA.CollisionEnter:HullB", plain[^1]);
        Assert.Contains("Sweeper.TriggerEnter:Crate", plain[^1]);
    }

    [Fact]
    public void Swarms_of_shots_moving_through_turning_hulls_pair_up_as_with_Aethers_own_search()
    {
        Assert.True(PhysicsDiagnostics.WalksTreeItself);
        var plain = RunHulls(plain: true, swarms: true);
        WorldFrames.AssertSame(plain, RunHulls(plain: false, swarms: true));
        // Shots of both layers of a swarm cross the hulls; those of the first layer meet crates too.
        Assert.Contains("Swarm0.TriggerEnter:HullB", plain[^1]);
        Assert.Contains("Swarm1.TriggerEnter:HullA", plain[^1]);
        Assert.Matches(@"Crate\d\.TriggerEnter:Swarm\d*[02468]\b", plain[^1]);
    }

    /// <summary>
    /// Two hulls of six pieces each turn and drift into each other through a stream of trigger shots (on a layer
    /// that ignores itself) and past loose crates; the pieces leave their fat boxes together, step after step. On the
    /// way a trigger changes its layer, a crate turns kinematic and back, and spent shots are replaced. With swarms,
    /// three tight swarms of shots (every other one on a second layer that ignores itself and the crates) spread
    /// out as they cross the hulls.
    /// </summary>
    private static List<string> RunHulls(bool plain, bool swarms = false)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        Physics2D.IgnoreLayerCollision(11, 11);
        Physics2D.IgnoreLayerCollision(13, 13);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        Rigidbody2D Hull(string name, Vector2 at)
        {
            var hull = Bodies.RingHull(name, at);
            logs.Add(hull.With<ContactLog>());
            var rb = hull.GetComponent<Rigidbody2D>()!;
            bodies.Add(rb);
            return rb;
        }
        var a = Hull("HullA", new Vector2(-3f, 0f));
        var b = Hull("HullB", new Vector2(3f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            var crate = Bodies.Make("Crate" + i, new Vector2(-1f + i, 3f));
            crate.Layer = 11;
            crate.With<BoxCollider2D>(c => c.Size = new Vector2(0.4f, 0.4f));
            logs.Add(crate.With<ContactLog>());
            bodies.Add(crate.GetComponent<Rigidbody2D>()!);
        }
        GameObject Shot(string name, Vector2 at)
        {
            var shot = Bodies.Make(name, at, RigidbodyType2D.Kinematic);
            shot.Layer = 13;
            shot.With<BoxCollider2D>(c => { c.Size = new Vector2(0.1f, 0.3f); c.IsTrigger = true; });
            logs.Add(shot.With<ContactLog>());
            bodies.Add(shot.GetComponent<Rigidbody2D>()!);
            return shot;
        }
        var shots = new List<GameObject>();
        for (int i = 0; i < 8; i++) shots.Add(Shot("Shot" + i, new Vector2(-8f - 0.4f * i, -1.5f + 0.45f * i)));
        // A trigger sweeping the crates on a layer that ignores itself, theirs, until it takes another.
        var sweeper = Bodies.Make("Sweeper", new Vector2(-2f, 3f));
        sweeper.Layer = 11;
        sweeper.With<BoxCollider2D>(c => { c.Size = new Vector2(0.3f, 0.3f); c.IsTrigger = true; });
        logs.Add(sweeper.With<ContactLog>());
        var sweep = sweeper.GetComponent<Rigidbody2D>()!;
        bodies.Add(sweep);
        var swarm = new List<(GameObject Shot, Vector3 Velocity)>();
        for (int i = 0; swarms && i < 24; i++)
        {
            var centre = new Vector2(-7f + 7f * (i % 3), i % 3 == 1 ? 2.5f : -2.5f);
            var shot = Shot("Swarm" + i, centre + new Vector2(0.23f * (i / 3 % 3), 0.27f * (i / 9)));
            if (i % 2 == 1) shot.Layer = 11;
            float spread = 0.01f * (i / 3);
            swarm.Add((shot, i % 3 == 0 ? new Vector3(0.11f, 0.03f + spread, 0f) : new Vector3(-0.09f + spread, i % 3 == 1 ? -0.05f : 0.05f, 0f)));
        }
        var frames = new List<string>();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 150; step++)
        {
            sweep.Velocity = new Vector2(step % 60 < 30 ? 1.5f : -1.5f, 0f);
            // Filters and body types change under the broad phase; spent shots give their proxies to new ones.
            if (step == 50) sweeper.Layer = 0;
            if (step == 70) bodies[3].BodyType = RigidbodyType2D.Kinematic;
            if (step == 95) bodies[3].BodyType = RigidbodyType2D.Dynamic;
            if (step % 30 == 29)
            {
                var spent = shots[0];
                shots.RemoveAt(0);
                bodies.Remove(spent.GetComponent<Rigidbody2D>()!);
                EngineObject.Destroy(spent);
                shots.Add(Shot("Shot" + (8 + step / 30), new Vector2(-8f, -1.2f)));
            }
            a.AngularVelocity = 240f;
            b.AngularVelocity = -200f;
            if (step < 100)
            {
                a.Velocity = new Vector2(2.5f, 0.3f);
                b.Velocity = new Vector2(-2.5f, 0f);
            }
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0.12f, 0.01f, 0f);
            foreach (var (shot, velocity) in swarm) shot.Transform.Position += velocity;
            host.Tick(H);
            frames.Add(Frame(world, logs, bodies));
        }
        return frames;
    }

    [Fact]
    public void Hull_pieces_are_boxed_after_the_solve_as_Aether_boxes_them()
    {
        var plain = RunPieces(plain: true);
        Assert.Equal(plain, RunPieces(plain: false));
        // Pieces both stay in their fat boxes and leave them: the boxes change in some steps and not in others.
        int changed = Enumerable.Range(1, plain.Count - 1).Count(i => plain[i] != plain[i - 1]);
        Assert.InRange(changed, 10, plain.Count - 10);
    }

    /// <summary>
    /// Two hulls of pieces of several kinds (turned boxes, a triangle, a circle, a growing trigger reshaped in
    /// place) drift, spin, stop and start again; on the way a piece is switched off and on, another destroyed, a new
    /// one added, one switched off and on at once (its proxy taken meanwhile) and a whole hull taken out of the world and put back. Each step: every proxy's fat box to the
    /// bit, the order a search over the whole scene finds the fixtures in (the tree's shape), and the poses.
    /// </summary>
    private static List<string> RunPieces(bool plain)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        var bodies = new List<Rigidbody2D>();
        GameObject Piece(GameObject hull, string name, Vector2 at, float degrees)
        {
            var piece = new GameObject(hull.Name + name);
            piece.Transform.SetParent(hull.Transform, false);
            piece.Transform.LocalPosition = new Vector3(at, 0f);
            piece.Transform.LocalRotation = Quat.Z(degrees);
            return piece;
        }
        GameObject Hull(string name, Vector2 at)
        {
            var hull = Bodies.Make(name, at);
            bodies.Add(hull.GetComponent<Rigidbody2D>()!);
            for (int i = 0; i < 4; i++)
                Piece(hull, "Box" + i, new Vector2(1.3f * MathF.Cos(i * 1.6f), 1.3f * MathF.Sin(i * 1.6f)), 25f * i)
                    .With<BoxCollider2D>(b => b.Size = new Vector2(0.9f - 0.1f * i, 0.4f + 0.1f * i));
            Piece(hull, "Wedge", new Vector2(-0.2f, 0.3f), 10f).With<PolygonCollider2D>(p => p.Points = [new(0f, 0f), new(0.8f, 0.1f), new(0.1f, 0.6f)]);
            Piece(hull, "Knob", new Vector2(0.4f, -0.5f), 0f).With<CircleCollider2D>(c => c.Radius = 0.3f);
            Piece(hull, "Aura", Vector2.Zero, 0f).With<BoxCollider2D>(b => { b.Size = new Vector2(0.5f, 0.5f); b.IsTrigger = true; });
            return hull;
        }
        var a = Hull("HullA", new Vector2(-4f, 0f));
        var b = Hull("HullB", new Vector2(4f, 1f));
        var ra = bodies[0];
        var rb = bodies[1];
        var auraA = a.Transform.Find("HullAAura")!.GameObject.GetComponent<BoxCollider2D>()!;
        var boxA1 = a.Transform.Find("HullABox1")!.GameObject.GetComponent<BoxCollider2D>()!;
        var auraB = b.Transform.Find("HullBAura")!.GameObject.GetComponent<BoxCollider2D>()!;
        var frames = new List<string>();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 160; step++)
        {
            auraA.Size = new Vector2(0.5f + 0.01f * step, 0.5f);
            if (step == 30) boxA1.Enabled = false;
            if (step == 45) boxA1.Enabled = true;
            if (step == 52)
            {
                // B's last piece comes back last, as it was, but with another proxy: its own went to a wide field around B.
                auraB.Enabled = false;
                var field = new GameObject("Field");
                field.Transform.Position = b.Transform.Position;
                field.With<BoxCollider2D>(c => { c.Size = new Vector2(12f, 12f); c.IsTrigger = true; });
                auraB.Enabled = true;
            }
            if (step == 75) Piece(a, "Late", new Vector2(0f, 1.6f), 40f).With<BoxCollider2D>(c => c.Size = new Vector2(0.7f, 0.3f));
            if (step == 60) EngineObject.Destroy(a.Transform.Find("HullABox2")!.GameObject);
            if (step == 90) b.SetActive(false);
            if (step == 100) b.SetActive(true);
            bool moving = step % 50 < 35;
            ra.Velocity = moving ? new Vector2(1.5f, 0.2f * MathF.Sin(step * 0.1f)) : Vector2.Zero;
            ra.AngularVelocity = moving ? 150f : 0f;
            rb.Velocity = moving ? new Vector2(-1.2f, 0f) : Vector2.Zero;
            rb.AngularVelocity = moving ? -90f - step : 0f;
            host.Tick(H);
            frames.Add(Boxes(world, bodies));
        }
        return frames;
    }

    private static string Boxes(nkast.Aether.Physics2D.Dynamics.World world, List<Rigidbody2D> bodies)
    {
        var frame = WorldFrames.FatBoxes(world).ToList();
        frame.Add(string.Join(' ', WorldFrames.FoundInScene(world)));
        foreach (var rb in bodies)
            frame.Add(rb.GameObject.Name + " " + WorldFrames.Bits(rb.Position.X, rb.Position.Y, rb.Rotation));
        return string.Join('\n', frame);
    }

    private static string Frame(nkast.Aether.Physics2D.Dynamics.World world, List<ContactLog> logs, List<Rigidbody2D> bodies)
    {
        var frame = new List<string>();
        foreach (var log in logs) frame.Add(string.Join(',', log.Lines));
        frame.AddRange(WorldFrames.Motions(bodies).Zip(bodies, (line, rb) => line + (rb.IsAwake() ? " awake" : " asleep")));
        frame.Add(WorldFrames.Contacts(world));
        return string.Join('\n', frame);
    }
}

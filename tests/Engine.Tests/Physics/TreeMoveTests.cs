using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// A proxy that leaves its fat box stays in its place in the broad phase's tree when a node close above it holds
/// its new one; the tree keeps its shape sound, and a busy scene pairs and plays exactly as with Aether's own moves.
/// </summary>
public class TreeMoveTests
{
    private const float H = 0.02f;

    [Fact]
    public void Proxies_kept_in_place_in_the_tree_pair_and_play_as_with_Aethers_own_moves()
    {
        var aether = Run(aetherMoves: true);
        var kept = Run(aetherMoves: false);
        WorldFrames.AssertSame(aether.Frames, kept.Frames);
        // The same with the tree's node array swapped for a copy at every pair search (as it is when the copy
        // lies better against the cache): the moves in place between searches write into the array in use.
        var copied = Run(aetherMoves: false, copyNodes: true);
        WorldFrames.AssertSame(kept.Frames, copied.Frames);
        Assert.Equal(kept.InPlace, copied.InPlace);
        // Most moves stayed in place, so the trees took other shapes; and the scene does what it is for.
        Assert.Equal(0, aether.InPlace);
        Assert.InRange(kept.InPlace, 500, long.MaxValue);
        Assert.Contains(Enumerable.Range(0, aether.Shapes.Count), i => aether.Shapes[i] != kept.Shapes[i]);
        Assert.Contains("TriggerEnter:HullB", aether.Frames[^1]);
        Assert.Contains("Crate3.TriggerEnter:Stream3", aether.Frames[^1]);
        Assert.Contains("HullA.CollisionEnter:HullB", aether.Frames[^1]);
    }

    private sealed record Result(List<string> Frames, List<string> Shapes, long InPlace);

    /// <summary>
    /// Two hulls of six pieces turn and drift into each other through four streams of trigger shots, moved by their
    /// transforms; crates drift about and one is put somewhere else now and then; spent shots give their proxies to
    /// new ones. Each step, after the tree is checked: every proxy's id and fat box to the bit, what a search over the
    /// whole scene finds (sorted), a ray's and a circle's hits, the contacts in their order, every callback and pose.
    /// </summary>
    private static Result Run(bool aetherMoves, bool copyNodes = false)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetAetherTreeMoves(host.Runtime, aetherMoves);
        PhysicsDiagnostics.SetCopiesTreeNodes(host.Runtime, copyNodes);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        Rigidbody2D Body(GameObject go)
        {
            logs.Add(go.With<ContactLog>());
            var rb = go.GetComponent<Rigidbody2D>()!;
            bodies.Add(rb);
            return rb;
        }
        var a = Body(Bodies.RingHull("HullA", new Vector2(-4f, 0f)));
        var b = Body(Bodies.RingHull("HullB", new Vector2(4f, 0.6f)));
        var crates = new List<Rigidbody2D>();
        for (int i = 0; i < 4; i++)
        {
            var crate = Bodies.Make("Crate" + i, new Vector2(-3f + 2f * i, i % 2 == 0 ? 3f : -3f));
            crate.With<BoxCollider2D>(c => c.Size = new Vector2(0.4f, 0.4f));
            crates.Add(Body(crate));
        }
        var streams = new List<(GameObject Shot, Vector3 Velocity)>();
        int made = 0;
        void Shot(int stream, float along)
        {
            // Four streams: two across the hulls, two across the crates' rows, each from its own side.
            var (from, velocity) = (stream % 4) switch
            {
                0 => (new Vector2(-9f, -0.6f), new Vector3(0.2f, 0.01f, 0f)),
                1 => (new Vector2(9f, 0.9f), new Vector3(-0.17f, 0f, 0f)),
                2 => (new Vector2(-8f, 3.1f), new Vector3(0.13f, -0.005f, 0f)),
                _ => (new Vector2(8f, -2.9f), new Vector3(-0.15f, 0.004f, 0f)),
            };
            var shot = Bodies.Make("Stream" + stream + "Shot" + made++, from + along * new Vector2(velocity.X, velocity.Y), RigidbodyType2D.Kinematic);
            shot.With<BoxCollider2D>(c => { c.Size = new Vector2(0.1f, 0.3f); c.IsTrigger = true; });
            Body(shot);
            streams.Add((shot, velocity));
        }
        for (int i = 0; i < 40; i++) Shot(i % 4, -3f * (i / 4));

        var result = new Result(new List<string>(), new List<string>(), 0);
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 160; step++)
        {
            if (step % 20 == 19)
            {
                // The oldest shots are spent; new ones take their proxies, at the back of their streams.
                for (int k = 0; k < 4; k++)
                {
                    var (spent, _) = streams[0];
                    streams.RemoveAt(0);
                    int index = bodies.IndexOf(spent.GetComponent<Rigidbody2D>()!);
                    bodies.RemoveAt(index);
                    logs.RemoveAt(index);
                    EngineObject.Destroy(spent);
                    Shot(k, 0f);
                }
            }
            if (step % 40 == 25) crates[step / 40].Transform.Position = new Vector3(-2f + step / 40, step % 80 < 40 ? -1.5f : 1.5f, 0f);
            a.AngularVelocity = 200f;
            b.AngularVelocity = -150f;
            a.Velocity = step < 110 ? new Vector2(1.8f, 0.25f) : Vector2.Zero;
            b.Velocity = step < 110 ? new Vector2(-1.8f, 0f) : Vector2.Zero;
            for (int i = 0; i < crates.Count; i++) crates[i].Velocity = new Vector2(MathF.Sin(0.05f * step + i), MathF.Cos(0.07f * step + 2f * i));
            foreach (var (shot, velocity) in streams) shot.Transform.Position += velocity;
            host.Tick(H);
            Assert.Null(PhysicsDiagnostics.TreeFault(host.Runtime));
            result.Frames.Add(Frame(world, logs, bodies, out var shape));
            result.Shapes.Add(shape);
        }
        return result with { InPlace = PhysicsDiagnostics.TreeMovesInPlace(host.Runtime) };
    }

    private static string Frame(nkast.Aether.Physics2D.Dynamics.World world, List<ContactLog> logs, List<Rigidbody2D> bodies, out string shape)
    {
        var frame = WorldFrames.FatBoxes(world).ToList();
        // The tree's shape shows in the order a search finds the fixtures in; what it finds is the same.
        var found = WorldFrames.FoundInScene(world);
        shape = string.Join(' ', found);
        frame.Add(string.Join(' ', found.Order(StringComparer.Ordinal)));
        foreach (var hit in Physics2D.RaycastAll(new Vector2(-10f, 0.3f), new Vector2(1f, 0.05f), 20f))
            frame.Add($"ray {hit.Collider!.GameObject.Name} {WorldFrames.Bits(hit.Distance, hit.Point.X, hit.Point.Y)}");
        frame.Add("circle " + string.Join(' ', Physics2D.OverlapCircleAll(Vector2.Zero, 2.5f).Select(c => c.GameObject.Name)));
        foreach (var log in logs) frame.Add(string.Join(',', log.Lines));
        frame.AddRange(WorldFrames.Motions(bodies));
        frame.Add(WorldFrames.Contacts(world));
        return string.Join('\n', frame);
    }
}

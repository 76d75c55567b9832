using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// A collider remade because a pair it belongs to starts or stops being ignored puts its own fixtures back when its
/// shapes are unchanged; the world then goes on exactly as with new fixtures: the same proxy ids and fat boxes, the
/// same contacts in the same order, the same callbacks and motion.
/// </summary>
public class RemakeTests
{
    private const float H = 0.02f;

    private static readonly Vector2[] Ell = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)];

    [Fact]
    public void A_collider_remade_with_its_own_fixtures_plays_as_with_new_ones()
    {
        var anew = Run(remakesAnew: true, out _);
        var putBack = Run(remakesAnew: false, out bool kept);
        WorldFrames.AssertSame(anew, putBack);
        Assert.True(kept);
        // The pair ignored while touching stopped touching at once, and touched again once no longer ignored.
        Assert.Contains("Crate0.CollisionEnter:Hull", putBack[4]);
        Assert.DoesNotContain("Crate0.CollisionExit:Hull", putBack[4]);
        Assert.Contains("Crate0.CollisionExit:Hull", putBack[5]);
        Assert.Matches("Crate0.CollisionExit:Hull.*Crate0.CollisionEnter:Hull", putBack[^1]);
    }

    /// <summary>
    /// A kinematic hull of two polygon pieces on its own object (on a layer of its own) and a ring of six box pieces
    /// on child objects, crates pressed against both, trigger shots through them (some sparing the hull and heard by
    /// nobody) and a hook under the hull that is switched off. The hull's outline, a ring piece and the hook are
    /// ignored with crates or the hook, one ring piece moved under its body in the same frame (it must be built anew),
    /// and an ignore is undone later. Frames: each step's callbacks, fat boxes, contacts and motion.
    /// </summary>
    private static List<string> Run(bool remakesAnew, out bool kept)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetRemakesAnew(host.Runtime, remakesAnew);
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        var hull = Bodies.Make("Hull", new Vector2(0f, 0f), RigidbodyType2D.Kinematic);
        // A layer of its own: its fixtures' filter is not the one new fixtures start with.
        hull.Layer = 9;
        var outline = hull.With<PolygonCollider2D>(p => p.Points = Ell);
        bodies.Add(hull.GetComponent<Rigidbody2D>()!);
        var ring = Bodies.RingHull("Ring", new Vector2(4f, 0.5f));
        logs.Add(ring.With<ContactLog>());
        bodies.Add(ring.GetComponent<Rigidbody2D>()!);
        var hook = new GameObject("Hook");
        hook.Transform.SetParent(hull.Transform, false);
        var hookCollider = hook.With<CircleCollider2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        hook.SetActive(false);
        var crates = new List<Collider2D>();
        for (int i = 0; i < 4; i++)
        {
            var crate = Bodies.Make("Crate" + i, new Vector2(i < 2 ? 0.5f + 1.2f * i : 3.6f + 1f * (i - 2), i < 2 ? -0.24f : 2f));
            crates.Add(crate.With<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.5f)));
            logs.Add(crate.With<ContactLog>());
            bodies.Add(crate.GetComponent<Rigidbody2D>()!);
        }
        var shots = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            var shot = Bodies.Make("Shot" + i, new Vector2(-1f, 0.2f + 0.4f * i), RigidbodyType2D.Kinematic);
            shot.With<CircleCollider2D>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
            logs.Add(shot.With<ContactLog>());
            shots.Add(shot);
        }
        // Shots that spare the hull and that nobody hears: no contact with it is made while they cross it.
        for (int i = 0; i < 3; i++)
        {
            var quiet = Bodies.Make("Quiet" + i, new Vector2(-0.6f, 0.3f + 0.6f * i));
            quiet.With<BoxCollider2D>(b => { b.Size = new Vector2(0.1f, 0.3f); b.IsTrigger = true; b.SparedOwner = hull; });
            shots.Add(quiet);
        }
        var frames = new List<string>();
        var piece3 = ring.Transform.Children.ElementAt(3).GameObject.GetComponent<Collider2D>()!;
        var piece4 = ring.Transform.Children.ElementAt(4).GameObject.GetComponent<Collider2D>()!;
        var before = PhysicsDiagnostics.AetherWorld(host.Runtime).BodyList.SelectMany(b => b.FixtureList).Where(f => ReferenceEquals(f.Tag, outline)).ToList();
        kept = false;
        for (int step = 0; step < 60; step++)
        {
            foreach (var c in bodies.Skip(2)) c.AddForce(new Vector2(0f, c.Position.Y < 0f ? 4f : -4f));
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0.12f, 0f, 0f);
            if (step == 5)
            {
                Physics2D.IgnoreCollision(outline, crates[0]);
                Physics2D.IgnoreCollision(hookCollider, outline);
                piece4.Transform.LocalRotation = Quat.Z(20f);
                Physics2D.IgnoreCollision(piece4, crates[2]);
                Physics2D.IgnoreCollision(piece3, crates[3]);
                kept = PhysicsDiagnostics.AetherWorld(host.Runtime).BodyList.SelectMany(b => b.FixtureList).Where(f => ReferenceEquals(f.Tag, outline)).SequenceEqual(before);
            }
            if (step == 30) Physics2D.IgnoreCollision(outline, crates[0], false);
            host.Tick(H);
            frames.Add(string.Join(" ; ", logs.SelectMany(l => l.Lines)) + "\n" + string.Join("\n", WorldFrames.FatBoxes(world))
                + "\n" + WorldFrames.Contacts(world) + "\n" + string.Join("\n", WorldFrames.Motions(bodies)));
        }
        return frames;
    }
}

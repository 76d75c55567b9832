using System.Numerics;
using Fleetyard.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// Sparing changes gathered (as a shock wave hands many shots over at once) make the same contacts, in the same
/// order and touching alike, as the same changes made one by one; their one walk of the tree for all their boxes
/// finds what Aether's own search around each box finds.
/// </summary>
public class SparingChangeTests
{
    private const float H = 0.02f;

    [Fact]
    public void Shots_handed_over_together_pair_up_as_when_handed_over_one_by_one()
    {
        var oneByOne = Run(gathered: false);
        WorldFrames.AssertSame(oneByOne, Run(gathered: true));
        // The hand-over let pairs back in: more contacts right after it than right before.
        Assert.True(Count(oneByOne[3]) > Count(oneByOne[2]), $"{oneByOne[2]}\n{oneByOne[3]}");
    }

    private static int Count(string frame) => int.Parse(frame[(frame.LastIndexOf('/') + 2)..]);

    /// <summary>
    /// Three hulls of three pieces on their own objects (A and B on side 1, C on side 2) among trigger shots that
    /// spare A and side 1. After a few steps the shots change hands: to B or to nobody, to other sides, one twice over,
    /// some onto a side of their own; C changes side. Frames: the contacts after each step and right after the change.
    /// </summary>
    private static List<string> Run(bool gathered)
    {
        using var host = Hosts.Make();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        Collider2D[] Hull(string name, Vector2 at, int side)
        {
            var hull = Bodies.Make(name, at);
            var pieces = new Collider2D[3];
            for (int i = 0; i < 3; i++)
                pieces[i] = hull.With<BoxCollider2D>(b => { b.Size = new Vector2(0.9f, 0.4f); b.Offset = new Vector2(0f, 0.6f * (i - 1)); });
            foreach (var p in pieces) p.Side = side;
            return pieces;
        }
        var ownerA = Hull("A", new Vector2(0f, 0f), 1)[0].GameObject;
        var ownerB = Hull("B", new Vector2(1.2f, 0.3f), 1)[0].GameObject;
        var c = Hull("C", new Vector2(0.5f, 1.6f), 2);
        var shots = new List<Collider2D>();
        var rng = new Random(3);
        for (int i = 0; i < 60; i++)
        {
            var shot = Bodies.Make("Shot" + i, new Vector2(-0.6f + 2.4f * rng.NextSingle(), -0.9f + 3.2f * rng.NextSingle()), RigidbodyType2D.Kinematic);
            var box = shot.With<BoxCollider2D>(b => { b.Size = new Vector2(0.1f, 0.3f); b.IsTrigger = true; });
            box.SparedOwner = ownerA;
            box.SparedSides = 1u << 1;
            shots.Add(box);
        }
        var frames = new List<string>();
        for (int step = 0; step < 3; step++)
        {
            host.Tick(H);
            frames.Add(WorldFrames.Contacts(world));
        }
        using (gathered ? Physics2D.GatherSparingChanges() : default)
        {
            for (int i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                switch (i % 5)
                {
                    case 0: shot.SparedOwner = ownerB; break;
                    case 1: shot.SparedOwner = null; break;
                    case 2: shot.SparedSides = 1u << 2; break;
                    case 3: shot.SparedOwner = ownerB; shot.SparedSides = 0; break;
                    default: shot.Side = 2; break;
                }
            }
            shots[7].SparedOwner = ownerA;
            foreach (var piece in c) piece.Side = 1;
        }
        frames.Add(WorldFrames.Contacts(world));
        for (int step = 0; step < 5; step++)
        {
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0f, 0.05f, 0f);
            host.Tick(H);
            frames.Add(WorldFrames.Contacts(world));
        }
        return frames;
    }

    [Fact]
    public void One_walk_for_many_boxes_finds_what_a_search_around_each_finds()
    {
        using var host = Hosts.Make();
        var rng = new Random(5);
        for (int i = 0; i < 150; i++)
        {
            var go = Bodies.Make("Body" + i, new Vector2(40f * rng.NextSingle() - 20f, 40f * rng.NextSingle() - 20f));
            if (i % 3 == 0) go.With<CircleCollider2D>(c => c.Radius = 0.1f + rng.NextSingle());
            else go.With<BoxCollider2D>(b => b.Size = new Vector2(0.1f + 2f * rng.NextSingle(), 0.1f + rng.NextSingle()));
            go.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
        }
        for (int step = 0; step < 20; step++) host.Tick(H);
        AABB Box(float x, float y, float w, float h) => new(new XnaVector2(x, y), new XnaVector2(x + w, y + h));
        var boxes = new List<AABB>();
        // Shots' boxes in a wave, some boxes as large as a ship or the scene, none, a point, a box turned inside out,
        // boxes reaching to infinity, and boxes that are not numbers (they overlap everything).
        for (int i = 0; i < 300; i++) boxes.Add(Box(16f * rng.NextSingle() - 8f, 16f * rng.NextSingle() - 8f, 0.1f, 0.3f));
        boxes.AddRange([Box(-3f, -3f, 6f, 5f), Box(-30f, -30f, 60f, 60f), Box(100f, 100f, 1f, 1f), Box(0.5f, 0.5f, 0f, 0f), Box(2f, 2f, -1f, -1f),
            new(new XnaVector2(float.NegativeInfinity, -1f), new XnaVector2(float.PositiveInfinity, 1f)), Box(float.NaN, 0f, 1f, 1f)]);
        for (int i = 0; i < 50; i++) boxes.Add(Box(16f * rng.NextSingle() - 8f, 16f * rng.NextSingle() - 8f, 0.2f, 0.2f));
        boxes.Insert(150, Box(1f, float.NaN, 1f, 1f));
        var broadPhase = PhysicsDiagnostics.AetherWorld(host.Runtime).ContactManager.BroadPhase;
        var found = PhysicsDiagnostics.FoundAround(host.Runtime, boxes.ToArray());
        for (int i = 0; i < boxes.Count; i++)
        {
            var expected = new List<int>();
            var box = boxes[i];
            broadPhase.Query(p => { expected.Add(p); return true; }, ref box);
            expected.Sort();
            Assert.True(expected.SequenceEqual(found[i]), $"box {i}: {string.Join(',', expected)} / {string.Join(',', found[i])}");
        }
        Assert.Contains(found, f => f.Length > 3);
    }
}

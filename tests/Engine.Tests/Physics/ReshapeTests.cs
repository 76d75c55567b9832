/*
 * Compares a collider changed under its body with one built from nothing at the same pose, and
 * checks what such a change does to sleeping bodies nearby. FixturesOf finds a collider's fixtures
 * in the Aether world and Describe turns their shapes into text, so identity and content can be
 * checked separately. Changes to a collider reach the world only when it is next brought up to
 * date, so the tests tick, or in one case query, between a change and its check. Outlines that
 * split into other pieces and shapes that vanish are covered as the cases where fixtures cannot be
 * kept.
 */
using System.Numerics;
using Fleetyard.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// A part that moves under its body (an animated arm) or a trigger that grows keeps its fixtures and has their
/// shapes changed in place; the shapes must be exactly those a fresh build of the same pose gives.
/// </summary>
public class ReshapeTests
{
    private const float H = 0.02f;

    /// <summary>
    /// Convex with six corners, so it makes a single piece.
    /// </summary>
    private static readonly Vector2[] Hexagon =
        [new(0f, -0.5f), new(0.6f, -0.3f), new(0.7f, 0.3f), new(0.1f, 0.6f), new(-0.5f, 0.4f), new(-0.6f, -0.2f)];

    // Two convex pieces; a ten-corner circle fanned into pieces of at most eight corners.
    private static readonly Vector2[] Ell = [new(0f, 0f), new(2f, 0f), new(2f, 0.5f), new(0.5f, 0.5f), new(0.5f, 2f), new(0f, 2f)];
    private static readonly Vector2[] Decagon = Enumerable.Range(0, 10)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 5f), MathF.Sin(i * MathF.PI / 5f)) * 0.8f).ToArray();

    /// <summary>
    /// Fixtures carry their collider as Tag, which is compared by reference. The list is a snapshot
    /// in the world's order, so one taken before a change can be held against one taken after it.
    /// </summary>
    private static List<Fixture> FixturesOf(EngineRuntime rt, Collider2D c) =>
        PhysicsDiagnostics.AetherWorld(rt).BodyList.SelectMany(b => b.FixtureList).Where(f => ReferenceEquals(f.Tag, c)).ToList();

    /// <summary>
    /// The R format writes floats so that they read back unchanged, so equal text means equal
    /// values. Normals and mass data are included because they derive from the corners and would
    /// show a shape whose corners alone were updated.
    /// </summary>
    private static string Describe(Fixture f) => f.Shape switch
    {
        PolygonShape p => $"polygon {string.Join(" ", p.Vertices.Select(v => $"{v.X:R},{v.Y:R}"))} | {string.Join(" ", p.Normals.Select(v => $"{v.X:R},{v.Y:R}"))}",
        CircleShape c => $"circle {c.Radius:R} at {c.Position.X:R},{c.Position.Y:R}",
        _ => f.Shape.ShapeType.ToString(),
    } + $" | mass {f.Shape.MassData.Mass:R} {f.Shape.MassData.Inertia:R} {f.Shape.MassData.Centroid.X:R},{f.Shape.MassData.Centroid.Y:R}";

    /// <summary>
    /// The part sits on a child object without a body of its own, so moving the child changes the
    /// shape's place on the ship's body and not the body's pose. The type argument lets a caller
    /// that only knows Collider2D choose the concrete class; it must derive from T or the cast
    /// throws.
    /// </summary>
    private static (GameObject ship, T part) ShipWithPart<T>(string name, Vector2 at, Action<T> setup, Type? type = null) where T : Collider2D
    {
        var ship = Bodies.Make(name, at, RigidbodyType2D.Kinematic);
        var obj = new GameObject(name + " part");
        obj.Transform.SetParent(ship.Transform, false);
        var part = (T)obj.AddComponent(type ?? typeof(T));
        setup(part);
        return (ship, part);
    }

    [Fact]
    public void A_moved_or_grown_part_keeps_its_fixtures_with_the_shapes_a_fresh_build_gives()
    {
        using var host = Hosts.Make();
        var rt = EngineRuntime.Current;
        // Each change sets values from i alone and does not add to the last: for the hexagon, i =
        // 4 means x 1.2 and a turn of 148 degrees. The decagon is also stretched along x, from
        // 1.25 up to 2.
        var cases = new (Action<Collider2D> setup, Action<Collider2D, int> change)[]
        {
            (c => ((PolygonCollider2D)c).Points = Hexagon, (c, i) => { c.Transform.LocalPosition = new Vector3(0.3f * i, -0.1f * i, 0f); c.Transform.LocalRotation = Quat.Z(37f * i); }),
            (c => ((PolygonCollider2D)c).Points = Ell, (c, i) => c.Transform.LocalRotation = Quat.Z(-71f * i)),
            (c => ((PolygonCollider2D)c).Points = Decagon, (c, i) => { c.Transform.LocalRotation = Quat.Z(53f * i); c.Transform.LocalScale = new Vector3(1f + 0.25f * i, 1f, 1f); }),
            (c => ((BoxCollider2D)c).Size = new Vector2(1f, 0.4f), (c, i) => c.Transform.LocalRotation = Quat.Z(29f * i)),
            (c => ((CircleCollider2D)c).Radius = 0.3f, (c, i) => { ((CircleCollider2D)c).Radius = 0.3f + 0.1f * i; c.Transform.LocalPosition = new Vector3(0.2f * i, 0f, 0f); }),
        };
        // Must stay in step with the cases above, whose setups cast to these types.
        var types = new[] { typeof(PolygonCollider2D), typeof(PolygonCollider2D), typeof(PolygonCollider2D), typeof(BoxCollider2D), typeof(CircleCollider2D) };
        for (int k = 0; k < cases.Length; k++)
        {
            var (setup, change) = cases[k];
            var (_, part) = ShipWithPart<Collider2D>($"Ship{k}", new Vector2(10f * k, 0f), c => setup(c), types[k]);
            host.Tick(H);
            // Taken once, after the first build, and compared after all four changes, so a rebuild
            // at any of them shows.
            var kept = FixturesOf(rt, part);
            for (int i = 1; i <= 4; i++)
            {
                change(part, i);
                host.Tick(H);
                var now = FixturesOf(rt, part);
                Assert.Equal(kept, now);   // the same fixtures: contacts under way go on

                // A fresh part at the same pose under another body.
                var (freshShip, fresh) = ShipWithPart<Collider2D>($"Fresh{k}.{i}", new Vector2(10f * k, 0f), c => setup(c), types[k]);
                // The pose is copied before the tick, so the fresh part is first built at its
                // final pose and is never itself reshaped.
                fresh.Transform.LocalPosition = part.Transform.LocalPosition;
                fresh.Transform.LocalRotation = part.Transform.LocalRotation;
                fresh.Transform.LocalScale = part.Transform.LocalScale;
                // The setup gives radius 0.3 again, while the changed part has 0.3 + 0.1 * i; the
                // other cases change only the transform, which is copied above.
                if (part is CircleCollider2D circle) ((CircleCollider2D)fresh).Radius = circle.Radius;
                host.Tick(H);
                Assert.Equal(FixturesOf(rt, fresh).Select(Describe), now.Select(Describe));
                // Removed at once, so the fresh ships do not pile up on the one under test.
                EngineObject.DestroyImmediate(freshShip);
            }
        }
    }

    [Fact]
    public void A_part_whose_outline_changes_its_pieces_is_rebuilt()
    {
        using var host = Hosts.Make();
        var rt = EngineRuntime.Current;
        var (_, part) = ShipWithPart<PolygonCollider2D>("Ship", Vector2.Zero, p => p.Points = Hexagon);
        host.Tick(H);
        Assert.Single(FixturesOf(rt, part));
        // One piece becomes two, so the single fixture cannot simply take a new shape.
        part.Points = Ell;
        host.Tick(H);
        Assert.Equal(2, FixturesOf(rt, part).Count);
        var (_, circle) = ShipWithPart<CircleCollider2D>("Wave", new Vector2(10f, 0f), c => c.Radius = 0.5f);
        host.Tick(H);
        circle.Radius = 0f;   // too small to be a shape
        host.Tick(H);
        Assert.Empty(FixturesOf(rt, circle));
        // With no fixture left to reshape, growing back has to build a new one.
        circle.Radius = 0.4f;
        host.Tick(H);
        Assert.Equal(0.4f, ((CircleShape)FixturesOf(rt, circle).Single().Shape).Radius);
    }

    [Fact]
    public void A_reshaped_part_wakes_the_sleepers_touching_any_piece_of_its_body_and_no_others()
    {
        // A hull of two boxes far apart with an arm between them: the box around the whole hull also covers a
        // sleeper that touches none of its pieces.
        using var host = Hosts.Make();
        var hull = Bodies.Make("Hull", Vector2.Zero);
        foreach (var x in new[] { -6f, 6f })
        {
            var piece = new GameObject($"Piece {x}");
            piece.Transform.SetParent(hull.Transform, false);
            piece.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            piece.With<BoxCollider2D>();
        }
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(hull.Transform, false);
        arm.With<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        var hullBody = hull.GetComponent<Rigidbody2D>()!;
        // The hull has to stay awake through the steps in which the others fall asleep.
        hullBody.SleepingAllowed = false;
        Rigidbody2D Sleeper(string name, Vector2 at)
        {
            var go = Bodies.Make(name, at);
            go.With<CircleCollider2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
            return go.GetComponent<Rigidbody2D>()!;
        }
        var byLeft = Sleeper("By the left piece", new Vector2(-6f, 0.6f));
        var byRight = Sleeper("By the right piece", new Vector2(6.6f, 0f));
        // This one covers x 2.8 to 3.2, well clear of the arm, which ends at 0.25.
        var between = Sleeper("Between", new Vector2(3f, 0f));
        host.Run(60, H);
        // Without this check the test could pass with bodies that had never slept.
        Assert.All(new[] { byLeft, byRight, between }, rb => Assert.False(rb.IsAwake()));

        // The arm itself comes nowhere near the two outer sleepers, so they can only be woken on
        // account of the hull's other pieces.
        arm.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);      // reshaped in place on the hull's body
        host.Tick(H);
        Assert.True(byLeft.IsAwake());
        Assert.True(byRight.IsAwake());
        Assert.False(between.IsAwake());
    }

    [Fact]
    public void A_body_sent_to_sleep_between_steps_is_woken_by_a_part_reshaped_next_to_it()
    {
        using var host = Hosts.Make();
        var hull = Bodies.Make("Hull", Vector2.Zero);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(hull.Transform, false);
        arm.With<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.5f));
        hull.GetComponent<Rigidbody2D>()!.SleepingAllowed = false;
        // The circle begins at x 0.4 and the arm ends at 0.25, or 0.3 once moved. The shapes never
        // touch, so the wake below must go by nearness.
        var near = Bodies.Make("Near", new Vector2(0.6f, 0f));
        near.With<CircleCollider2D>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
        var rb = near.GetComponent<Rigidbody2D>()!;
        host.Run(5, H);
        // Five steps are too few to fall asleep, so the sleep that follows comes from the call
        // alone.
        Assert.True(rb.IsAwake());

        rb.Sleep();
        arm.Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);   // reshaped in place before the next step
        // The point is far from both bodies and the answer is dropped; with no tick here, the wake
        // has to come from the update the query sets off.
        Physics2D.OverlapPoint(new Vector2(50f, 50f));   // a query brings the world up to date
        Assert.True(rb.IsAwake());
    }
}

using Fleetyard.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// A piece is taken as held by its fat box only where Aether's re-boxing would leave it (the fat box holds the box
/// Aether works out over both poses), and the check in vector lanes answers as the one corner by corner: boxes,
/// polygons and circles, near the origin and far out, still or moved a little, against fat boxes around the
/// true box from well clear to a little short.
/// </summary>
public class PieceBoxTests
{
    [Fact]
    public void A_piece_is_held_only_where_Aethers_box_fits_and_both_checks_agree()
    {
        var random = new Random(7);
        int held = 0, left = 0;
        for (int n = 0; n < 20000; n++)
        {
            var shape = Shape(random);
            var corners = CornersOf(shape);
            var from = new AetherTransform(new XnaVector2(Spread(random), Spread(random)), Angle(random));
            var to = random.Next(4) == 0 ? from
                : new AetherTransform(from.p + new XnaVector2(Near(random), Near(random)), from.q.Phase + 0.2f * Near(random));
            shape.ComputeAABB(out var a, ref from, 0);
            shape.ComputeAABB(out var b, ref to, 0);
            var box = new AABB();
            box.Combine(ref a, ref b);
            var fat = new AABB(box.LowerBound - Margin(random), box.UpperBound + Margin(random));

            bool lanes = PhysicsDiagnostics.PieceHeld(corners, shape.Radius, from, to, fat, inLanes: true);
            Assert.Equal(PhysicsDiagnostics.PieceHeld(corners, shape.Radius, from, to, fat, inLanes: false), lanes);
            if (lanes)
            {
                Assert.True(fat.Contains(ref box), $"case {n}: taken as held, Aether's box does not fit");
                held++;
            }
            else left++;
        }
        Assert.True(held > 4000 && left > 4000, $"held {held}, left {left}");
    }

    [Fact]
    public void A_pose_that_is_not_a_number_holds_nothing()
    {
        var corners = CornersOf(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.25f), 1f));
        var fat = new AABB(new XnaVector2(-1e6f), new XnaVector2(1e6f));
        var good = new AetherTransform(XnaVector2.Zero, 0.3f);
        foreach (var bad in new[] { new AetherTransform(new XnaVector2(float.NaN, 0f), 0f), new AetherTransform(XnaVector2.Zero, float.NaN) })
        {
            foreach (bool inLanes in new[] { true, false })
            {
                Assert.False(PhysicsDiagnostics.PieceHeld(corners, 0.01f, good, bad, fat, inLanes));
                Assert.False(PhysicsDiagnostics.PieceHeld(corners, 0.01f, bad, good, fat, inLanes));
            }
        }
        Assert.True(PhysicsDiagnostics.PieceHeld(corners, 0.01f, good, good, fat, inLanes: true));
    }

    private static Shape Shape(Random random)
    {
        float size = 0.05f + 2f * random.NextSingle();
        var centre = new XnaVector2(Near(random), Near(random)) * 10f;
        switch (random.Next(3))
        {
            case 0:
                return new PolygonShape(PolygonTools.CreateRectangle(size, size * (0.2f + random.NextSingle()), centre, Angle(random)), 1f);
            case 1:
                var ring = PolygonTools.CreateCircle(size, 3 + random.Next(6));
                ring.Translate(ref centre);
                return new PolygonShape(ring, 1f);
            default:
                return new CircleShape(size, 1f) { Position = centre };
        }
    }

    /// <summary>The piece's corners as the world keeps them (a circle: its centre).</summary>
    private static float[] CornersOf(Shape shape)
    {
        var points = shape is PolygonShape polygon ? polygon.Vertices.ToArray() : [((CircleShape)shape).Position];
        return points.SelectMany(p => new[] { p.X, p.Y }).ToArray();
    }

    private static float Spread(Random random) => random.Next(3) switch { 0 => Near(random), 1 => 50f * Near(random), _ => 5000f * Near(random) };

    private static float Near(Random random) => 2f * random.NextSingle() - 1f;

    private static float Angle(Random random) => MathF.PI * Near(random);

    /// <summary>From a little short of the box to well clear of it (Aether's own margin is 0.1).</summary>
    private static XnaVector2 Margin(Random random) => new(0.12f * random.NextSingle() - 0.02f, 0.12f * random.NextSingle() - 0.02f);
}

using System.Runtime.InteropServices;
using Fleetyard.Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// What the collide pass tells of two pieces without Aether's test is what Aether's test finds: pieces told apart
/// get no point (and, told so by the first step of Aether's own test, a manifold unchanged to the bit), pieces told
/// touching get a point. Polygons and circles of many sizes (up to a wave's), turned every way, from overlapping to
/// well apart, near the origin and far out.
/// </summary>
public class NarrowPhaseTests
{
    public enum Kind { Polygons, PolygonAndCircle, Circles }

    [Theory]
    [InlineData(Kind.Polygons, 1)]
    [InlineData(Kind.Polygons, 2)]
    [InlineData(Kind.PolygonAndCircle, 3)]
    [InlineData(Kind.Circles, 4)]
    public void What_is_told_before_the_test_is_what_Aethers_test_finds(Kind kind, int seed)
    {
        var random = new Random(seed);
        int apart = 0, apartByFirstStep = 0, touching = 0;
        for (int n = 0; n < 20000; n++)
        {
            Shape a = kind == Kind.Circles ? Circle(random) : Polygon(random);
            Shape b = kind == Kind.Polygons ? Polygon(random) : Circle(random);
            Place(random, a, b, out var xa, out var xb);
            var before = Scrambled(random);
            var found = before;
            Collide(ref found, a, ref xa, b, ref xb);
            foreach (bool wasTouching in new[] { false, true })
            {
                var told = NarrowPhase.Of(a, ref xa, b, ref xb, wasTouching);
                if (told == ShapesMeet.Touching)
                {
                    Assert.True(found.PointCount > 0, $"case {n}: told touching, Aether finds no point");
                    touching++;
                }
                else if (told == ShapesMeet.Apart)
                {
                    Assert.True(found.PointCount == 0, $"case {n}: told apart, Aether finds {found.PointCount} points");
                    // Only the clipping of two polygons writes an empty manifold.
                    if (kind != Kind.Polygons) AssertUnchanged(before, found, n);
                    apart++;
                }
            }
            if (kind == Kind.Polygons && NarrowPhase.PolygonsApart((PolygonShape)a, ref xa, (PolygonShape)b, ref xb))
            {
                AssertUnchanged(before, found, n);
                apartByFirstStep++;
            }
        }
        // Each way of telling was put to the test.
        Assert.True(apart > 2000, $"told apart {apart} times");
        if (kind == Kind.Polygons) Assert.True(apartByFirstStep > 2000, $"told apart by the first step {apartByFirstStep} times");
        else Assert.True(touching > 2000, $"told touching {touching} times");
    }

    /// <summary>Two boxes side by side, square or turned, at gaps around their skins: told apart only where Aether finds no point.</summary>
    [Fact]
    public void Boxes_side_by_side_are_told_apart_only_past_their_skins()
    {
        var box = new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
        float skins = 2f * box.Radius;
        foreach (float far in new[] { 0f, 1e4f })
            foreach (float turn in new[] { 0f, MathF.PI / 2f, MathF.PI })
                foreach (float gap in new[] { -0.1f, 0f, 0.5f * skins, skins, skins + 1e-6f, skins + 1e-4f, 2f * skins, 0.1f })
                {
                    var xa = new AetherTransform(new XnaVector2(far, far), 0f);
                    var xb = new AetherTransform(new XnaVector2(far + 1f + gap, far), turn);
                    var found = new Manifold();
                    Collision.CollidePolygons(ref found, box, ref xa, box, ref xb);
                    if (NarrowPhase.PolygonsApart(box, ref xa, box, ref xb)) Assert.True(found.PointCount == 0, $"gap {gap}, turn {turn}, at {far}");
                    if (gap >= 2f * skins) Assert.True(NarrowPhase.PolygonsApart(box, ref xa, box, ref xb), $"gap {gap} not told apart");
                }
    }

    private static void Collide(ref Manifold m, Shape a, ref AetherTransform xa, Shape b, ref AetherTransform xb)
    {
        if (a is PolygonShape pa && b is PolygonShape pb) Collision.CollidePolygons(ref m, pa, ref xa, pb, ref xb);
        else if (a is PolygonShape p && b is CircleShape c) Collision.CollidePolygonAndCircle(ref m, p, ref xa, c, ref xb);
        else Collision.CollideCircles(ref m, (CircleShape)a, ref xa, (CircleShape)b, ref xb);
    }

    /// <summary>A manifold left by earlier tests: every bit of it at random, but its point count.</summary>
    private static Manifold Scrambled(Random random)
    {
        var m = new Manifold();
        random.NextBytes(MemoryMarshal.AsBytes(new Span<Manifold>(ref m)));
        m.PointCount = random.Next(3);
        return m;
    }

    private static void AssertUnchanged(Manifold before, Manifold after, int n)
    {
        before.PointCount = 0;
        Assert.True(MemoryMarshal.AsBytes(new Span<Manifold>(ref before)).SequenceEqual(MemoryMarshal.AsBytes(new Span<Manifold>(ref after))),
            $"case {n}: told apart, Aether changed the manifold");
    }

    /// <summary>A convex polygon of 3 to 8 corners round an ellipse, from slivers to boxes of a hull's size.</summary>
    private static PolygonShape Polygon(Random random)
    {
        int n = random.Next(3, 9);
        float w = 0.05f + 3f * random.NextSingle(), h = w * (0.1f + 0.9f * random.NextSingle()), turn = 6.3f * random.NextSingle();
        var angles = Enumerable.Range(0, n).Select(i => (i + 0.8f * random.NextSingle()) * 2f * MathF.PI / n).ToArray();
        var corners = new Vertices(angles.Select(t =>
        {
            float x = w * MathF.Cos(t), y = h * MathF.Sin(t);
            return new XnaVector2(x * MathF.Cos(turn) - y * MathF.Sin(turn) + 0.3f, x * MathF.Sin(turn) + y * MathF.Cos(turn) - 0.2f);
        }));
        return new PolygonShape(corners, 1f);
    }

    /// <summary>A circle from a shot's to a wave's, off its body's origin or not.</summary>
    private static CircleShape Circle(Random random)
    {
        float radius = random.Next(4) == 0 ? 16f : 0.05f + 2f * random.NextSingle();
        return new CircleShape(radius, 1f) { Position = random.Next(2) == 0 ? XnaVector2.Zero : new XnaVector2(0.5f, -0.25f) };
    }

    /// <summary>Two poses: the second piece's core from well inside the first one's reach to well beyond it, near the origin or far out.</summary>
    private static void Place(Random random, Shape a, Shape b, out AetherTransform xa, out AetherTransform xb)
    {
        NarrowPhase.CoreBound(a, out _, out _, out float ra);
        NarrowPhase.CoreBound(b, out _, out _, out float rb);
        float far = random.Next(3) == 0 ? 5000f * (random.NextSingle() - 0.5f) : 0f;
        var at = new XnaVector2(far + random.NextSingle(), far - random.NextSingle());
        xa = new AetherTransform(at, 6.3f * random.NextSingle());
        float reach = ra + rb + a.Radius + b.Radius;
        float distance = reach * (0.3f + 1.2f * random.NextSingle()) + 0.05f * (random.NextSingle() - 0.5f);
        float towards = 6.3f * random.NextSingle();
        xb = new AetherTransform(at + distance * new XnaVector2(MathF.Cos(towards), MathF.Sin(towards)), 6.3f * random.NextSingle());
    }
}

/*
 * Checks ray casts and overlaps in two ways: against small scenes whose answers can be worked out
 * by hand, and against each other in random scenes. The tests make a host, place colliders and
 * query without a tick between, so a query has to take in by itself what was just created or
 * scaled. The fixed scenes pin down distances, layers, triggers and scale. The random scenes hold
 * the ray cast with a filter to the first accepted entry of the list of all hits, which serves as
 * the reference.
 */
using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The box sits on the x axis with no body of its own, so a ray from the origin meets it at x -
    /// size / 2: a box of size 1 at 3 is met at 2.5.
    /// </summary>
    private static Collider2D Box(string name, float x, int layer = 0, bool trigger = false, float size = 1f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        return go.With<BoxCollider2D>(b => { b.IsTrigger = trigger; b.Size = new Vector2(size); });
    }

    [Fact]
    public void Ray_casts_report_every_collider_once_nearest_first_with_the_requested_layers_and_triggers()
    {
        using var host = Hosts.Make();
        // The farthest box is made first, so an answer left in order of creation would not pass as
        // nearest first.
        var far = Box("Far", 9f);
        var shield = Box("Shield", 6f, trigger: true);
        var near = Box("Near", 3f);
        var other = Box("OtherLayer", 4.5f, layer: 9);
        var concave = new GameObject("Concave");
        concave.Transform.Position = new Vector3(12f, 0f, 0f);
        var u = concave.With<PolygonCollider2D>(p => p.Points =
            [new(-2, -1), new(2, -1), new(2, 2), new(1, 2), new(1, 0), new(-1, 0), new(-1, 2), new(-2, 2)]);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, Physics2D.AllLayers);
        Assert.Equal(new[] { "Near", "OtherLayer", "Shield", "Far", "Concave" }, all.Select(h => h.Collider!.GameObject.Name));
        Assert.Equal(2.5f, all[0].Distance, 3);
        Assert.Equal(new Vector2(2.5f, 0f), all[0].Point);
        Assert.Equal(-1f, all[0].Normal.X, 3);
        // The boxes are met half a unit before their centres (6 - 0.5 = 5.5 for the shield), the U
        // two units before its own (12 - 2 = 10).
        Assert.Equal(new[] { 2.5f, 4f, 5.5f, 8.5f, 10f }, all.Select(h => MathF.Round(h.Distance, 3)));

        // The mask drops the box on layer 9 and the flag drops the shield, each for one reason
        // only: the shield is on layer 0, and the other box is no trigger.
        Assert.Equal(new[] { "Near", "Far", "Concave" },
            Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, 1 << 0, hitTriggers: false).Select(h => h.Collider!.GameObject.Name));
        Assert.Same(other, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 9).Collider);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f, Physics2D.AllLayers));   // too short
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 100f, Physics2D.AllLayers));
        // This ray comes down between the arms (x 11 to 13) and lands on the base at y 0, so the
        // notch has to be open for it to get there.
        Assert.Same(u, Physics2D.Raycast(new Vector2(12f, 5f), -Vector2.UnitY, 100f).Collider);

        // A ray of no length is a point test, as touch locking uses it.
        Assert.Same(other, Physics2D.Raycast(new Vector2(4.5f, 0.2f), Vector2.Zero, 100000f, 1 << 9).Collider);
        Assert.False(Physics2D.Raycast(new Vector2(12f, 1.5f), Vector2.Zero, 100000f));   // in the notch of the U
        // Starting inside a collider reports it at distance 0.
        Assert.Equal(0f, Physics2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 100f).Distance);
    }

    [Fact]
    public void Overlaps_follow_shape_scale_offset_and_layer_mask()
    {
        using var host = Hosts.Make();
        var go = new GameObject("Bubble") { Layer = 8 };
        var circle = go.With<CircleCollider2D>(c => { c.Radius = 1f; c.Offset = new Vector2(5f, 0f); });
        // The circle reaches from x 4 to 6: 5.9 is inside and 6.5 outside.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(5.9f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(5.9f, 0f), 1 << 9));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(6.5f, 0f)));

        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);           // radius and offset grow with the scale
        // The centre is now at 10 and the radius 2, so the circle ends at 12. Scaling only the
        // offset would end it at 11, scaling only the radius at 7, and 11.5 would be missed either
        // way.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(11.5f, 0f)));

        // The centres are 3 apart and the radii add up to 2 + 1.1 = 3.1, so they overlap; at 3.5
        // apart they do not.
        Assert.Same(circle, Physics2D.OverlapCircle(new Vector2(10f, 3f), 1.1f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10f, 3.5f), 1.1f));
        // Half of 2.2 below y 3 is 1.9, just inside the circle's top at 2. Turned by 90 degrees
        // the box reaches down only half of 1, to 2.5.
        Assert.Same(circle, Physics2D.OverlapBox(new Vector2(10f, 3f), new Vector2(1f, 2.2f), 0f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(10f, 3f), new Vector2(1f, 2.2f), 90f));   // turned, it falls short
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(10f, 0f), 5f, 1 << 9));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_hit_a_filter_takes_is_the_first_it_takes_of_every_hit_along_the_ray(bool startInColliders)
    {
        // Seeds are fixed, so a failing layout and ray come up again on the next run. Adding,
        // removing or reordering a draw changes every scene after it.
        var rng = new Random(startInColliders ? 21 : 22);
        float R(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        int rays = 0, taken = 0;
        for (int layout = 0; layout < 40; layout++)
        {
            using var host = Hosts.Make();
            Physics2D.QueriesStartInColliders = startInColliders;
            var colliders = new List<Collider2D>();
            for (int i = 0; i < 14; i++)
            {
                var go = new GameObject($"C{i}") { Layer = rng.Next(3) == 0 ? 9 : 0 };
                go.Transform.Position = new Vector3(R(-8f, 8f), R(-8f, 8f), 0f);
                go.Transform.Rotation = Quat.Z(R(0f, 360f));
                if (i % 4 == 0) Bodies.Make($"B{i}", Vector2.Zero).Transform.SetParent(go.Transform, false);
                bool trigger = rng.Next(4) == 0;
                Collider2D c = (i % 3) switch
                {
                    0 => go.With<BoxCollider2D>(b => b.Size = new Vector2(R(0.3f, 3f), R(0.3f, 3f))),
                    1 => go.With<CircleCollider2D>(b => { b.Radius = R(0.2f, 1.5f); b.Offset = new Vector2(R(-1f, 1f), 0f); }),
                    // A U is split into pieces: one collider, several hits along a ray.
                    _ => go.With<PolygonCollider2D>(b => b.Points =
                        [new(-2, -1), new(2, -1), new(2, 2), new(1, 2), new(1, 0), new(-1, 0), new(-1, 2), new(-2, 2)]),
                };
                c.IsTrigger = trigger;
                colliders.Add(c);
                if (i % 5 == 0)
                {
                    // A twin in the same place: as near as the first, only its id tells them apart.
                    var twin = new GameObject($"T{i}") { Layer = go.Layer };
                    twin.Transform.Position = go.Transform.Position;
                    twin.Transform.Rotation = go.Transform.Rotation;
                    // Only the twin of C0 copies a box's size and so gives truly equal hits; those
                    // of C5 (a U) and C10 (a circle) are unit boxes on the same spot.
                    colliders.Add(twin.With<BoxCollider2D>(b => b.Size = c is BoxCollider2D box ? box.Size : new Vector2(1f)));
                }
            }
            int salt = rng.Next(5);
            // Refuses one id in three, and the salt shifts which: with salt 2, ids 1, 4 and 7 are
            // refused. The nearest collider is thus often one the ray has to pass over.
            Predicate<Collider2D> accept = c => (c.InstanceId + salt) % 3 != 0;
            for (int k = 0; k < 30; k++, rays++)
            {
                // The special cases run on different periods, so they mix. Ray 0 has them all at
                // once: it starts at a collider's position with no direction and endless length,
                // on layer 0 only and without triggers.
                var origin = k % 5 == 0 ? ToV2(colliders[rng.Next(colliders.Count)].Transform.Position) : new Vector2(R(-10f, 10f), R(-10f, 10f));
                float angle = R(0f, 2f * MathF.PI);
                // The direction is deliberately not of unit length (0.5 to 2), so distances must
                // not depend on its length.
                var dir = k % 17 == 0 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * R(0.5f, 2f);
                float distance = k % 7 == 0 ? float.PositiveInfinity : R(0f, 25f);
                int mask = k % 3 == 0 ? 1 << 0 : Physics2D.AllLayers;
                bool? triggers = (k % 4) switch { 0 => false, 1 => true, _ => null };

                // With no accepted hit this gives the default value, so a miss from the filtered
                // cast has to equal it in every field as well.
                var want = Physics2D.RaycastAll(origin, dir, distance, mask, triggers).FirstOrDefault(h => accept(h.Collider!));
                var got = Physics2D.Raycast(origin, dir, accept, distance, mask, triggers);
                Assert.True(Same(want, got), $"layout {layout} ray {k}: {Show(want)} but {Show(got)}");
                if (got.Collider is not null) taken++;
            }
        }
        // Of the 1200 rays at least 150 must hit and at least one must miss; otherwise the
        // comparison could pass on misses alone.
        Assert.InRange(taken, rays / 8, rays - 1);   // the rays both hit and miss

        static Vector2 ToV2(Vector3 v) => new(v.X, v.Y);
        // No tolerance: both ways must give the same collider and equal numbers. The reference
        // comparison is what tells twins apart when all the numbers are equal.
        static bool Same(RaycastHit2D a, RaycastHit2D b) => ReferenceEquals(a.Collider, b.Collider) && a.Point == b.Point
            && a.Normal == b.Normal && a.Distance.Equals(b.Distance) && a.Fraction.Equals(b.Fraction);
        static string Show(RaycastHit2D h) => h.Collider is null ? "a miss" : $"{h.Collider.GameObject.Name} at {h.Distance} {h.Point} {h.Normal}";
    }
}

using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests;

/// <summary>
/// World placements are cached and a move walks down only where something is clean or watched; versions add up
/// the chain. Checked against the plain rule after random moves, parent changes and reads: every world placement
/// equals the product of the local ones up the chain, a version changes exactly when the object or an ancestor
/// changed (and never comes back), and the physics finds every collider where its transform is.
/// </summary>
public class TransformCacheTests
{
    private static Matrix4x4 PlainWorld(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * PlainWorld(t.Parent);
    }

    private static Quaternion PlainRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(PlainRotation(t.Parent) * t.LocalRotation);

    private static void AssertPlacement(Transform t)
    {
        var plain = PlainWorld(t);
        var p = t.Position;
        Assert.True(Vector3.Distance(p, plain.Translation) < 1e-3f, $"{t.Name}: at {p}, the chain says {plain.Translation}");
        var up = t.Up;
        var plainUp = Vector3.Transform(Vector3.UnitY, PlainRotation(t));
        Assert.True(Vector3.Distance(up, plainUp) < 1e-3f, $"{t.Name}: up {up}, the chain says {plainUp}");
        if (t.GetComponent<Collider2D>() is { } c)
            Assert.True(Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), Physics2D.AllLayers).Contains(c), $"{t.Name} under {string.Join(" < ", Chain(t))}: not found at {p}");
    }

    private static IEnumerable<string> Chain(Transform t)
    {
        for (var x = t.Parent; x is not null; x = x.Parent) yield return x.Name + (x.GetComponent<Rigidbody2D>() is not null ? " (body)" : "");
    }

    private static bool Under(Transform t, Transform top) => t.IsChildOf(top);

    [Fact]
    public void Random_moves_reads_and_parent_changes_agree_with_the_plain_chain()
    {
        using var host = Hosts.Make();
        var rnd = new Random(11);
        var all = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("t" + i);
            if (all.Count > 0 && rnd.Next(4) > 0) go.Transform.SetParent(all[rnd.Next(all.Count)], false);
            go.Transform.LocalPosition = new Vector3(rnd.Next(-5, 6), rnd.Next(-5, 6), 0f);
            switch (rnd.Next(5))
            {
                case 0: go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f); break;
                case 1: go.AddComponent<Rigidbody2D>().GravityScale = 0f; go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f); break;
            }
            all.Add(go.Transform);
        }
        var seen = all.ToDictionary(t => t, t => new HashSet<int> { t.Version });
        host.Tick(0.02f);
        for (int op = 0; op < 600; op++)
        {
            var x = all[rnd.Next(all.Count)];
            var before = all.ToDictionary(t => t, t => t.Version);
            foreach (var t in all) t.HasChanged = false;
            bool moved = true, ticked = false;
            switch (rnd.Next(8))
            {
                case 0: x.LocalPosition += new Vector3(rnd.Next(-3, 4), rnd.Next(-3, 4), 0f); break;
                case 1: x.LocalRotation = Quat.Z(rnd.Next(0, 360)); break;
                case 2:
                    // (scaled only where no collider lies below: physics placement under a scaled parent is not what this checks)
                    if (x.GetComponentsInChildren<Collider2D>(true).Length > 0) moved = false;
                    else x.LocalScale = new Vector3(0.5f + rnd.Next(3) * 0.5f) with { Z = 1f };
                    break;
                case 3: x.Position = new Vector3(rnd.Next(-9, 10), rnd.Next(-9, 10), 0f); break;
                case 4:
                    var to = rnd.Next(4) == 0 ? null : all[rnd.Next(all.Count)];
                    if (ReferenceEquals(to, x.Parent) || (to is not null && Under(to, x))) moved = false;
                    else x.SetParent(to, rnd.Next(2) == 0);
                    break;
                case 5:
                    host.Tick(0.02f);   // bodies write their poses back
                    moved = false;
                    ticked = true;
                    break;
                default:
                    moved = false;   // reads only: leaves some placements fresh and others stale
                    break;
            }
            foreach (var t in all)
            {
                if (ticked) Assert.True(t.Version >= before[t]);
                else if (moved && Under(t, x))
                {
                    Assert.True(t.HasChanged, $"{t.Name} after a change of {x.Name}");
                    Assert.True(t.Version > before[t], $"{t.Name}: version {t.Version} after {before[t]}");
                }
                else
                {
                    Assert.Equal(before[t], t.Version);
                    Assert.False(t.HasChanged, t.Name);
                }
                Assert.True(t.Version == before[t] || seen[t].Add(t.Version), $"{t.Name}: version {t.Version} came back");
            }
            for (int k = rnd.Next(6); k > 0; k--) AssertPlacement(all[rnd.Next(all.Count)]);
            if (op % 50 == 49) foreach (var t in all) AssertPlacement(t);
        }
    }

    /// <summary>
    /// A placement is worked out afresh until it is asked for twice at one version, then kept: whichever way a
    /// read goes (none, once or several times since the last move, a parent read or not), it is the chain's own
    /// product, to the bit.
    /// </summary>
    [Fact]
    public void Placements_read_any_number_of_times_are_the_chain_product_exactly()
    {
        using var host = Hosts.Make();
        var rnd = new Random(5);
        var all = new List<Transform>();
        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject("p" + i);
            if (all.Count > 0 && rnd.Next(3) > 0) go.Transform.SetParent(all[rnd.Next(all.Count)], false);
            all.Add(go.Transform);
        }
        for (int op = 0; op < 400; op++)
        {
            var x = all[rnd.Next(all.Count)];
            switch (rnd.Next(4))
            {
                case 0: x.LocalPosition = new Vector3(rnd.Next(-5, 6), rnd.Next(-5, 6), 0f); break;
                case 1: x.LocalRotation = Quat.Z(rnd.Next(0, 360)); break;
                case 2: x.LocalScale = new Vector3(0.5f + rnd.Next(4) * 0.5f, 0.5f + rnd.Next(4) * 0.5f, 1f); break;
                default:
                    var to = rnd.Next(3) == 0 ? null : all[rnd.Next(all.Count)];
                    if (to is null || !Under(to, x)) x.SetParent(to, rnd.Next(2) == 0);
                    break;
            }
            foreach (var t in all)
                for (int reads = rnd.Next(4); reads > 0; reads--)
                {
                    Assert.Equal(PlainWorld(t), t.LocalToWorldMatrix);
                    Assert.Equal(PlainRotation(t), t.Rotation);
                }
        }
    }

    private static int[] Bits(params float[] v) => Array.ConvertAll(v, BitConverter.SingleToInt32Bits);

    private static int[] Bits(Vector3 v) => Bits(v.X, v.Y, v.Z);

    private static int[] Bits(Quaternion q) => Bits(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// A parent's inverse is kept for its children's world writes: whatever the parent did last (moved, turned,
    /// scaled through zero and negative, got another parent, or nothing), every write and inverse read under it
    /// gives to the bit what inverting the chain's own placement at that moment gives (signs of zeros and the
    /// NaNs of a singular placement included).
    /// </summary>
    [Fact]
    public void Writes_under_a_parent_use_exactly_the_inverse_of_its_current_placement()
    {
        using var host = Hosts.Make();
        var rnd = new Random(23);
        var top = new GameObject("top").Transform;
        var other = new GameObject("other").Transform;
        var pool = new GameObject("pool").Transform;
        pool.SetParent(top, false);
        var kids = new List<Transform>();
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("k" + i);
            go.Transform.SetParent(pool, false);
            kids.Add(go.Transform);
        }
        float Coord() => rnd.Next(6) switch { 0 => -0f, 1 => 0f, _ => rnd.Next(-40, 41) * 0.25f };
        Vector3 Point() => new(Coord(), Coord(), Coord());
        Quaternion Turn() => rnd.Next(4) == 0 ? Quaternion.Identity : Quat.Z(rnd.Next(-720, 721) * 0.5f);
        float Scale() => rnd.Next(6) switch { 0 => 0f, 1 => -1.5f, 2 => -0f, _ => 0.25f + rnd.Next(8) * 0.25f };
        for (int op = 0; op < 3000; op++)
        {
            var moved = rnd.Next(3) == 0 ? top : pool;
            switch (rnd.Next(10))
            {
                case 0: moved.LocalPosition = Point(); break;
                case 1: moved.LocalRotation = Turn(); break;
                case 2: moved.LocalScale = new Vector3(Scale(), Scale(), 1f); break;
                case 3: pool.SetParent(rnd.Next(2) == 0 ? top : other, rnd.Next(2) == 0); break;
            }
            // Most rounds leave the parent as it was: the writes below then use its kept inverse.
            Matrix4x4.Invert(PlainWorld(pool), out var plainInverse);
            var plainInverseRotation = Quaternion.Inverse(PlainRotation(pool));
            for (int w = rnd.Next(1, 5); w > 0; w--)
            {
                var kid = kids[rnd.Next(kids.Count)];
                var p = Point();
                var r = Turn();
                switch (rnd.Next(5))
                {
                    case 0:
                        kid.Position = p;
                        Assert.Equal(Bits(Vector3.Transform(p, plainInverse)), Bits(kid.LocalPosition));
                        break;
                    case 1:
                        kid.SetPositionAndRotation(p, r);
                        Assert.Equal(Bits(Vector3.Transform(p, plainInverse)), Bits(kid.LocalPosition));
                        Assert.Equal(Bits(Quaternion.Normalize(plainInverseRotation * r)), Bits(kid.LocalRotation));
                        break;
                    case 2:
                        kid.Rotation = r;
                        Assert.Equal(Bits(Quaternion.Normalize(plainInverseRotation * r)), Bits(kid.LocalRotation));
                        break;
                    case 3:
                        Assert.Equal(Bits(Vector3.Transform(p, plainInverse)), Bits(pool.InverseTransformPoint(p)));
                        Assert.Equal(Bits(Vector3.Transform(p, plainInverseRotation)), Bits(pool.InverseTransformDirection(p)));
                        break;
                    default:
                        var m = pool.WorldToLocalMatrix;
                        Assert.Equal(Bits(plainInverse.M11, plainInverse.M12, plainInverse.M21, plainInverse.M22, plainInverse.M41, plainInverse.M42, plainInverse.M43),
                            Bits(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42, m.M43));
                        break;
                }
            }
        }
    }
}

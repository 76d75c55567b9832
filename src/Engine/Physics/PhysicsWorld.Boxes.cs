using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// Re-boxing the fixtures of the bodies the solve moved.
//
// PERF: after its islands, Aether re-sizes the broad-phase box of every fixture of every body it solved: for each
// piece the box where it was and the box where it is, each over the piece's corners, read through the fixture,
// its proxies, its shape and the shape's corner list, all apart on the heap. The tree moves the piece only when
// those boxes leave its fat box, which for a hull piece in flight is one step in two or three. So the fixture
// lists of the bodies the solve may move are hidden from that walk, and the same walk is made after the solve,
// before its new pairs are searched, over the same bodies in the same order: a piece whose fat box surely still
// holds both its boxes (bounded from the piece's own box, kept on its body, turned with the body) is passed by,
// as the tree would have left it; every other piece is re-boxed by Aether's own code.
internal sealed partial class PhysicsWorld
{
    private static readonly List<Fixture> NoFixtures = new();
    // The bodies whose fixtures are hidden from the solve, with their fixture lists, in the solve's order.
    private readonly List<(Body Body, List<Fixture> Fixtures)> _unboxed = new();

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_island")]
    private static extern ref bool InIsland(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Synchronize")]
    private static extern void Synchronize(Fixture fixture, IBroadPhase broadPhase, ref AetherTransform from, ref AetherTransform to);

    /// <summary>
    /// At the end of the collide pass: the fixtures of every body the solve walks after its islands are hidden.
    /// It re-boxes those of the bodies it put in an island that are not static, and only its own list of bodies
    /// is walked, so every body it could re-box is among these.
    /// </summary>
    private void HideFixtures()
    {
        var bodies = BodyListOf(World.BodyList);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == BodyType.Static) continue;
            ref var list = ref FixturesOf(b.FixtureList);
            if (list.Count == 0) continue;
            _unboxed.Add((b, list));
            list = NoFixtures;
        }
    }

    /// <summary>Before the solve's pairing: the fixtures are back and re-boxed as the solve would have.</summary>
    [SkipLocalsInit]
    private void BoxSolvedFixtures()
    {
        var unboxed = _unboxed;
        if (unboxed.Count == 0) return;
        IBroadPhase broadPhase = _broadPhase;
        var nodes = FatBoxNodes();
        for (int i = 0; i < unboxed.Count; i++)
        {
            AskAheadForUnboxed(unboxed, i, nodes);
            var (body, fixtures) = unboxed[i];
            FixturesOf(body.FixtureList) = fixtures;
            if (InIsland(body)) Rebox(body, fixtures, broadPhase);
        }
        unboxed.Clear();
    }

    /// <summary>
    /// PERF: as for the swept bodies (see AskAheadForSwept): a body, its fixture list and component, and their kept
    /// boxes, a few bodies ahead; then the tree nodes holding the fat boxes of the next body's pieces.
    /// </summary>
    private static void AskAheadForUnboxed(List<(Body Body, List<Fixture> Fixtures)> unboxed, int i, Array? nodes)
    {
        int n = unboxed.Count;
        if (i + 1 < n && unboxed[i + 1].Body.Tag is Rigidbody2D { _pieces: { Stale: false } next })
        {
            var items = next.Items;
            for (int k = 0; k < next.Count; k++) AskForFatBox(nodes, items[k].Proxy);
        }
        if (i + 6 < n) CacheHint.Prefetch(unboxed[i + 6].Body, 4);
        if (i + 4 < n && unboxed[i + 4].Body is var far)
        {
            CacheHint.Prefetch(far.FixtureList, 1);
            CacheHint.Prefetch(far.Tag, 4);
        }
        if (i + 3 < n && unboxed[i + 3].Body.Tag is Rigidbody2D rb) CacheHint.Prefetch(rb._pieces, 1);
        if (i + 2 < n && unboxed[i + 2].Body.Tag is Rigidbody2D { _pieces: { } pieces })
        {
            CacheHint.PrefetchSpan(pieces.Items, 16 + pieces.Count * Unsafe.SizeOf<PieceBoxes.Piece>());
            CacheHint.Prefetch(pieces.Corners, 2);
        }
    }

    /// <summary>The broad-phase tree's node array, for cache hints only (null where its layout is not known).</summary>
    private Array? FatBoxNodes() => TreeLayout.Stride == 0 ? null : TreeLayout.Nodes(Trees<FixtureProxy>.Of(_broadPhase));

    /// <summary>
    /// Asks for the tree node that holds the fat box of <paramref name="proxy"/>. Only a hint: a node array the tree
    /// has since replaced is still a live array, merely read for nothing.
    /// </summary>
    private static unsafe void AskForFatBox(Array? nodes, int proxy)
    {
        if (nodes is null || !Sse.IsSupported || (uint)proxy >= (uint)nodes.Length) return;
        ref byte node = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(nodes), (nint)proxy * TreeLayout.Stride + TreeLayout.Box);
        Sse.Prefetch0(Unsafe.AsPointer(ref node));
    }

    /// <summary>After a step whose solve did not pair (none ran): the fixtures are back as they were.</summary>
    private void ShowFixtures()
    {
        foreach (var (body, fixtures) in _unboxed) FixturesOf(body.FixtureList) = fixtures;
        _unboxed.Clear();
    }

    /// <summary>What Aether's re-boxing does for one body: each piece boxed over the step's sweep, from where it was to where it is.</summary>
    [SkipLocalsInit]
    private void Rebox(Body body, List<Fixture> fixtures, IBroadPhase broadPhase)
    {
        ref var sweep = ref BodySweep(body);
        var from = new AetherTransform(XnaVector2.Zero, sweep.A0);
        from.p = sweep.C0 - Complex.Multiply(ref sweep.LocalCenter, ref from.q);
        ref var to = ref BodyPose(body);
        if (body.Tag is not Rigidbody2D rb)
        {
            for (int i = 0; i < fixtures.Count; i++) Synchronize(fixtures[i], broadPhase, ref from, ref to);
            return;
        }
        var pieces = PiecesOf(rb, body);
        var turn = new Turn(from, to);
        var items = pieces.Items;
        var corners = pieces.Corners;
        // PERF: the pieces that left their fat boxes are found first, and their fixtures asked for together, before
        // any is re-boxed: each is cold, and re-boxing one reads its proxies and shape at once. Whether a piece is
        // held reads only its own fat box, which re-boxing another piece leaves as it is; they are re-boxed in order.
        int count = pieces.Count, left = 0;
        Span<int> leaving = count <= 128 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++)
            if (!StillHeld(items[i], corners, turn))
            {
                leaving[left++] = i;
                CacheHint.Prefetch(items[i].Fixture, 2);
            }
        for (int k = 0; k < left; k++)
        {
            if (k + 1 < left && items[leaving[k + 1]].Fixture is var next)
            {
                CacheHint.Prefetch(next.Proxies, 1);
                CacheHint.Prefetch(next.Shape, 2);
            }
            Synchronize(items[leaving[k]].Fixture, broadPhase, ref from, ref to);
        }
    }

    /// <summary>
    /// The kept boxes of the body's pieces, made again after any of its fixtures' proxies were made or removed,
    /// which Aether does whenever a fixture joins or leaves a body in the world (its bodies are never switched off),
    /// or after a reshape.
    /// </summary>
    private static PieceBoxes PiecesOf(Rigidbody2D rb, Body body)
    {
        var pieces = rb._pieces ??= new PieceBoxes();
        if (pieces.Stale) pieces.Take(FixturesOf(body.FixtureList));
        return pieces;
    }

    /// <summary>Whether the fat boxes of all the body's pieces surely hold them at both poses (then moving the body between them moves no proxy).</summary>
    private bool AllHeld(Rigidbody2D rb, Body body, in AetherTransform from, in AetherTransform to)
    {
        var pieces = PiecesOf(rb, body);
        var turn = new Turn(from, to);
        var items = pieces.Items;
        for (int i = 0; i < pieces.Count; i++)
            if (!StillHeld(items[i], pieces.Corners, turn)) return false;
        return true;
    }

    /// <summary>A proxy of one of the body's fixtures was made or removed: its kept piece boxes no longer hold.</summary>
    private void ProxiesChanged(Body body)
    {
        if (body.Tag is Rigidbody2D { _pieces: { } pieces }) pieces.Stale = true;
    }

    /// <summary>
    /// The two poses of a body's sweep. PERF: also in lanes (x and y at the start, x and y at the end), so that a
    /// corner is placed at both poses in one go: what a lane gets for corner (x, y) is x * <see cref="ByX"/> +
    /// y * <see cref="ByY"/> + <see cref="Shift"/>, the same products and sums as one corner at a time.
    /// </summary>
    internal readonly struct Turn(AetherTransform from, AetherTransform to)
    {
        public readonly AetherTransform From = from, To = to;
        public readonly float Far = MathF.Max(MathF.Abs(from.p.X) + MathF.Abs(from.p.Y), MathF.Abs(to.p.X) + MathF.Abs(to.p.Y));
        public readonly Vector128<float> ByX = Vector128.Create(from.q.R, from.q.i, to.q.R, to.q.i);
        public readonly Vector128<float> ByY = Vector128.Create(-from.q.i, from.q.R, -to.q.i, to.q.R);
        public readonly Vector128<float> Shift = Vector128.Create(from.p.X, from.p.Y, to.p.X, to.p.Y);
    }

    /// <summary>Whether the fat box of piece <paramref name="p"/> surely holds its boxes at both poses, so that Aether's re-boxing would leave it.</summary>
    private bool StillHeld(in PieceBoxes.Piece p, float[] corners, in Turn turn)
    {
        if (p.Proxy < 0) return false;
        _broadPhase.GetFatAABB(p.Proxy, out var fat);
        return Holds(p, corners, turn, fat);
    }

    /// <summary>
    /// Whether <paramref name="fat"/> surely holds the boxes of piece <paramref name="p"/> at both poses: the boxes
    /// are worked out as Aether does, over the piece's corners kept here, and widened by far more than the rounding
    /// of those sums could make them differ (a hundred-thousandth of the sizes added).
    /// </summary>
    internal static bool Holds(in PieceBoxes.Piece p, float[] corners, in Turn turn, in AABB fat)
        => Sse.IsSupported ? HoldsInLanes(p, corners, turn, fat) : HoldsCornerByCorner(p, corners, turn, fat);

    [SkipLocalsInit]
    internal static bool HoldsCornerByCorner(in PieceBoxes.Piece p, float[] corners, in Turn turn, in AABB fat)
    {
        ref readonly var a = ref turn.From;
        ref readonly var b = ref turn.To;
        float loX = float.MaxValue, loY = float.MaxValue, hiX = float.MinValue, hiY = float.MinValue;
        for (int k = p.First, end = p.First + 2 * p.Corners; k < end; k += 2)
        {
            float x = corners[k], y = corners[k + 1];
            float ax = x * a.q.R - y * a.q.i + a.p.X, ay = y * a.q.R + x * a.q.i + a.p.Y;
            float bx = x * b.q.R - y * b.q.i + b.p.X, by = y * b.q.R + x * b.q.i + b.p.Y;
            loX = MathF.Min(loX, MathF.Min(ax, bx));
            loY = MathF.Min(loY, MathF.Min(ay, by));
            hiX = MathF.Max(hiX, MathF.Max(ax, bx));
            hiY = MathF.Max(hiY, MathF.Max(ay, by));
        }
        float room = p.Skin + 1e-5f * (1f + turn.Far + p.Reach);
        return fat.LowerBound.X <= loX - room && fat.LowerBound.Y <= loY - room
            && hiX + room <= fat.UpperBound.X && hiY + room <= fat.UpperBound.Y;
    }

    /// <summary>
    /// <see cref="HoldsCornerByCorner"/> with both poses of a corner in one vector. PERF: the corner sums were a
    /// third of the re-boxing after the solve, most of it in the least and greatest of each pair (a NaN-aware min or
    /// max takes eight instructions). Every lane gets the same products and sums, so each bound is the same to the
    /// bit; a NaN anywhere, which the plain least and greatest let through, is caught on its own and holds nothing.
    /// </summary>
    [SkipLocalsInit]
    internal static bool HoldsInLanes(in PieceBoxes.Piece p, float[] corners, in Turn turn, in AABB fat)
    {
        var lo = Vector128.Create(float.MaxValue);
        var hi = Vector128.Create(float.MinValue);
        var nan = Vector128<float>.Zero;
        var byX = turn.ByX;
        var byY = turn.ByY;
        var shift = turn.Shift;
        for (int k = p.First, end = p.First + 2 * p.Corners; k < end; k += 2)
        {
            var at = Vector128.Create(corners[k]) * byX + Vector128.Create(corners[k + 1]) * byY + shift;
            nan = Sse.Or(nan, Sse.CompareUnordered(at, at));
            lo = Sse.Min(lo, at);
            hi = Sse.Max(hi, at);
        }
        if (Sse.MoveMask(nan) != 0) return false;
        // Taking the room off keeps the order of two bounds, so each lane against the fat box is the same test as
        // the least (or greatest) of both poses against it.
        var room = Vector128.Create(p.Skin + 1e-5f * (1f + turn.Far + p.Reach));
        var fatLo = Vector128.Create(fat.LowerBound.X, fat.LowerBound.Y, fat.LowerBound.X, fat.LowerBound.Y);
        var fatHi = Vector128.Create(fat.UpperBound.X, fat.UpperBound.Y, fat.UpperBound.X, fat.UpperBound.Y);
        var held = Sse.And(Sse.CompareLessThanOrEqual(fatLo, lo - room), Sse.CompareLessThanOrEqual(hi + room, fatHi));
        return Sse.MoveMask(held) == 0xF;
    }
}

/// <summary>
/// Each piece of a body's outline (one fixture with one proxy) in the body's own space: its proxy, and the corners
/// and skin Aether boxes its shape by (a circle: its centre, and its radius as the skin). Kept on the body, and taken
/// again after its fixtures, their proxies or their shapes change (a reshape or a made or removed proxy marks it stale).
/// </summary>
internal sealed class PieceBoxes
{
    internal struct Piece
    {
        public Fixture Fixture;
        /// <summary>The piece's proxy, or -1 for a fixture left to Aether (not one proxy, or a shape of another kind).</summary>
        public int Proxy;
        /// <summary>Where its corners start in <see cref="Corners"/> (x, y after each other) and how many there are.</summary>
        public int First, Corners;
        public float Skin;
        /// <summary>The largest |x| + |y| of its corners, and its skin: how far the rounding of its boxes may reach.</summary>
        public float Reach;
    }

    /// <summary>The pieces (the first <see cref="Count"/>) and their corners; kept and refilled in place.</summary>
    public Piece[] Items = [];
    public float[] Corners = [];
    public int Count;
    /// <summary>Taken from fixtures, proxies or shapes the body no longer has: to be taken again before use.</summary>
    public bool Stale = true;

    /// <summary>Takes the pieces of <paramref name="fixtures"/>. PERF: in the arrays it has when they are large enough (a pooled shot comes back with new proxies each time it is fired).</summary>
    public void Take(List<Fixture> fixtures)
    {
        int count = 0;
        foreach (var f in fixtures)
            if (f.Shape is PolygonShape polygon) count += polygon.Vertices.Count;
            else count++;
        if (Items.Length < fixtures.Count) Items = new Piece[fixtures.Count];
        if (Corners.Length < 2 * count) Corners = new float[2 * count];
        var pieces = Items;
        var corners = Corners;
        int at = 0;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            ref var piece = ref pieces[i];
            piece = default;
            piece.Fixture = f;
            piece.Proxy = -1;
            piece.First = at;
            if (f.ProxyCount != 1) continue;
            float reach = 0f;
            if (f.Shape is PolygonShape polygon)
            {
                foreach (var v in polygon.Vertices) Put(v);
                piece.Corners = polygon.Vertices.Count;
            }
            else if (f.Shape is CircleShape circle)
            {
                Put(circle.Position);
                piece.Corners = 1;
            }
            else continue;
            piece.Proxy = f.Proxies[0].ProxyId;
            piece.Skin = f.Shape.Radius;
            piece.Reach = reach + piece.Skin;

            void Put(XnaVector2 v)
            {
                corners[at++] = v.X;
                corners[at++] = v.Y;
                reach = MathF.Max(reach, MathF.Abs(v.X) + MathF.Abs(v.Y));
            }
        }
        // The pieces past the count let go of fixtures the body no longer has.
        Array.Clear(pieces, fixtures.Count, pieces.Length - fixtures.Count);
        Count = fixtures.Count;
        Stale = false;
    }
}

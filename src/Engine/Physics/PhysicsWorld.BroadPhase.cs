using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// The broad phase's search for new pairs.
//
// PERF: each time Aether pairs up moved fixtures, it searches the tree around every fixture that left its fat box,
// keeps every overlapping fixture found, sorts them all and hands each pair to the world once. In a battle most
// moved fixtures are hull pieces of a turning ship, and most of what is found can never touch: other pieces of the
// same ship, shots of one stream beside each other. So here:
// - the moved pieces of one body are searched around together, once, with the box around all their boxes; each
//   fixture found is paired with every moved piece whose own box it overlaps, which is exactly what a search around
//   each piece would have found. Fixtures that moved alone (shots) are searched around in the same way with those
//   that moved in the same cell of a grid (3 units; at 200 ships about 240 searches a step become 120, which makes
//   the searches about 8 % cheaper: most of their time goes on the nodes near the fixtures found, not near the root);
// - the tree is walked by our own loop (PhysicsWorld.TreeWalk.cs);
// - what the world's own rule (MayPair) turns away is left out as it is found, so only pairs that may touch are sorted
//   and handed on, in Aether's order (sorted by their second proxy, then their first), each once. The rule reads what
//   it needs of each fixture from an array by proxy id, not from the fixture and its body (two reads from anywhere
//   in memory for each of about 7,000 fixtures found a step at 200 ships); the world reads a pair's fixtures there too;
// - a pair that has its contact already is left out as it is found: each proxy's list of the proxies it has a contact
//   with (HeldPairs, kept by the world as it makes and ends contacts) is read once a search for each moved piece,
//   rather than the pair's entry in the world's pair index and its contact for each pair (about 110 ns a pair, most of
//   it waiting for memory). In pile-ups, hull pieces of ships in a heap are found again against the pieces they
//   touch each time they leave their fat boxes: at 200 ships about six pairs in ten found have their contact.
internal sealed partial class PhysicsWorld
{
    /// <summary>Aether's broad phase, with its own pair search, telling the world when the solve pairs up its moved fixtures.</summary>
    private sealed partial class SolveAwareBroadPhase : DynamicTreeBroadPhase, IBroadPhase<FixtureProxy>
    {
        public PhysicsWorld Owner = null!;
        /// <summary>The pairs of proxies known to have their contact (the world lists each it makes and ends).</summary>
        public readonly HeldPairs Held = new();
        private readonly BroadPhaseQueryCallback _foundNearGroup;
        // Pairs found, each as its second proxy id above its first, so that sorting the numbers sorts the pairs as Aether does.
        private long[] _pairs = new long[64];
        private int _pairCount;
        // The largest second proxy id among the pairs found.
        private int _widest;
        private readonly PairSort _sort = new();

        // Each proxy's fixture and what MayPair reads of it, by proxy id: kept when Aether gives a proxy its fixture
        // and each time it touches the proxy, which it does whenever a fixture's filter or its body's type changes.
        private ProxyFixture[] _fixtures = new ProxyFixture[256];

        // The moved fixtures of one body searched around together: their proxies and boxes.
        private int[] _group = new int[16];
        private AABB[] _groupBoxes = new AABB[16];
        private int _groupCount;
        private Body _groupBody = null!;
        // The categories that any of them collides with.
        private Category _groupCollidesWith;

        // The fixtures that moved alone: their proxies and boxes, and (to be sorted) their cells, each with its place here.
        private int[] _loose = new int[64];
        private AABB[] _looseBoxes = new AABB[64];
        private long[] _looseOrder = new long[64];
        private int _looseCount;

        public SolveAwareBroadPhase()
        {
            _foundNearGroup = FoundNearGroup;
        }

        void IBroadPhase<FixtureProxy>.SetProxy(int proxyId, ref FixtureProxy proxy)
        {
            SetProxy(proxyId, ref proxy);
            Held.Forget(proxyId);
            Note(proxyId, proxy);
            Owner.ProxiesChanged(proxy.Fixture.Body);
            Owner.ProxyMade(proxyId);
        }

        void IBroadPhase<FixtureProxy>.TouchProxy(int proxyId)
        {
            TouchProxy(proxyId);
            Note(proxyId, GetProxy(proxyId));
        }

        void IBroadPhase<FixtureProxy>.RemoveProxy(int proxyId)
        {
            RemoveProxy(proxyId);
            Held.Forget(proxyId);
            if (proxyId >= _fixtures.Length) return;
            if (_fixtures[proxyId].Body is { } body) Owner.ProxiesChanged(body);
            _fixtures[proxyId] = default;
        }

        private void Note(int proxyId, in FixtureProxy proxy)
        {
            if (proxyId >= _fixtures.Length) Array.Resize(ref _fixtures, Math.Max(proxyId + 1, 2 * _fixtures.Length));
            _fixtures[proxyId] = new ProxyFixture(proxy.Fixture, proxy.ChildIndex);
        }

        /// <summary>Reads again what decides what the proxy may pair with.</summary>
        public void Renote(int proxyId) => Note(proxyId, GetProxy(proxyId));

        /// <summary>The fixture of a proxy in the tree, with what decides what it may pair with.</summary>
        public ref readonly ProxyFixture FixtureOf(int proxyId) => ref _fixtures[proxyId];

        void IBroadPhase<FixtureProxy>.UpdatePairs(BroadphaseDelegate callback)
        {
            bool endOfSolve = Owner.SolveEnding();
            if (Owner.PlainWalks) UpdatePairs(callback);
            else FindPairs(callback);
            if (endOfSolve) Owner.SolveEnded();
        }

        private void FindPairs(BroadphaseDelegate callback)
        {
            _pairCount = 0;
            _widest = 0;
            _looseCount = 0;
            StartWalks();
            var moved = Moves<FixtureProxy>.Buffer(this);
            ref int count = ref Moves<FixtureProxy>.Count(this);
            for (int k = 0; k < MovesAhead && k < count; k++) AskAheadForMove(moved[k]);
            for (int i = 0; i < count;)
            {
                int proxy = moved[i];
                if (i + MovesAhead < count) AskAheadForMove(moved[i + MovesAhead]);
                if (proxy == -1) { i++; continue; }
                // The fixtures of one body that moved come one after another.
                var body = _fixtures[proxy].Body;
                int end = i + 1;
                while (end < count && moved[end] != -1 && ReferenceEquals(_fixtures[moved[end]].Body, body))
                {
                    end++;
                    if (end + MovesAhead < count) AskAheadForMove(moved[end + MovesAhead]);
                }
                if (end - i > 1 && Gather(moved, i, end, out var all))
                {
                    _groupBody = body;
                    Walk(all);
                    _groupBody = null!;
                }
                else for (int k = i; k < end; k++) Loosen(moved[k]);
                i = end;
            }
            count = 0;
            SearchLoose();
            var pairs = _pairs;
            int n = _pairCount;
            _sort.Sort(pairs, n, _widest);
            var owner = Owner;
            // None of them has its contact: those that had were left out as they were found.
            owner._handingOnNewPairs = true;
            try
            {
                for (int i = 0; i < n; i++)
                {
                    // What the world reads of the pair's fixtures and bodies as it makes their contact, asked for ahead.
                    if (i + PairsAhead < n) AskAheadForPair(pairs[i + PairsAhead]);
                    if (i + PairsAhead / 2 < n) AskAheadForBodies(pairs[i + PairsAhead / 2]);
                    long pair = pairs[i];
                    if (i > 0 && pair == pairs[i - 1]) continue;
                    PhysicsDiagnostics.PairsHandedOn++;
                    callback((int)(uint)pair, (int)(pair >> 32));
                }
            }
            finally { owner._handingOnNewPairs = false; }
        }

        private const int PairsAhead = 8;

        private void AskAheadForPair(long pair)
        {
            if (!Sse.IsSupported) return;
            AskForEntry(ref _fixtures[(int)(uint)pair]);
            AskForEntry(ref _fixtures[(int)(pair >> 32)]);
        }

        private void AskAheadForBodies(long pair)
        {
            CacheHint.Prefetch(_fixtures[(int)(uint)pair].Body, 2);
            CacheHint.Prefetch(_fixtures[(int)(pair >> 32)].Body, 2);
        }

        // PERF: each moved fixture's rule entry and node (its fat box) are read from anywhere in memory, about 1,000 a
        // step at 200 ships, and the grouping of the moves waited on them: they are asked for this many moves ahead.
        private const int MovesAhead = 8;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private unsafe void AskAheadForMove(int proxy)
        {
            if (!Sse.IsSupported || proxy < 0 || proxy >= _fixtures.Length) return;
            AskForEntry(ref _fixtures[proxy]);
            if (_nodes is { } nodes && (uint)proxy < (uint)nodes.Length)
                Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(nodes), (nint)proxy * TreeLayout.Stride + TreeLayout.Box)));
        }

        /// <summary>Asks the cache for a fixture's rule entry: both lines, since three in four of them lie across two.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static unsafe void AskForEntry(ref ProxyFixture fixture)
        {
            ref byte entry = ref Unsafe.As<ProxyFixture, byte>(ref fixture);
            Sse.Prefetch0(Unsafe.AsPointer(ref entry));
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.Add(ref entry, Unsafe.SizeOf<ProxyFixture>() - 1)));
        }

        /// <summary>Notes a fixture that moved alone, to be searched around with those that moved near it, or searches around it at once if its box is not a number.</summary>
        private void Loosen(int proxy)
        {
            GetFatAABB(proxy, out var box);
            if (!IsNumber(box))
            {
                _group[0] = proxy;
                _groupBoxes[0] = box;
                _groupCount = 1;
                Walk(box);
                return;
            }
            if (_looseCount == _loose.Length)
            {
                int room = 2 * _loose.Length;
                Array.Resize(ref _loose, room);
                Array.Resize(ref _looseBoxes, room);
                Array.Resize(ref _looseOrder, room);
            }
            var centre = 0.5f * (box.LowerBound + box.UpperBound);
            _looseOrder[_looseCount] = ((long)Cell(centre.X, centre.Y) << 20) | (uint)_looseCount;
            _loose[_looseCount] = proxy;
            _looseBoxes[_looseCount] = box;
            _looseCount++;
        }

        /// <summary>Searches around the fixtures that moved alone: those whose boxes are centred in one cell of the grid together, with the box around theirs.</summary>
        private void SearchLoose()
        {
            int n = _looseCount;
            if (n == 0) return;
            if (n >= 1 << 20) throw new InvalidOperationException("too many moved fixtures");
            Array.Sort(_looseOrder, 0, n);
            EnsureGroupRoom(MaxCluster);
            for (int i = 0; i < n;)
            {
                long cell = _looseOrder[i] >> 20;
                int first = (int)(_looseOrder[i] & 0xFFFFF);
                var all = _looseBoxes[first];
                _groupCount = 0;
                int end = i;
                for (; end < n && end - i < MaxCluster && _looseOrder[end] >> 20 == cell; end++)
                {
                    int k = (int)(_looseOrder[end] & 0xFFFFF);
                    _group[_groupCount] = _loose[k];
                    _groupBoxes[_groupCount++] = _looseBoxes[k];
                    all.Combine(ref _looseBoxes[k]);
                }
                Walk(all);
                i = end;
            }
        }

        // A cell of the grid, and the most fixtures searched around together (each fixture found is tested against each).
        private const float CellSize = 3f;
        private const int MaxCluster = 16;

        private static long Cell(float x, float y)
        {
            long cx = (long)Math.Clamp(MathF.Floor(x / CellSize) + (1 << 20), 0, (1 << 21) - 1);
            long cy = (long)Math.Clamp(MathF.Floor(y / CellSize) + (1 << 20), 0, (1 << 21) - 1);
            return (cy << 21) | cx;
        }

        private static bool IsNumber(in AABB box)
            => !float.IsNaN(box.LowerBound.X + box.LowerBound.Y + box.UpperBound.X + box.UpperBound.Y);

        private void EnsureGroupRoom(int n)
        {
            if (_group.Length >= n) return;
            _group = new int[n];
            _groupBoxes = new AABB[n];
        }

        /// <summary>
        /// Notes the moved fixtures of one body for one search around them all. False if one of their boxes is not a
        /// number: Aether's search around it finds every fixture, which a search around the whole would not.
        /// </summary>
        private bool Gather(int[] moved, int from, int end, out AABB all)
        {
            int n = end - from;
            EnsureGroupRoom(n);
            all = default;
            for (int k = 0; k < n; k++)
            {
                int proxy = moved[from + k];
                _group[k] = proxy;
                GetFatAABB(proxy, out _groupBoxes[k]);
                ref var box = ref _groupBoxes[k];
                if (!IsNumber(box)) return false;
                if (k == 0) all = box;
                else all.Combine(ref box);
            }
            _groupCount = n;
            return true;
        }

        /// <summary>A fixture near the moved fixtures searched around together (as Aether's own search hands it on).</summary>
        private bool FoundNearGroup(int proxy)
        {
            GetFatAABB(proxy, out var box);
            FoundNearGroup(proxy, ref box);
            return true;
        }

        /// <summary>A fixture near the moved fixtures searched around together, with its fat box: paired with each of them whose own box it overlaps.</summary>
        private void FoundNearGroup(int proxy, ref AABB box)
        {
            ref var found = ref _fixtures[proxy];
            if (ReferenceEquals(found.Body, _groupBody)) return;
            // PERF: a fixture that none of them collides with (a shot among the shots of its stream) is not tested
            // against each; a fixture with a group of its own may still meet one that shares it.
            if (found.Group == 0 && (found.Categories & _groupCollidesWith) == Category.None) return;
            var held = Held;
            for (int k = 0; k < _groupCount; k++)
            {
                int piece = _group[k];
                if (piece == proxy || !AABB.TestOverlap(ref _groupBoxes[k], ref box) || !MayPair(_fixtures[piece], found)) continue;
                PhysicsDiagnostics.PairsFound++;
                // PERF: a pair that has its contact already would only be looked up and turned away.
                if (held.Holds(piece, proxy)) { PhysicsDiagnostics.PairsHeld++; continue; }
                Add(proxy, piece);
            }
        }

        private void Add(int p, int q)
        {
            if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, 2 * _pairs.Length);
            int a = Math.Min(p, q), b = Math.Max(p, q);
            if (b > _widest) _widest = b;
            _pairs[_pairCount++] = ((long)b << 32) | (uint)a;
        }
    }

    /// <summary>Aether's list of the proxies that moved since it last paired them up.</summary>
    private static class Moves<T> where T : struct
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
        public static extern ref int[] Buffer(DynamicTreeBroadPhase<T> broadPhase);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
        public static extern ref int Count(DynamicTreeBroadPhase<T> broadPhase);
    }

    /// <summary>
    /// A proxy's fixture and child, and what decides whether it may pair with another: its filter, its body and
    /// whether that body is dynamic, whom it spares and who hears it (see <see cref="Unheard"/>).
    /// </summary>
    private readonly struct ProxyFixture(Fixture fixture, int child)
    {
        public readonly Fixture Fixture = fixture;
        public readonly int Child = child;
        public readonly Body Body = fixture.Body;
        public readonly Category Categories = fixture.CollisionCategories, CollidesWith = fixture.CollidesWith;
        public readonly short Group = fixture.CollisionGroup;
        public readonly bool Dynamic = fixture.Body.BodyType == BodyType.Dynamic;
        public readonly bool Trigger = fixture.Tag is Collider2D { _trigger: true };
        /// <summary>The instance id of the collider's object.</summary>
        public readonly int Object = fixture.Tag is Collider2D { _gameObject: { } go } ? go.InstanceId : 0;
        /// <summary>The instance id of the object whose colliders this one's callbacks leave alone, or 0.</summary>
        public readonly int Spared = SparedOf(fixture);
        /// <summary>The sides whose colliders this one's callbacks leave alone (bit k for side k), and its own side (0: none).</summary>
        public readonly uint SparedSides = SparedSidesOf(fixture);
        public readonly byte Side = fixture.Tag is Collider2D c ? c._side : (byte)0;
        /// <summary>Its body's object, when another one, hears no trigger; and nor does its own object.</summary>
        public readonly bool BodyQuiet = BodyHearsNoTrigger(fixture), Quiet = HearsNoTrigger(fixture);
    }

    /// <summary>
    /// Whether two fixtures could ever make a contact that matters: their filters meet (a shared group decides, else
    /// each one's categories), they are on two bodies and one of them is dynamic (Aether makes no contact between two
    /// bodies that are not), and one side or the other hears it (see <see cref="Unheard"/>).
    /// </summary>
    private static bool MayPair(in ProxyFixture a, in ProxyFixture b) => Meet(a, b) && !Unheard(a, b);

    private static bool Meet(in ProxyFixture a, in ProxyFixture b)
    {
        bool meet = a.Group != 0 && a.Group == b.Group
            ? a.Group > 0
            : (a.CollidesWith & b.Categories) != Category.None && (b.CollidesWith & a.Categories) != Category.None;
        return meet && !ReferenceEquals(a.Body, b.Body) && (a.Dynamic || b.Dynamic);
    }

    /// <summary>The same rule read from the fixtures themselves.</summary>
    private static bool MayPair(Fixture a, Fixture b) => MayPair(new ProxyFixture(a, 0), new ProxyFixture(b, 0));
}

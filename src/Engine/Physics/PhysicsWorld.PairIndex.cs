using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Fleetyard.Engine.Physics;

// Finding the contact of a pair the broad phase reports.
//
// PERF: the broad phase reports a pair again each time one of its fixtures leaves its fat box. Looking for its
// contact along the two bodies' contact lists walked about nine edges a pair; later the last contact made for each
// pair of proxies was kept in a table under the pair's proxy ids (a slot and a contact read from anywhere in memory
// for each pair, about 110 ns). Now each proxy lists the proxies it has a contact with (HeldPairs): every contact is
// made through AddPair and listed there, and taken out wherever it ends (the collide pass, or a proxy that goes
// away or is touched). The broad phase reads those lists as it finds pairs and hands on only those that have no
// contact (at 200 ships about six pairs in ten found have one), so a pair it hands on is not looked up again.
internal sealed partial class PhysicsWorld
{
    private static long ProxyPairKey(int proxyA, int proxyB)
        => proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    /// <summary>Whether the two proxies' fixtures already have their contact.</summary>
    private bool HasContact(int proxyA, int proxyB, in ProxyFixture pa, in ProxyFixture pb)
        => PlainWalks ? HasContactOnLists(pa, pb) : _broadPhase.Held.Holds(proxyA, proxyB);

    /// <summary>A contact just made for the two proxies.</summary>
    private void NoteContact(int proxyA, int proxyB)
    {
        if (!PlainWalks) _broadPhase.Held.Add(proxyA, proxyB);
    }

    /// <summary>The contacts on the body's list are about to end outside the collide pass: they leave the held pairs.</summary>
    private void UnlistContacts(Body body)
    {
        for (var e = body.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            _broadPhase.Held.Remove(c.FixtureA.Proxies[c.ChildIndexA].ProxyId, c.FixtureB.Proxies[c.ChildIndexB].ProxyId);
        }
    }

    /// <summary>What is wrong with the pairs listed as having their contact (a contact not listed, or a pair listed that has none), or null.</summary>
    internal string? HeldFault()
    {
        if (PlainWalks) return null;
        var held = _broadPhase.Held;
        var head = World.ContactManager.ContactList;
        int contacts = 0;
        for (var c = head.Next; c != head; c = c.Next, contacts++)
        {
            int a = c.FixtureA.Proxies[c.ChildIndexA].ProxyId, b = c.FixtureB.Proxies[c.ChildIndexB].ProxyId;
            if (!held.Holds(a, b) || !held.Holds(b, a)) return $"the contact of proxies {a} and {b} is not listed";
        }
        return held.Count == contacts ? null : $"{held.Count} pairs listed for {contacts} contacts";
    }

    /// <summary>
    /// The same answer found along the bodies' contact lists (as the world walks as Aether alone would). A contact
    /// is on both bodies' lists, so the two lists are walked side by side and the walk ends with the shorter one.
    /// </summary>
    private static bool HasContactOnLists(in ProxyFixture pa, in ProxyFixture pb)
    {
        Body a = pa.Body, b = pb.Body;
        var ea = a.ContactList;
        var eb = b.ContactList;
        while (ea is not null && eb is not null)
        {
            if (ReferenceEquals(ea.Other, b) && Joins(ea.Contact, pa, pb)) return true;
            if (ReferenceEquals(eb.Other, a) && Joins(eb.Contact, pa, pb)) return true;
            ea = ea.Next;
            eb = eb.Next;
        }
        return false;
    }

    private static bool Joins(Contact c, in ProxyFixture pa, in ProxyFixture pb)
        => (ReferenceEquals(c.FixtureA, pa.Fixture) && ReferenceEquals(c.FixtureB, pb.Fixture) && c.ChildIndexA == pa.Child && c.ChildIndexB == pb.Child)
        || (ReferenceEquals(c.FixtureA, pb.Fixture) && ReferenceEquals(c.FixtureB, pa.Fixture) && c.ChildIndexA == pb.Child && c.ChildIndexB == pa.Child);

    // Pairs that nobody hears.
    //
    // PERF: in a battle most contacts are shots against their own shooter's hull, which every shot's callbacks leave
    // alone and whose hull hears no trigger: the pair is made a contact, tested every step and reported as touching
    // for nothing. A collider names the object whose colliders its callbacks leave alone (Collider2D.SparedOwner);
    // a pair of the two, one of them a trigger (so the solver never sees it either), that nothing else on either
    // side hears is never made a contact. What it reads of each fixture is kept in the broad phase's array; who
    // hears triggers is asked only of the pairs whose ids meet. A contact already made is left to end as it would.
    //
    // When a pair left out could start to matter (a collider stops sparing its owner, an object gains a trigger
    // callback), the contacts it would have had are made at once, and one that would have been touching since the
    // last step is made touching without an enter: each pair of overlapping boxes would have had its contact, and
    // it touched if the shapes met where the two bodies were when the last step tested its contacts, which is kept
    // for this. So the pair goes on as it would have, only later in the world's list of contacts.

    /// <summary>On: every pair is made a contact, as without the rule (for checking that both play alike).</summary>
    internal bool KeepsUnheardPairs
    {
        get => _keepsUnheardPairs;
        set
        {
            if (_keepsUnheardPairs == value) return;
            Change(this, static w =>
            {
                w._keepsUnheardPairs = !w._keepsUnheardPairs;
                w.GatherRespares();
                foreach (var c in w._colliders)
                    if (c.InWorld) w.Respare(c, true);
                w.EndRespares();
            });
        }
    }

    private bool _keepsUnheardPairs;

    private static int SparedOf(Fixture fixture)
        => fixture.Tag is Collider2D { _sparedOwnerId: not 0 and var id, _world: { KeepsUnheardPairs: false } } ? id : 0;

    private static uint SparedSidesOf(Fixture fixture)
        => fixture.Tag is Collider2D { _sparedSides: not 0 and var sides, _world: { KeepsUnheardPairs: false } } ? sides : 0;

    /// <summary>
    /// Whether the pair, one side a trigger, can do nothing: one side's callbacks leave the other alone, and every
    /// other side that could hear it (each collider's object and its body's object) hears no trigger.
    /// </summary>
    private static bool Unheard(in ProxyFixture a, in ProxyFixture b)
        => Spares(a, b, out bool aSpares, out bool bSpares) && LeavesAlone(a, aSpares) && LeavesAlone(b, bSpares);

    /// <summary>Whether one of the two, one side a trigger, spares the other's object or side.</summary>
    private static bool Spares(in ProxyFixture a, in ProxyFixture b, out bool aSpares, out bool bSpares)
    {
        // Side 0 is no side: bit 0 of a set of spared sides is never set.
        aSpares = (a.Spared != 0 && a.Spared == b.Object) || ((a.SparedSides >> b.Side) & 1) != 0;
        bSpares = (b.Spared != 0 && b.Spared == a.Object) || ((b.SparedSides >> a.Side) & 1) != 0;
        return (aSpares || bSpares) && (a.Trigger || b.Trigger);
    }

    private static bool LeavesAlone(in ProxyFixture side, bool spares) => side.BodyQuiet && (spares || side.Quiet);

    // PERF: read when a proxy is noted; an object that gains a trigger callback has its colliders and those on its
    // body noted again (TriggerListenerAdded), and one that loses one stays heard, which only keeps its pairs.
    private static bool BodyHearsNoTrigger(Fixture fixture)
        => fixture.Tag is Collider2D c && (c._attached?._gameObject is not { } bodyGo || ReferenceEquals(bodyGo, c._gameObject) || !HearsTriggers(bodyGo));

    private static bool HearsNoTrigger(Fixture fixture) => fixture.Tag is Collider2D c && BodyHearsNoTrigger(fixture) && !HearsTriggers(c._gameObject);

    private static bool HearsTriggers(GameObject? go)
        => go is not null && !go.IsDestroyed && (go.ContactListeners & CallbackFlags.TriggerBits) != 0;

    /// <summary>
    /// The collider spares another owner or other sides, or counts on another side: the pairs it left out are made
    /// (when it may have left out some that now matter), and its proxies read it again.
    /// </summary>
    internal void SparingChanged(Collider2D c, bool sparedBefore)
    {
        if (!Locked) Respare(c, sparedBefore);
        // PERF: one action per collider, kept (as for its refresh): shots spent in callbacks stop sparing there.
        else _deferred.Add(c._respare ??= RespareLater(c));
    }

    private Action RespareLater(Collider2D c) => () => { if (c.InWorld) Respare(c, true); };

    /// <summary>
    /// Makes the pairs the collider left out (when it may have left out some that now matter), then has its proxies
    /// read it again; while changes are gathered, when they end.
    /// </summary>
    private void Respare(Collider2D c, bool sparedBefore)
    {
        // The same collider changed again: what it left out before is made first, as it would have been.
        if (c._respareAt != 0) RespareGathered();
        _respares.Add(new Respared(c, sparedBefore));
        c._respareAt = _respares.Count;
        if (_gathering == 0) RespareGathered();
    }

    private void Renote(Collider2D c)
    {
        foreach (var f in c._fixtures)
            for (int i = 0; i < f.ProxyCount; i++) _broadPhase.Renote(f.Proxies[i].ProxyId);
    }

    /// <summary>
    /// A behaviour with a trigger callback joined the object: its colliders' promise to spare their owner ends, the
    /// pairs left out of its colliders and of those on its body, which it may now hear, are made, and those colliders
    /// are noted again.
    /// </summary>
    internal static void TriggerListenerAdded(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider2D c)
            {
                if (c.Spares) c.StopSparing();
                else if (c._world is { } w && c.InWorld) w.Change(c, static x => { if (x.InWorld) x._world!.Respare(x, true); });
            }
            else if (comps[i] is Rigidbody2D { _world: { } w } rb)
                w.Change(rb, static x => { foreach (var attached in x._colliders) if (attached.InWorld) x._world?.Respare(attached, true); });
        }
    }

    // Where each body was when the last step tested its contacts, and how many steps have done so: a proxy made
    // since the last test had no contact then.
    private (Body Body, AetherTransform Pose)[] _collidePoses = [];
    private int _collideCount, _collides;
    private int[] _proxyBorn = new int[256];

    /// <summary>The room for every body's pose in the step about to test its contacts.</summary>
    private (Body Body, AetherTransform Pose)[] CollidePoses(int bodies)
    {
        if (_collidePoses.Length < bodies) _collidePoses = new (Body, AetherTransform)[Math.Max(bodies, 2 * _collidePoses.Length)];
        _collideCount = bodies;
        _collides++;
        return _collidePoses;
    }

    internal void ProxyMade(int proxyId)
    {
        if (proxyId >= _proxyBorn.Length) Array.Resize(ref _proxyBorn, Math.Max(proxyId + 1, 2 * _proxyBorn.Length));
        _proxyBorn[proxyId] = _collides;
    }

    /// <summary>Where the body was at the last test of contacts; false if it was not in the world then.</summary>
    private bool CollidePose(Body body, out AetherTransform pose)
    {
        if (body.BodyType == BodyType.Static && body.Tag is not Rigidbody2D) { pose = BodyPose(body); return true; }
        var poses = _collidePoses;
        int at = body.Tag is Rigidbody2D rb ? rb._index : -1;
        if (at < 0 || at >= _collideCount || !ReferenceEquals(poses[at].Body, body))
            for (at = 0; at < _collideCount && !ReferenceEquals(poses[at].Body, body); at++) { }
        pose = at < _collideCount ? poses[at].Pose : default;
        return at < _collideCount;
    }

    // Gathered sparing changes.
    //
    // PERF: a HugeBear's wave takes over every shot inside it at once, and in the first seconds of a 200-ship battle
    // the waves take over up to 2,500 shots in one frame; each shot taken over makes the pairs it left out with its
    // old owner. Each looked for them with its own search of the tree (about 11 µs, some 30 ms in that frame).
    // Changes made together are now gathered (Physics2D.GatherSparingChanges) and searched for together: one walk of
    // the tree for all their boxes, each node read once and tested against the boxes still below its parent, or once
    // for all of them where it overlaps them all (near the root). What a search finds is only which fixtures' fat boxes
    // overlap the box, and nothing the changes do moves a box, so each change then makes its pairs in turn, reading
    // the rule as it stands at its turn, exactly as at once. The waves' hand-overs in the first three seconds at 200
    // ships: about 130 ms in all before, 60 after. The walk's methods are optimised at once: the waves hand over in
    // the first seconds, while the battle keeps the JIT busy and most code is still in its first compilation.

    private readonly record struct Respared(Collider2D Collider, bool SparedBefore);

    private readonly List<Respared> _respares = new();
    private int _gathering;
    private bool _respareRunning;

    /// <summary>From now on the collider's sparing changes wait for <see cref="EndRespares"/> (calls nest).</summary>
    internal void GatherRespares() => _gathering++;

    internal void EndRespares()
    {
        if (_gathering == 0) return;
        if (--_gathering == 0) RespareGathered();
    }

    private void RespareGathered()
    {
        // A change made while the pairs are made waits for the round after.
        if (_respareRunning) return;
        _respareRunning = true;
        try
        {
            while (_respares.Count > 0)
            {
                int boxes = 0;
                foreach (var r in _respares)
                    if (r.SparedBefore && r.Collider.InWorld) boxes = AddSearchBoxes(r.Collider, boxes);
                FindAroundBoxes(boxes);
                int box = 0;
                int n = _respares.Count;
                for (int i = 0; i < n; i++)
                {
                    var r = _respares[i];
                    var c = r.Collider;
                    c._respareAt = 0;
                    if (r.SparedBefore && c.InWorld) box = MakeLeftOutContacts(c, box);
                    if (c.InWorld) Renote(c);
                }
                _respares.RemoveRange(0, n);
            }
        }
        finally
        {
            // After a failure, what was not made is dropped rather than made later out of turn.
            foreach (var r in _respares) r.Collider._respareAt = 0;
            _respares.Clear();
            _respareRunning = false;
        }
    }

    private readonly List<long> _leftOut = new();

    /// <summary>Makes the contacts of the collider that the rule left out, touching as they would be now, from what was found around its boxes (the first at <paramref name="box"/>); returns the box after its own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int MakeLeftOutContacts(Collider2D c, int box)
    {
        foreach (var f in c._fixtures)
            for (int i = 0; i < f.ProxyCount; i++, box++)
            {
                int proxy = _aroundProxy[box];
                ref readonly var a = ref _broadPhase.FixtureOf(proxy);
                for (int k = _foundStart[box], end = _foundStart[box + 1]; k < end; k++)
                {
                    int other = _foundProxy[k];
                    if (other == proxy) continue;
                    ref readonly var b = ref _broadPhase.FixtureOf(other);
                    if (!Spares(a, b, out _, out _) || !Meet(a, b)) continue;
                    int lo = Math.Min(other, proxy), hi = Math.Max(other, proxy);
                    _leftOut.Add(((long)hi << 32) | (uint)lo);
                }
            }
        // As the broad phase hands pairs on: by their second proxy, then their first.
        _leftOut.Sort();
        foreach (long pair in _leftOut) MakeLeftOut((int)(uint)pair, (int)(pair >> 32));
        _leftOut.Clear();
        return box;
    }

    // The boxes searched around (each proxy's fat box), and what was found: the proxies whose fat boxes overlap box i
    // are _foundProxy[_foundStart[i]] up to _foundStart[i + 1].
    private AABB[] _aroundBoxes = new AABB[64];
    private int[] _aroundProxy = new int[64];
    private int[] _foundStart = new int[65];
    private int[] _foundProxy = new int[256];
    private long[] _found = new long[256];
    private int _foundCount;
    // The boxes still below each node on the way down from the root, level after level.
    private int[] _below = new int[256];
    private BroadPhaseQueryCallback? _foundAround;
    private int _aroundBox;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int AddSearchBoxes(Collider2D c, int boxes)
    {
        foreach (var f in c._fixtures)
            for (int i = 0; i < f.ProxyCount; i++)
            {
                if (boxes == _aroundBoxes.Length)
                {
                    Array.Resize(ref _aroundBoxes, 2 * boxes);
                    Array.Resize(ref _aroundProxy, 2 * boxes);
                }
                int proxy = f.Proxies[i].ProxyId;
                _aroundProxy[boxes] = proxy;
                _broadPhase.GetFatAABB(proxy, out _aroundBoxes[boxes]);
                boxes++;
            }
        return boxes;
    }

    /// <summary>Finds, for each of the first <paramref name="boxes"/> boxes, every proxy whose fat box overlaps it (as the tree's own search around it would).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindAroundBoxes(int boxes)
    {
        _foundCount = 0;
        if (boxes > 0)
        {
            // As Aether alone would (PlainWalks), or if the tree's nodes cannot be read: its own search around each.
            if (PlainWalks || TreeLayout.Stride == 0) FindAroundEach(boxes);
            else WalkAround(boxes);
        }
        // Grouped by box, in the order found.
        if (_foundStart.Length < boxes + 1) _foundStart = new int[Math.Max(boxes + 1, 2 * _foundStart.Length)];
        if (_foundProxy.Length < _foundCount) _foundProxy = new int[Math.Max(_foundCount, 2 * _foundProxy.Length)];
        var start = _foundStart;
        Array.Clear(start, 0, boxes + 1);
        for (int k = 0; k < _foundCount; k++) start[(int)(_found[k] >> 32) + 1]++;
        for (int i = 0; i < boxes; i++) start[i + 1] += start[i];
        for (int k = 0; k < _foundCount; k++)
        {
            int i = (int)(_found[k] >> 32);
            _foundProxy[start[i]++] = (int)(uint)_found[k];
        }
        for (int i = boxes; i > 0; i--) start[i] = start[i - 1];
        start[0] = 0;
    }

    /// <summary>What <see cref="FindAroundBoxes"/> finds around the boxes, each box's proxies in ascending order (for checking it).</summary>
    internal int[][] FoundAround(AABB[] boxes)
    {
        if (_aroundBoxes.Length < boxes.Length) _aroundBoxes = new AABB[boxes.Length];
        boxes.CopyTo(_aroundBoxes, 0);
        FindAroundBoxes(boxes.Length);
        var found = new int[boxes.Length][];
        for (int i = 0; i < boxes.Length; i++)
        {
            found[i] = _foundProxy[_foundStart[i].._foundStart[i + 1]];
            Array.Sort(found[i]);
        }
        return found;
    }

    private void Found(int box, int proxy)
    {
        if (_foundCount == _found.Length) Array.Resize(ref _found, 2 * _foundCount);
        _found[_foundCount++] = ((long)box << 32) | (uint)proxy;
    }

    /// <summary>Each box searched around with the tree's own search.</summary>
    private void FindAroundEach(int boxes)
    {
        _foundAround ??= proxy => { Found(_aroundBox, proxy); return true; };
        for (_aroundBox = 0; _aroundBox < boxes; _aroundBox++) _broadPhase.Query(_foundAround, ref _aroundBoxes[_aroundBox]);
    }

    /// <summary>
    /// One walk of the tree for all the boxes: a node is tested against each box still below its parent, as each
    /// box's own search would test it, except where the node overlaps all of them, which one test tells.
    /// </summary>
    private void WalkAround(int boxes)
    {
        var tree = Trees<FixtureProxy>.Of(_broadPhase);
        int root = Trees<FixtureProxy>.Root(tree);
        if (root == -1) return;
        var nodes = TreeLayout.Nodes(tree);
        if (_below.Length < boxes) _below = new int[Math.Max(boxes, 2 * _below.Length)];
        var reach = Reach.None;
        for (int i = 0; i < boxes; i++)
        {
            _below[i] = i;
            reach.Take(_aroundBoxes[i]);
        }
        WalkAround(ref MemoryMarshal.GetArrayDataReference(nodes), (uint)nodes.Length, root, 0, boxes, reach, 0);
    }

    /// <summary>Walks the node for the <paramref name="count"/> boxes listed from <paramref name="from"/> on, which reach as far as <paramref name="reach"/> says.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WalkAround(ref byte data, uint length, int id, int from, int count, Reach reach, int depth)
    {
        if ((uint)id >= length || depth > MaxTreeDepth) throw new InvalidOperationException("broad-phase tree out of shape");
        ref byte node = ref Unsafe.Add(ref data, (nint)id * TreeLayout.Stride);
        ref var box = ref Unsafe.As<byte, AABB>(ref Unsafe.Add(ref node, TreeLayout.Box));
        if (!reach.AllOverlap(box))
        {
            // The boxes that overlap the node are listed after those of its parent.
            int top = from + count;
            if (_below.Length < top + count) Array.Resize(ref _below, Math.Max(top + count, 2 * _below.Length));
            var below = _below;
            var boxes = _aroundBoxes;
            int under = 0;
            reach = Reach.None;
            for (int k = from; k < top; k++)
            {
                int i = below[k];
                ref var b = ref boxes[i];
                if (!Overlap(box, b)) continue;
                below[top + under++] = i;
                reach.Take(b);
            }
            if (under == 0) return;
            from = top;
            count = under;
        }
        int child1 = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, TreeLayout.Child1));
        if (child1 == -1)
        {
            for (int k = from; k < from + count; k++) Found(_below[k], id);
            return;
        }
        int child2 = Unsafe.As<byte, int>(ref Unsafe.Add(ref node, TreeLayout.Child2));
        WalkAround(ref data, length, child1, from, count, reach, depth + 1);
        WalkAround(ref data, length, child2, from, count, reach, depth + 1);
    }

    /// <summary>
    /// How far a set of boxes reaches the other way: the highest of their lower corners and the lowest of their upper
    /// ones. A box overlaps every one of them if it reaches past both (by Aether's test of two boxes); a box that is
    /// not a number makes the answer no, so that each is tested.
    /// </summary>
    private struct Reach
    {
        private float _lowX, _lowY, _highX, _highY;

        public static Reach None => new() { _lowX = float.NegativeInfinity, _lowY = float.NegativeInfinity, _highX = float.PositiveInfinity, _highY = float.PositiveInfinity };

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Take(in AABB b)
        {
            _lowX = MathF.Max(_lowX, b.LowerBound.X);
            _lowY = MathF.Max(_lowY, b.LowerBound.Y);
            _highX = MathF.Min(_highX, b.UpperBound.X);
            _highY = MathF.Min(_highY, b.UpperBound.Y);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly bool AllOverlap(in AABB a) => _lowX <= a.UpperBound.X && _lowY <= a.UpperBound.Y && a.LowerBound.X <= _highX && a.LowerBound.Y <= _highY;
    }

    /// <summary>Aether's test of two boxes, made here so that it is inlined (a box that is not a number overlaps every box).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Overlap(in AABB a, in AABB b)
        => !(b.LowerBound.X > a.UpperBound.X || b.LowerBound.Y > a.UpperBound.Y || a.LowerBound.X > b.UpperBound.X || a.LowerBound.Y > b.UpperBound.Y);

    // Far deeper than a tree of any size Aether keeps balanced: a walk that goes deeper has met a loop.
    private const int MaxTreeDepth = 512;

    private void MakeLeftOut(int proxyA, int proxyB)
    {
        ref readonly var pa = ref _broadPhase.FixtureOf(proxyA);
        ref readonly var pb = ref _broadPhase.FixtureOf(proxyB);
        if (!PassesPairFilter(pa.Fixture, pb.Fixture) || HasContact(proxyA, proxyB, pa, pb)) return;
        var contacts = World.ContactManager;
        int before = contacts.ContactCount;
        AddPair(proxyA, proxyB);
        if (contacts.ContactCount == before || contacts.ContactList.Next is not { } made) return;
        // It touched if the two shapes met where the last step tested them (both proxies were there then).
        int last = _collides;
        if (_proxyBorn[proxyA] >= last || _proxyBorn[proxyB] >= last) return;
        if (!CollidePose(made.FixtureA.Body, out var poseA) || !CollidePose(made.FixtureB.Body, out var poseB)) return;
        var manifold = new Manifold();
        Evaluate(made, ref manifold, ref poseA, ref poseB);
        if (manifold.PointCount == 0) return;
        made.IsTouching = true;
        TouchingAlready(made);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Evaluate")]
    private static extern void Evaluate(Contact contact, ref Manifold manifold, ref AetherTransform poseA, ref AetherTransform poseB);
}

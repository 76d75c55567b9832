using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Fleetyard.Engine.Physics;

// Finding the contact of a pair the broad phase reports.
//
// PERF: the broad phase reports a pair again each time one of its fixtures leaves its fat box, and most pairs it
// reports have their contact already (at 200 ships about 2,500 pairs a step, 700 of them new). Looking for it along
// the two bodies' contact lists walked about nine edges a pair. Instead, the last contact made for each pair of
// proxies is kept under the pair's proxy ids, and it is the pair's contact if it still joins the pair's fixtures.
// Every contact is made through AddPair, so a pair whose kept contact does not join it has none: a contact since
// ended was reset by Aether (it has no fixtures) or remade for other fixtures, and a proxy id that went to a new
// fixture finds a contact of the old one. Kept contacts that no longer join their pair are dropped when found, and
// all at once when they grow three times as many as the world's contacts. The broad phase asks for each pair's
// entry, and the contact it holds, a few pairs before it hands the pair on, so that both are in the cache when the
// pair is looked up (see PairTable): at 200 ships that took the pair search from about 10.9 % of the process to 8.3 %.
internal sealed partial class PhysicsWorld
{
    private readonly PairTable<Contact> _contactOfPair = new();
    private int _pairIndexRoom = 1024;

    private static long ProxyPairKey(int proxyA, int proxyB)
        => proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    /// <summary>Whether the two proxies' fixtures already have their contact.</summary>
    private bool HasContact(int proxyA, int proxyB, in ProxyFixture pa, in ProxyFixture pb)
    {
        if (PlainWalks) return HasContactOnLists(pa, pb);
        long key = ProxyPairKey(proxyA, proxyB);
        if (!_contactOfPair.TryGetValue(key, out var contact)) return false;
        if (Joins(contact, pa, pb)) return true;
        _contactOfPair.Remove(key);
        return false;
    }

    /// <summary>A contact just made for the two proxies.</summary>
    private void NoteContact(int proxyA, int proxyB, Contact made)
    {
        if (PlainWalks) return;
        _contactOfPair.Set(ProxyPairKey(proxyA, proxyB), made);
        if (_contactOfPair.Count > _pairIndexRoom) DropEndedPairs();
    }

    private void DropEndedPairs()
    {
        int contacts = World.ContactManager.ContactCount;
        _contactOfPair.Keep(static (key, contact) => contact.FixtureA is { } fa && contact.FixtureB is { } fb
            && ProxyPairKey(fa.Proxies[contact.ChildIndexA].ProxyId, fb.Proxies[contact.ChildIndexB].ProxyId) == key);
        _pairIndexRoom = Math.Max(1024, 4 * Math.Max(_contactOfPair.Count, contacts));
    }

    /// <summary>Asks the cache for what looking up the pair will read: its entry, or (asked a while after) the contact it holds.</summary>
    private void PrefetchPair(long pair, bool contact) => _contactOfPair.Prefetch(pair, contact);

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
                foreach (var c in w._colliders)
                    if (c.InWorld) { w.MakeLeftOutContacts(c); w.Renote(c); }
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

    private void Respare(Collider2D c, bool sparedBefore)
    {
        if (sparedBefore) MakeLeftOutContacts(c);
        Renote(c);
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

    private readonly List<long> _leftOut = new();
    private BroadPhaseQueryCallback? _leftOutFound;
    private int _leftOutOf;

    /// <summary>Makes the contacts of the collider that the rule left out, touching as they would be now.</summary>
    private void MakeLeftOutContacts(Collider2D c)
    {
        _leftOutFound ??= FoundLeftOut;
        foreach (var f in c._fixtures)
            for (int i = 0; i < f.ProxyCount; i++)
            {
                _leftOutOf = f.Proxies[i].ProxyId;
                _broadPhase.GetFatAABB(_leftOutOf, out var box);
                _broadPhase.Query(_leftOutFound, ref box);
            }
        // As the broad phase hands pairs on: by their second proxy, then their first.
        _leftOut.Sort();
        foreach (long pair in _leftOut) MakeLeftOut((int)(uint)pair, (int)(pair >> 32));
        _leftOut.Clear();
    }

    private bool FoundLeftOut(int proxy)
    {
        if (proxy == _leftOutOf) return true;
        ref readonly var a = ref _broadPhase.FixtureOf(_leftOutOf);
        ref readonly var b = ref _broadPhase.FixtureOf(proxy);
        if (!Spares(a, b, out _, out _) || !Meet(a, b)) return true;
        int lo = Math.Min(proxy, _leftOutOf), hi = Math.Max(proxy, _leftOutOf);
        _leftOut.Add(((long)hi << 32) | (uint)lo);
        return true;
    }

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

using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// Contacts per collider pair (a split polygon has many fixtures but one pair), and their callbacks.
internal sealed partial class PhysicsWorld
{
    private sealed class Pair
    {
        public Collider2D A = null!, B = null!;
        public long Key;
        public int Touching;
        public bool Trigger;
        public int BeganStep;
        // Where its enter waits among the step's events, while BeganStep is the step being solved.
        public int EnterAt = -1;
        // Its touching contacts; a solid pair's in the order of its colliders' pieces.
        public readonly List<Contact> Contacts = new(2);
    }

    // Dropped: an exit that a new touch of the same pair took back within the same step.
    private enum EventKind : byte { Enter, Exit, Dropped }

    private struct PendingEvent
    {
        public EventKind Kind;
        public bool Trigger;
        public Collider2D A, B;
        public XnaVector2 Normal;      // from A toward B
        public FixedArray2<XnaVector2> Points;
        public int PointCount;
        public Vector2 VelocityA, VelocityB;
        // The pair's: events are delivered by it.
        public long Key;
    }

    // A touching pair in stay order; PERF: the key beside it, so putting the pairs in order reads no pair.
    private struct ActiveSlot
    {
        public long Key;
        public Pair? Pair;
    }

    private readonly Dictionary<long, Pair> _pairs = new();
    // The touching pairs, in stay order (see Dispatch) up to _activeSorted; those that began since are behind it.
    // A pair that ends leaves an empty slot, closed up at the next dispatch.
    private ActiveSlot[] _active = new ActiveSlot[64];
    private ActiveSlot[] _activeMerged = new ActiveSlot[64];
    private int _activeCount, _activeSorted;
    private bool _activeChanged;
    private readonly List<PendingEvent> _events = new();
    private readonly Stack<Pair> _pairPool = new();
    private readonly HashSet<long> _ignoredPairs = new();
    // The pairs whose last touching contact ended during the step being solved, with the index of their exit event.
    private readonly Dictionary<long, int> _endedThisStep = new();
    private int _endedStep = -1;

    private static long KeyOf(Collider2D a, Collider2D b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    private bool PassesPairFilter(Fixture a, Fixture b)
    {
        if (_ignoredPairs.Count == 0) return true;
        return a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !_ignoredPairs.Contains(KeyOf(ca, cb));
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        if (!TouchingChanged(contact, true)) return true;
        long key = KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
            if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
            pair.A = a;
            pair.B = b;
            pair.Key = key;
            _pairs[key] = pair;
        }
        if (++pair.Touching > 1)
        {
            if (!pair.Trigger) AddInPieceOrder(pair, contact);
            else pair.Contacts.Add(contact);
            return true;
        }
        pair.Contacts.Add(contact);
        pair.Trigger = IsTriggerContact(contact);
        if (_activeCount == _active.Length) Array.Resize(ref _active, 2 * _active.Length);
        _active[_activeCount++] = new ActiveSlot { Key = key, Pair = pair };
        _activeChanged = true;
        // A collider of several pieces touches through several contacts. When one ends and another begins in the
        // same step the pair never stopped touching: its exit is taken back and no enter is sent. Otherwise it would
        // exit and enter again (a second hit) or not, by the order the physics library keeps its contacts in.
        if (World.IsLocked && _endedStep == _step && _endedThisStep.Remove(key, out int exitAt))
        {
            var exit = _events[exitAt];
            exit.Kind = EventKind.Dropped;
            _events[exitAt] = exit;
            pair.BeganStep = -1;
            return true;
        }
        pair.BeganStep = _step;
        var ev = new PendingEvent { Kind = EventKind.Enter, Trigger = pair.Trigger, A = pair.A, B = pair.B, Key = key };
        if (!pair.Trigger)
        {
            TakePoints(ref ev, contact);
            ev.VelocityA = VelocityOf(pair.A);
            ev.VelocityB = VelocityOf(pair.B);
        }
        pair.EnterAt = _events.Count;
        _events.Add(ev);
        return true;
    }

    /// <summary>The contact's points and its normal, from the event's A toward its B.</summary>
    private static void TakePoints(ref PendingEvent ev, Contact contact)
    {
        contact.GetWorldManifold(out var normal, out var points);
        // Aether's normal runs from fixture A to fixture B; the pair may be ordered the other way.
        if (!ReferenceEquals(contact.FixtureA.Tag, ev.A)) normal = -normal;
        ev.Normal = normal;
        ev.Points = points;
        ev.PointCount = contact.Manifold.PointCount;
    }

    /// <summary>
    /// A further touching contact of a solid pair goes among the others by its colliders' pieces (the first piece
    /// of A, then of B, first), not by when Aether met it; and when several begin in the step the pair's enter is
    /// sent, the enter tells the first of them.
    /// </summary>
    private void AddInPieceOrder(Pair pair, Contact contact)
    {
        var list = pair.Contacts;
        int at = list.Count;
        while (at > 0 && ComparePieces(pair, contact, list[at - 1]) < 0) at--;
        list.Insert(at, contact);
        if (at != 0 || !World.IsLocked || pair.BeganStep != _step || pair.EnterAt < 0 || pair.EnterAt >= _events.Count) return;
        var enter = _events[pair.EnterAt];
        if (enter.Kind != EventKind.Enter || !ReferenceEquals(enter.A, pair.A) || !ReferenceEquals(enter.B, pair.B)) return;
        TakePoints(ref enter, contact);
        _events[pair.EnterAt] = enter;
    }

    private static int ComparePieces(Pair pair, Contact x, Contact y)
    {
        int c = PieceOf(pair.A, x).CompareTo(PieceOf(pair.A, y));
        return c != 0 ? c : PieceOf(pair.B, x).CompareTo(PieceOf(pair.B, y));
    }

    private static int PieceOf(Collider2D c, Contact contact)
        => c._fixtures.IndexOf(ReferenceEquals(contact.FixtureA.Tag, c) ? contact.FixtureA : contact.FixtureB);

    /// <summary>A contact made late for a pair that has touched since before this step: touching, with no enter.</summary>
    private void TouchingAlready(Contact contact)
    {
        int at = _events.Count;
        OnBeginContact(contact);
        if (_events.Count == at) return;   // the pair touched already through another contact
        var enter = _events[at];
        enter.Kind = EventKind.Dropped;
        _events[at] = enter;
        if (_pairs.TryGetValue(KeyOf(enter.A, enter.B), out var pair)) pair.BeganStep = -1;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        if (!TouchingChanged(contact, false)) return;
        if (!_pairs.TryGetValue(KeyOf(a, b), out var pair)) return;
        if (!pair.Contacts.Remove(contact)) return;
        if (--pair.Touching > 0) return;
        if (World.IsLocked)
        {
            if (_endedStep != _step) { _endedThisStep.Clear(); _endedStep = _step; }
            _endedThisStep[pair.Key] = _events.Count;
        }
        _events.Add(new PendingEvent
        {
            Kind = EventKind.Exit, Trigger = pair.Trigger, A = pair.A, B = pair.B, Key = pair.Key,
            VelocityA = VelocityOf(pair.A), VelocityB = VelocityOf(pair.B),
        });
        int i = ActiveSlotOf(pair);
        if (i >= 0)
        {
            _active[i].Pair = null;
            _activeChanged = true;
        }
        _pairs.Remove(pair.Key);
        pair.EnterAt = -1;
        pair.Contacts.Clear();
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        var rb = c._attached;
        return rb?._body is { } b ? ShapeBuilder.N(b.LinearVelocity) : Vector2.Zero;
    }

    internal bool IsTouching(Collider2D a, Collider2D b) => _pairs.TryGetValue(KeyOf(a, b), out var p) && p.Touching > 0;

    internal void SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        long key = KeyOf(a, b);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        // Fixtures are remade so an existing contact ends (or a suppressed one can begin).
        Change(a, c => { if (c.InWorld) { c._needsRemake = true; _unbuilt.Add(c); Settle(); } });
    }

    internal bool IsIgnored(Collider2D a, Collider2D b) => _ignoredPairs.Contains(KeyOf(a, b));

    /// <summary>
    /// Delivers the step's enters and exits, then a stay for every older pair, pair by pair: the newer pairs
    /// (by their colliders' instance ids) first, and a pair's own enters and exits in the order they happened.
    /// Aether meets its contacts in an order that moves with every change of its broad phase (when a box is
    /// moved, how far it reaches), and what the callbacks do (which of two ships a shot touching both hits) must
    /// not: so the same battle plays the same however the contacts were found.
    /// </summary>
    private void Dispatch()
    {
        int sorted = _events.Count;
        var order = EventsByPair();
        for (int i = 0; i < _events.Count; i++)
        {
            var ev = _events[i < sorted ? order[i] : i];
            if (ev.Kind == EventKind.Dropped) continue;
            if (ev.Trigger)
            {
                var kind = ev.Kind == EventKind.Enter ? Callback.TriggerEnter : Callback.TriggerExit;
                DeliverTrigger(ev.A, ev.B, kind);
                DeliverTrigger(ev.B, ev.A, kind);
            }
            else
            {
                var kind = ev.Kind == EventKind.Enter ? Callback.CollisionEnter : Callback.CollisionExit;
                DeliverCollision(ev.A, ev.B, kind, ev, true);
                DeliverCollision(ev.B, ev.A, kind, ev, false);
            }
        }
        _events.Clear();
        _endedThisStep.Clear();
        if (_activeChanged) SortActive();
        for (int i = 0; i < _activeCount; i++)
        {
            var p = _active[i].Pair;
            if (p is null || p.BeganStep == _step) continue;
            if (p.Trigger)
            {
                DeliverTrigger(p.A, p.B, Callback.TriggerStay);
                DeliverTrigger(p.B, p.A, Callback.TriggerStay);
            }
            else
            {
                DeliverStay(p, p.A, p.B);
                DeliverStay(p, p.B, p.A);
            }
        }
    }

    private long[] _eventKeys = new long[64];
    private int[] _eventOrder = new int[64];

    /// <summary>
    /// The step's events in delivery order, as indices: by pair (a pair's key holds the lower instance id of its
    /// two colliders above the higher one), the newer first, each pair's own in the order noted. PERF: sorts the
    /// keys, not the events.
    /// </summary>
    private int[] EventsByPair()
    {
        int n = _events.Count;
        if (_eventKeys.Length < n)
        {
            _eventKeys = new long[Math.Max(n, 2 * _eventKeys.Length)];
            _eventOrder = new int[_eventKeys.Length];
        }
        var keys = _eventKeys;
        var order = _eventOrder;
        for (int i = 0; i < n; i++)
        {
            keys[i] = ~_events[i].Key;   // the larger key first
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
        // The sort keeps no order among equal keys: a pair's own events go back to the order they came in.
        for (int i = 0; i < n;)
        {
            int end = i + 1;
            while (end < n && keys[end] == keys[i]) end++;
            if (end - i > 1) Array.Sort(order, i, end - i);
            i = end;
        }
        return order;
    }

    private static readonly Comparison<ActiveSlot> NewerKeyFirst = static (x, y) => y.Key.CompareTo(x.Key);

    /// <summary>Where a touching pair stands among the touching pairs (-1: nowhere).</summary>
    private int ActiveSlotOf(Pair pair)
    {
        // Among the ones in order, by its key (newer first); else among those begun since.
        int lo = 0, hi = _activeSorted - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long k = _active[mid].Key;
            if (k == pair.Key)
            {
                if (ReferenceEquals(_active[mid].Pair, pair)) return mid;
                break;
            }
            if (k > pair.Key) lo = mid + 1;
            else hi = mid - 1;
        }
        for (int i = _activeSorted; i < _activeCount; i++)
            if (ReferenceEquals(_active[i].Pair, pair)) return i;
        return -1;
    }

    /// <summary>
    /// Puts the touching pairs back in stay order: the empty slots of ended pairs closed up, the pairs begun since
    /// the last dispatch sorted and merged in. PERF: only those few are sorted; the rest is one pass.
    /// </summary>
    private void SortActive()
    {
        _activeChanged = false;
        var active = _active;
        // The pairs begun since, still touching, sorted in place behind the others.
        int begun = _activeSorted;
        for (int i = _activeSorted; i < _activeCount; i++)
            if (active[i].Pair is not null) active[begun++] = active[i];
        if (begun - _activeSorted > 1) active.AsSpan(_activeSorted, begun - _activeSorted).Sort(NewerKeyFirst);
        if (_activeMerged.Length < active.Length) _activeMerged = new ActiveSlot[active.Length];
        var merged = _activeMerged;
        int a = 0, b = _activeSorted, n = 0;
        while (true)
        {
            while (a < _activeSorted && active[a].Pair is null) a++;
            bool hasA = a < _activeSorted, hasB = b < begun;
            if (!hasA && !hasB) break;
            merged[n++] = !hasB || hasA && active[a].Key > active[b].Key ? active[a++] : active[b++];
        }
        Array.Clear(active, 0, _activeCount);
        _activeMerged = active;
        _active = merged;
        _activeCount = _activeSorted = n;
    }

    private void DeliverTrigger(Collider2D self, Collider2D other, Callback kind)
    {
        if (PhysicsDiagnostics.HashEvents) PhysicsDiagnostics.Note((int)kind, self, other);
        var go = self._gameObject;
        var bodyGo = self._attached?._gameObject;
        if (!Listens(go, kind) && !(bodyGo != go && Listens(bodyGo, kind))) return;
        if (go is not null) Send(go, kind, other, null);
        if (bodyGo is not null && !ReferenceEquals(bodyGo, go)) Send(bodyGo, kind, other, null);
    }

    private void DeliverCollision(Collider2D self, Collider2D other, Callback kind, in PendingEvent ev, bool selfIsA)
    {
        if (PhysicsDiagnostics.HashEvents) PhysicsDiagnostics.Note((int)kind, self, other);
        var go = self._gameObject;
        var bodyGo = self._attached?._gameObject;
        if (!Listens(go, kind) && !(bodyGo != go && Listens(bodyGo, kind))) return;
        var rel = selfIsA ? ev.VelocityB - ev.VelocityA : ev.VelocityA - ev.VelocityB;
        var contacts = new ContactPoint2D[ev.PointCount];
        var n = ShapeBuilder.N(ev.Normal);
        // The normal points toward the receiving side.
        if (selfIsA) n = -n;
        for (int i = 0; i < ev.PointCount; i++)
            contacts[i] = new ContactPoint2D(ShapeBuilder.N(ev.Points[i]), n, self, other, rel);
        var collision = new Collision2D(self, other, contacts, rel);
        if (go is not null) Send(go, kind, null, collision);
        if (bodyGo is not null && !ReferenceEquals(bodyGo, go)) Send(bodyGo, kind, null, collision);
    }

    private void DeliverStay(Pair p, Collider2D self, Collider2D other)
    {
        if (PhysicsDiagnostics.HashEvents) PhysicsDiagnostics.Note((int)Callback.CollisionStay, self, other);
        var go = self._gameObject;
        var bodyGo = self._attached?._gameObject;
        if (!Listens(go, Callback.CollisionStay) && !(bodyGo != go && Listens(bodyGo, Callback.CollisionStay))) return;
        var list = new List<ContactPoint2D>(2);
        var rel = VelocityOf(other) - VelocityOf(self);
        foreach (var c in p.Contacts)
        {
            if (!c.IsTouching) continue;
            c.GetWorldManifold(out var normal, out var points);
            // Toward the receiving side: Aether's normal points from its fixture A to its fixture B.
            var n = ShapeBuilder.N(ReferenceEquals(c.FixtureA.Tag, self) ? -normal : normal);
            for (int i = 0; i < c.Manifold.PointCount; i++)
                list.Add(new ContactPoint2D(ShapeBuilder.N(points[i]), n, self, other, rel));
        }
        var collision = new Collision2D(self, other, list.ToArray(), rel);
        if (go is not null) Send(go, Callback.CollisionStay, null, collision);
        if (bodyGo is not null && !ReferenceEquals(bodyGo, go)) Send(bodyGo, Callback.CollisionStay, null, collision);
    }

    private static bool Listens(GameObject? go, Callback kind)
    {
        if (go is null || go.IsDestroyed) return false;
        // PERF: the object keeps the union of its behaviours' callbacks until its components change; every
        // touching trigger pair asks both its sides at every step.
        return (go.ContactListeners & (1 << (int)kind)) != 0;
    }

    // NOTE: like the scripts these callbacks serve expect, a disabled component on an active object still hears them.
    private static void Send(GameObject go, Callback kind, Collider2D? other, Collision2D? collision)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go._components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || b.State == LifeState.Created) continue;
            if (!b.ContactCallbacks.Has(kind)) continue;
            try
            {
                switch (kind)
                {
                    case Callback.TriggerEnter: b.OnTriggerEnter2D(other!); break;
                    case Callback.TriggerStay: b.OnTriggerStay2D(other!); break;
                    case Callback.TriggerExit: b.OnTriggerExit2D(other!); break;
                    case Callback.CollisionEnter: b.OnCollisionEnter2D(collision!); break;
                    case Callback.CollisionStay: b.OnCollisionStay2D(collision!); break;
                    case Callback.CollisionExit: b.OnCollisionExit2D(collision!); break;
                }
            }
            catch (Exception e) { Debug.LogException(e); }
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        }
    }
}

using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Fleetyard.Engine.Physics;

// The collide pass of a step, made by the world itself.
//
// PERF: Aether's collide pass walks the world's contacts along their linked list, and each contact leads on to its
// fixtures, their bodies, proxies and shapes, all apart on the heap: at 100 ships the walk itself (not the shapes'
// tests) was about 6 % of the process, nearly all of it waiting for memory. The same pass is made here, contact by
// contact in the list's order and with Aether's own code for each contact's test and its removal, from a
// controller (Aether runs its controllers inside the step, right before its collide pass); the contacts ahead are
// asked for a few at a time, in stages (the contact, then its fixtures, then their bodies, proxies and shapes), by
// the order the list had at the last pass: between two passes Aether only puts new contacts at the list's head and
// takes ended ones out. The marker contact, last in the list, ends the pass (see EndOfCollide), which hides the
// world's list from the rest of the step, so Aether's own pass right after finds it empty.
internal sealed partial class PhysicsWorld
{
    private sealed class CollidePass(PhysicsWorld owner) : Controller
    {
        public override void Update(float dt) => owner.Collide();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Update")]
    private static extern void UpdateContact(Contact contact, ContactManager contacts);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Destroy")]
    private static extern void DestroyContact(ContactManager contacts, Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_FilterFlag")]
    private static extern bool FilterFlag(Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FilterFlag")]
    private static extern void SetFilterFlag(Contact contact, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ShouldCollide")]
    private static extern bool BodiesCollide(Body body, Body other);

    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "ShouldCollide")]
    private static extern bool FixturesCollide(ContactManager? contacts, Fixture a, Fixture b);

    // The contacts in the order the last pass met them (but those it ended), and those made since, newest last.
    private Contact?[] _collideOrder = new Contact?[256];
    private Contact?[] _collideAhead = new Contact?[256];
    private int _collideOrderCount;
    private readonly List<Contact> _madeSinceCollide = new();

    private void HookCollidePass() => World.Add(new CollidePass(this));

    /// <summary>A contact just made: the next pass meets it first.</summary>
    private void NoteMadeForCollide(Contact made) => _madeSinceCollide.Add(made);

    /// <summary>
    /// Aether's collide pass over the world's contacts (as a plain walk leaves it to Aether): a contact of a
    /// switched-off body is passed by; one whose filter changed is ended if its fixtures may no longer meet; one
    /// with no awake moving body is passed by; one whose fat boxes are apart is ended; every other is updated.
    /// </summary>
    private void Collide()
    {
        if (PlainWalks)
        {
            _madeSinceCollide.Clear();
            return;
        }
        var contacts = World.ContactManager;
        var head = contacts.ContactList;
        var filter = contacts.ContactFilter;
        var broadPhase = _broadPhase;
        int ahead = TakeCollideAhead();
        var hints = _collideAhead;
        var order = _collideOrder;
        int count = 0;
        var c = head.Next;
        int at = 0;
        while (c != head)
        {
            at = Follow(hints, ahead, at, c);
            AskAheadForContacts(hints, ahead, at);
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            Body a = fa.Body, b = fb.Body;
            if (!a.Enabled || !b.Enabled)
            {
                Keep(ref order, ref count, c);
                c = c.Next;
                continue;
            }
            if (FilterFlag(c))
            {
                if (!BodiesCollide(b, a) || !FixturesCollide(null, fa, fb) || filter is not null && !filter(fa, fb))
                {
                    var ended = c;
                    c = c.Next;
                    DestroyContact(contacts, ended);
                    continue;
                }
                SetFilterFlag(c, false);
            }
            if (!(a.Awake && a.BodyType != BodyType.Static) && !(b.Awake && b.BodyType != BodyType.Static))
            {
                Keep(ref order, ref count, c);
                c = c.Next;
                continue;
            }
            if (!broadPhase.TestOverlap(fa.Proxies[c.ChildIndexA].ProxyId, fb.Proxies[c.ChildIndexB].ProxyId))
            {
                var ended = c;
                c = c.Next;
                DestroyContact(contacts, ended);
                continue;
            }
            Keep(ref order, ref count, c);
            UpdateContact(c, contacts);
            c = c.Next;
        }
        _collideOrder = order;
        Array.Clear(order, count, _collideOrderCount > count ? _collideOrderCount - count : 0);
        _collideOrderCount = count;
        // The marker ends the pass; without it the rest of the step is told here.
        if (!_solving) EndOfCollide();
    }

    // How far along the last pass's order a contact is looked for: past those ended since.
    private const int FollowReach = 64;

    /// <summary>
    /// Where the pass stands in the order it expects, once it meets <paramref name="c"/>: just past it when it is
    /// found a little ahead (those passed over have ended since), else where it was (a contact made since).
    /// </summary>
    private static int Follow(Contact?[] hints, int count, int at, Contact c)
    {
        int end = Math.Min(count, at + FollowReach);
        for (int k = at; k < end; k++)
            if (ReferenceEquals(hints[k], c))
                return k + 1;
        return at;
    }

    private static void Keep(ref Contact?[] order, ref int count, Contact c)
    {
        if (count == order.Length) Array.Resize(ref order, 2 * order.Length);
        order[count++] = c;
    }

    /// <summary>The contacts as this pass should meet them: those made since the last pass (newest first), then the last pass's.</summary>
    private int TakeCollideAhead()
    {
        var made = _madeSinceCollide;
        int n = made.Count + _collideOrderCount;
        if (_collideAhead.Length < n) _collideAhead = new Contact?[Math.Max(n, 2 * _collideAhead.Length)];
        var ahead = _collideAhead;
        for (int i = 0; i < made.Count; i++) ahead[i] = made[made.Count - 1 - i];
        Array.Copy(_collideOrder, 0, ahead, made.Count, _collideOrderCount);
        made.Clear();
        return n;
    }

    // How far ahead of the contact being met each stage asks for memory.
    private const int ContactAhead = 10, FixturesAhead = 6, BodiesAhead = 3;

    /// <summary>
    /// PERF: asks for what the pass will read a few contacts ahead, each stage reading what the one before asked
    /// for, which has come by then: the contact; its fixtures; their bodies, proxies and shapes. Only a hint: a
    /// contact ended since the last pass has no fixtures and is passed by. (Asking for a polygon's corners too
    /// made the pass slower: more than the memory system takes in at once.)
    /// </summary>
    private static void AskAheadForContacts(Contact?[] hints, int count, int at)
    {
        if (at + ContactAhead < count) CacheHint.Prefetch(hints[at + ContactAhead], 3);
        if (at + FixturesAhead < count && hints[at + FixturesAhead] is { } c)
        {
            CacheHint.Prefetch(c.FixtureA, 2);
            CacheHint.Prefetch(c.FixtureB, 2);
        }
        if (at + BodiesAhead < count && hints[at + BodiesAhead] is { FixtureA: { } fa, FixtureB: { } fb })
        {
            CacheHint.Prefetch(fa.Body, 4);
            CacheHint.Prefetch(fb.Body, 4);
            CacheHint.Prefetch(fa.Shape, 1);
            CacheHint.Prefetch(fb.Shape, 1);
            CacheHint.Prefetch(fa.Proxies, 1);
            CacheHint.Prefetch(fb.Proxies, 1);
        }
    }
}

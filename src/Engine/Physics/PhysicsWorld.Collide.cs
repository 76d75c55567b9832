using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// The collide pass of a step, made by the world itself.
//
// PERF: Aether's collide pass walks the world's contacts along their linked list, and each contact leads on to its
// fixtures, their bodies, proxies and shapes, all apart on the heap: at 100 ships the walk itself (not the shapes'
// tests) was about 6 % of the process, nearly all of it waiting for memory. The same pass is made here, contact by
// contact in the list's order and with Aether's own code for each contact's test and its removal, from a
// controller (Aether runs its controllers inside the step, right before its collide pass); the contacts ahead are
// asked for a few at a time, in stages (the contact, then its fixtures, then their bodies and shapes), by
// the order the list had at the last pass: between two passes Aether only puts new contacts at the list's head and
// takes ended ones out. The marker contact, last in the list, ends the pass (see EndOfCollide), which hides the
// world's list from the rest of the step, so Aether's own pass right after finds it empty.
// A contact that does not touch and whose pieces surely do not touch now (most of them: their fat boxes overlap,
// their shapes are far from meeting), and a trigger contact that touches and whose pieces surely still do, are
// left as Aether's update would leave them, without its test of their shapes (see Meet and NarrowPhase).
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
    // Beside each of them, its sides (see Sides).
    private long[] _collideOrderSides = new long[256];
    private long[] _collideAheadSides = new long[256];
    private readonly List<long> _madeSidesSinceCollide = new();

    /// <summary>
    /// A contact's sides as the pass reads them: its fixtures' proxies (A's in the low bits) and, in the top bit,
    /// whether it is a trigger contact. None of it changes while the contact lasts (a collider's trigger flag is set
    /// only while it has no fixtures, and a fixture keeps its proxy while it has contacts).
    /// </summary>
    /// <remarks>
    /// PERF: kept from when the contact is made, beside the order the pass meets the contacts in, so that the pass
    /// does not read them through the fixtures' proxy arrays and the colliders (where the trigger flag lies far down
    /// the object): four to six of the lines it read for each contact. A contact reset and made anew since the last
    /// pass is met among those made since, before its old place, so what is beside it where it is met is its own.
    /// </remarks>
    private static long Sides(int proxyA, int proxyB, bool trigger)
        => (uint)proxyA | (long)(uint)proxyB << 32 | (trigger ? long.MinValue : 0);

    private static long SidesOf(Contact c)
        => Sides(c.FixtureA.Proxies[c.ChildIndexA].ProxyId, c.FixtureB.Proxies[c.ChildIndexB].ProxyId, IsTriggerContact(c));

    private void HookCollidePass() => World.Add(new CollidePass(this));

    /// <summary>A contact just made, with its sides (see <see cref="Sides"/>): the next pass meets it first.</summary>
    private void NoteMadeForCollide(Contact made, long sides)
    {
        _madeSinceCollide.Add(made);
        _madeSidesSinceCollide.Add(sides);
    }

    /// <summary>
    /// Aether's collide pass over the world's contacts (as a plain walk leaves it to Aether): a contact of a
    /// switched-off body is passed by; one whose filter changed is ended if its fixtures may no longer meet; one
    /// with no awake moving body is passed by; one whose fat boxes are apart is ended; every other is updated.
    /// </summary>
    private void Collide()
    {
        if (PlainWalks)
        {
            // Aether's own pass ends contacts without telling.
            _broadPhase.Held.Clear();
            _madeSinceCollide.Clear();
            _madeSidesSinceCollide.Clear();
            // Nor does it keep the order: a later pass of ours starts from none.
            Array.Clear(_collideOrder, 0, _collideOrderCount);
            _collideOrderCount = 0;
            return;
        }
        _updating = null;
        var contacts = World.ContactManager;
        var head = contacts.ContactList;
        var filter = contacts.ContactFilter;
        var broadPhase = _broadPhase;
        int ahead = TakeCollideAhead();
        var hints = _collideAhead;
        var hintSides = _collideAheadSides;
        var nodes = TreeLayout.Stride == 0 ? null : TreeLayout.Nodes(Trees<FixtureProxy>.Of(broadPhase));
        var order = _collideOrder;
        var orderSides = _collideOrderSides;
        int count = 0;
        var c = head.Next;
        int at = 0;
        while (c != head)
        {
            int next = Follow(hints, ahead, at, c);
            // Met where expected: its sides are beside it; else (not found close ahead) read from it.
            long sides = next != at ? hintSides[next - 1] : SidesOf(c);
            at = next;
            AskAheadForContacts(hints, hintSides, ahead, at, _bounds, nodes);
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            Body a = fa.Body, b = fb.Body;
            if (!a.Enabled || !b.Enabled)
            {
                Keep(ref order, ref orderSides, ref count, c, sides);
                c = c.Next;
                continue;
            }
            if (FilterFlag(c))
            {
                if (!BodiesCollide(b, a) || !FixturesCollide(null, fa, fb) || filter is not null && !filter(fa, fb))
                {
                    var ended = c;
                    c = c.Next;
                    broadPhase.Held.Remove((int)(uint)sides, (int)(sides >> 32) & int.MaxValue);
                    DestroyContact(contacts, ended);
                    continue;
                }
                SetFilterFlag(c, false);
            }
            if (!(a.Awake && a.BodyType != BodyType.Static) && !(b.Awake && b.BodyType != BodyType.Static))
            {
                Keep(ref order, ref orderSides, ref count, c, sides);
                c = c.Next;
                continue;
            }
            int proxyA = (int)(uint)sides, proxyB = (int)(sides >> 32) & int.MaxValue;
            bool trigger = sides < 0;
            if (!broadPhase.TestOverlap(proxyA, proxyB))
            {
                var ended = c;
                c = c.Next;
                broadPhase.Held.Remove(proxyA, proxyB);
                DestroyContact(contacts, ended);
                continue;
            }
            Keep(ref order, ref orderSides, ref count, c, sides);
            if (fa.IsSensor || fb.IsSensor || ReferenceEquals(c, _marker))
                Update(c, contacts, trigger);
            else
                switch (Meet(c, proxyA, fa.Shape, a, proxyB, fb.Shape, b))
                {
                    case ShapesMeet.Apart when !c.IsTouching:
                        UpdatedApart(c, trigger);
                        break;
                    case ShapesMeet.Touching when c.IsTouching && trigger:
                        StillTouching(c);
                        break;
                    default:
                        Update(c, contacts, trigger);
                        break;
                }
            c = c.Next;
        }
        _collideOrder = order;
        _collideOrderSides = orderSides;
        Array.Clear(order, count, _collideOrderCount > count ? _collideOrderCount - count : 0);
        _collideOrderCount = count;
        // The marker ends the pass; without it the rest of the step is told here.
        if (!_solving) EndOfCollide();
    }

    // The contact the pass has Aether update, and whether it is a trigger contact (its callbacks ask).
    private Contact? _updating;
    private bool _updatingTrigger;

    /// <summary>
    /// Aether's update of the contact. PERF: the callbacks it makes (OnPreSolve for each touching contact) are told
    /// whether it is a trigger contact, which they would read through its fixtures and colliders.
    /// </summary>
    private void Update(Contact c, ContactManager contacts, bool trigger)
    {
        _updating = c;
        _updatingTrigger = trigger;
        UpdateContact(c, contacts);
        _updating = null;
    }

    /// <summary>Whether the contact is a trigger contact, as the pass knows it of the one it has Aether update.</summary>
    private bool IsTrigger(Contact contact) => ReferenceEquals(contact, _updating) ? _updatingTrigger : IsTriggerContact(contact);

    /// <summary>
    /// What Aether's update leaves of a contact that did not touch and still does not (its shapes have no point
    /// in common): switched on, with an empty manifold; a trigger contact then switched off again (see OnPreSolve).
    /// Nothing else changes: the touching did not, so no callback is made and no body woken.
    /// </summary>
    private static void UpdatedApart(Contact c, bool trigger)
    {
        c.Manifold.PointCount = 0;
        c.Enabled = !trigger;
    }

    // A bound of a polygon of the world, by the proxy of its piece: a circle round its corners in its body's space.
    private struct PieceBound
    {
        public List<XnaVector2>? Corners;
        public float X, Y, Radius;
    }

    private PieceBound[] _bounds = new PieceBound[256];

    /// <summary>
    /// What can be told of a contact's shapes before Aether tests them (see <see cref="NarrowPhase"/>): by circles
    /// round the pieces' cores, kept by proxy, then by the first step of Aether's own test.
    /// </summary>
    private ShapesMeet Meet(Contact c, int proxyA, Shape shapeA, Body a, int proxyB, Shape shapeB, Body b)
    {
        if (!BoundOf(proxyA, shapeA, out float ax, out float ay, out float ra) || !BoundOf(proxyB, shapeB, out float bx, out float by, out float rb))
            return ShapesMeet.Unknown;
        ref var xa = ref BodyPose(a);
        ref var xb = ref BodyPose(b);
        var meet = NarrowPhase.ByBounds(shapeA, ref xa, ax, ay, ra, shapeB, ref xb, bx, by, rb);
        return meet != ShapesMeet.Unknown ? meet : NarrowPhase.ByShapes(shapeA, ref xa, shapeB, ref xb, c.IsTouching);
    }

    /// <summary>The centre and radius of a circle round the core of a piece's shape (a polygon's corners, a circle's centre), in its body's space.</summary>
    private bool BoundOf(int proxy, Shape shape, out float x, out float y, out float radius)
    {
        if (shape is CircleShape circle)
        {
            x = circle.Position.X;
            y = circle.Position.Y;
            radius = 0f;
            return true;
        }
        x = y = radius = 0f;
        if (shape is not PolygonShape polygon || (uint)proxy >= 1 << 24) return false;
        if (proxy >= _bounds.Length) Array.Resize(ref _bounds, Math.Max(proxy + 1, 2 * _bounds.Length));
        ref var bound = ref _bounds[proxy];
        var corners = polygon.Vertices;
        // Aether gives a polygon new corner lists whenever its corners are set; a proxy id passed on to another piece
        // finds the other piece's list.
        if (!ReferenceEquals(bound.Corners, corners))
        {
            NarrowPhase.CornersBound(corners, out bound.X, out bound.Y, out bound.Radius);
            bound.Corners = corners;
        }
        x = bound.X;
        y = bound.Y;
        radius = bound.Radius;
        return true;
    }

    /// <summary>
    /// What Aether's update leaves of a trigger contact that touched and still does: switched off again (see
    /// OnPreSolve) with an empty manifold, still touching; nothing is told, as the touching did not change. (The
    /// manifold's other fields, which Aether fills and nothing reads of a trigger contact, stay as they were.)
    /// </summary>
    private static void StillTouching(Contact c)
    {
        c.Enabled = false;
        c.Manifold.PointCount = 0;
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

    private static void Keep(ref Contact?[] order, ref long[] orderSides, ref int count, Contact c, long sides)
    {
        if (count == order.Length)
        {
            Array.Resize(ref order, 2 * order.Length);
            Array.Resize(ref orderSides, order.Length);
        }
        orderSides[count] = sides;
        order[count++] = c;
    }

    /// <summary>The contacts as this pass should meet them: those made since the last pass (newest first), then the last pass's.</summary>
    private int TakeCollideAhead()
    {
        var made = _madeSinceCollide;
        var madeSides = _madeSidesSinceCollide;
        int n = made.Count + _collideOrderCount;
        if (_collideAhead.Length < n)
        {
            _collideAhead = new Contact?[Math.Max(n, 2 * _collideAhead.Length)];
            _collideAheadSides = new long[_collideAhead.Length];
        }
        var ahead = _collideAhead;
        var aheadSides = _collideAheadSides;
        for (int i = 0; i < made.Count; i++)
        {
            ahead[i] = made[made.Count - 1 - i];
            aheadSides[i] = madeSides[made.Count - 1 - i];
        }
        Array.Copy(_collideOrder, 0, ahead, made.Count, _collideOrderCount);
        Array.Copy(_collideOrderSides, 0, aheadSides, made.Count, _collideOrderCount);
        made.Clear();
        madeSides.Clear();
        return n;
    }

    // How far ahead of the contact being met each stage asks for memory.
    private const int ContactAhead = 10, FixturesAhead = 6, BodiesAhead = 3, BoundsAhead = 2;

    /// <summary>
    /// PERF: asks for what the pass will read a few contacts ahead, each stage reading what the one before asked
    /// for, which has come by then: the contact; its fixtures; their bodies and shapes; the pieces' bounds and fat
    /// boxes (by the proxies kept beside the contact, see Sides). Only a hint: a contact ended since the last pass has no
    /// fixtures and is passed by. (Asking for a polygon's corners too made the pass slower: more than the memory
    /// system takes in at once.)
    /// </summary>
    private static void AskAheadForContacts(Contact?[] hints, long[] sides, int count, int at, PieceBound[] bounds, Array? nodes)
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
            CacheHint.Prefetch(fa.Shape, 2);
            CacheHint.Prefetch(fb.Shape, 2);
        }
        if (at + BoundsAhead < count)
        {
            long next = sides[at + BoundsAhead];
            AskForBound(bounds, nodes, (int)(uint)next);
            AskForBound(bounds, nodes, (int)(next >> 32) & int.MaxValue);
        }
    }

    /// <summary>Asks for a piece's bound and its fat box in the broad phase's tree (which the pass tests first).</summary>
    private static unsafe void AskForBound(PieceBound[] bounds, Array? nodes, int proxy)
    {
        if (!Sse.IsSupported) return;
        if ((uint)proxy < (uint)bounds.Length) Sse.Prefetch0(Unsafe.AsPointer(ref bounds[proxy]));
        if (nodes is not null && (uint)proxy < (uint)nodes.Length)
            Sse.Prefetch0(Unsafe.AsPointer(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(nodes), (nint)proxy * TreeLayout.Stride + TreeLayout.Box)));
    }
}

using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

/// <summary>For benchmarks and diagnostics: the Aether world behind a runtime's physics, to be read, not changed.</summary>
public static class PhysicsDiagnostics
{
    public static World AetherWorld(EngineRuntime rt) => PhysicsWorld.Of(rt).World;

    /// <summary>Stopwatch ticks spent in physics steps (everything the world does in a fixed step, callbacks included), in every runtime.</summary>
    public static long StepTicks;

    /// <summary>Of <see cref="StepTicks"/>, the ticks spent inside Aether's own step.</summary>
    public static long AetherTicks;

    /// <summary>
    /// Physics steps taken; pairs the broad phase found that may pair, those of them it found to have their contact
    /// already, and the pairs it handed on (in every runtime).
    /// </summary>
    public static long Steps, PairsFound, PairsHeld, PairsHandedOn;

    /// <summary>
    /// Whether the runtime's world walks every contact as Aether alone would (off: contacts that cannot matter are
    /// kept out of its walks). For checking that both step alike.
    /// </summary>
    public static void SetPlainWalks(EngineRuntime rt, bool plain) => PhysicsWorld.Of(rt).PlainWalks = plain;

    /// <summary>
    /// Whether the runtime's broad phase moves every proxy that left its fat box by Aether's own code, out of the
    /// tree and in again from the top (off: it stays where it is when a node just above it holds its new box).
    /// For checking that both pair alike.
    /// </summary>
    public static void SetAetherTreeMoves(EngineRuntime rt, bool aether) => PhysicsWorld.Of(rt).AetherTreeMoves = aether;

    /// <summary>
    /// For tests: whether the world takes a piece with these corners (x, y after each other, in its body's space)
    /// and skin as surely held by <paramref name="fat"/> at both poses, checked in vector lanes or corner by corner.
    /// </summary>
    public static bool PieceHeld(float[] corners, float skin, in nkast.Aether.Physics2D.Common.Transform from,
        in nkast.Aether.Physics2D.Common.Transform to, in nkast.Aether.Physics2D.Collision.AABB fat, bool inLanes)
    {
        float reach = 0f;
        for (int k = 0; k + 1 < corners.Length; k += 2) reach = MathF.Max(reach, MathF.Abs(corners[k]) + MathF.Abs(corners[k + 1]));
        var piece = new PieceBoxes.Piece { Proxy = 0, First = 0, Corners = corners.Length / 2, Skin = skin, Reach = reach + skin };
        var turn = new PhysicsWorld.Turn(from, to);
        return inLanes ? PhysicsWorld.HoldsInLanes(piece, corners, turn, fat) : PhysicsWorld.HoldsCornerByCorner(piece, corners, turn, fat);
    }

    /// <summary>Whether the broad phase's tree is given a copy of its node array at every pair search (as when one is lined up with the cache).</summary>
    public static void SetCopiesTreeNodes(EngineRuntime rt, bool copies) => PhysicsWorld.Of(rt).CopiesTreeNodes = copies;

    /// <summary>How many proxies that left their fat boxes stayed where they were in the tree.</summary>
    public static long TreeMovesInPlace(EngineRuntime rt) => PhysicsWorld.Of(rt).TreeMovesInPlace;

    /// <summary>What is wrong with the broad phase's lists of the pairs that have their contact (they must match the world's contacts), or null.</summary>
    public static string? HeldPairsFault(EngineRuntime rt) => PhysicsWorld.Of(rt).HeldFault();

    /// <summary>What is wrong with the shape of the broad phase's tree (a box that does not hold its children's, a lost or doubled node), or null.</summary>
    public static string? TreeFault(EngineRuntime rt) => PhysicsWorld.Of(rt).TreeFault();

    /// <summary>
    /// Whether every collider the runtime's world remakes gets new fixtures (off: one whose shapes are unchanged puts
    /// the same fixtures back). For checking that both play alike.
    /// </summary>
    public static void SetRemakesAnew(EngineRuntime rt, bool anew) => PhysicsWorld.Of(rt).RemakesAnew = anew;

    /// <summary>Whether the pair search walks the broad phase's tree itself (else it asks Aether's own search).</summary>
    public static bool WalksTreeItself => PhysicsWorld.WalksTreeItself;

    /// <summary>
    /// For each box, the proxies whose fat boxes overlap it, found as gathered sparing changes find them (one walk of
    /// the tree for all the boxes), in ascending order.
    /// </summary>
    public static int[][] FoundAround(EngineRuntime rt, nkast.Aether.Physics2D.Collision.AABB[] boxes) => PhysicsWorld.Of(rt).FoundAround(boxes);

    /// <summary>
    /// Whether the runtime's world makes a contact of every pair, also of those nobody hears (a shot and its own
    /// shooter's hull). For checking that both play alike.
    /// </summary>
    public static void SetKeepsUnheardPairs(EngineRuntime rt, bool keep) => PhysicsWorld.Of(rt).KeepsUnheardPairs = keep;

    /// <summary>
    /// When on, every contact and trigger callback delivered (enter, stay, exit, in order, with both colliders) is
    /// folded into <see cref="EventHash"/>: two runs of one battle hash alike only if they heard the same events.
    /// </summary>
    public static bool HashEvents;
    public static ulong EventHash;
    public static long EventCount;

    internal static void Note(int kind, Collider2D a, Collider2D b)
    {
        EventCount++;
        ulong h = EventHash;
        h = (h ^ (ulong)kind) * 0x100000001B3UL;
        h = (h ^ (uint)a.InstanceId) * 0x100000001B3UL;
        h = (h ^ (uint)b.InstanceId) * 0x100000001B3UL;
        EventHash = h;
    }

    /// <summary>The contacts of a world by kind, as they stand between steps.</summary>
    public readonly record struct ContactCensus(
        int Contacts, int Trigger, int TriggerTouching, int Solid, int SolidTouching, int BoxesApart, int BothAsleep, int Bodies, int BodiesAwake)
    {
        public override string ToString()
            => $"contacts {Contacts} (trigger {Trigger}, touching {TriggerTouching}; solid {Solid}, touching {SolidTouching}; " +
               $"tight boxes apart {BoxesApart}; both bodies asleep or static {BothAsleep}); bodies awake {BodiesAwake} of {Bodies}";
    }

    public static ContactCensus Census(EngineRuntime rt)
    {
        var world = PhysicsWorld.Of(rt).World;
        var list = world.ContactManager.ContactList;
        int all = 0, trigger = 0, triggerTouching = 0, solid = 0, solidTouching = 0, apart = 0, asleep = 0;
        for (var c = list.Next; c != list; c = c.Next)
        {
            all++;
            bool isTrigger = PhysicsWorld.IsTriggerContact(c);
            if (isTrigger) { trigger++; if (c.IsTouching) triggerTouching++; }
            else { solid++; if (c.IsTouching) solidTouching++; }
            // (A fixture's own box is the one it was made with: Aether never updates it.)
            c.FixtureA.Body.GetTransform(out var xa);
            c.FixtureB.Body.GetTransform(out var xb);
            c.FixtureA.Shape.ComputeAABB(out var a, ref xa, c.ChildIndexA);
            c.FixtureB.Shape.ComputeAABB(out var b, ref xb, c.ChildIndexB);
            if (!nkast.Aether.Physics2D.Collision.AABB.TestOverlap(ref a, ref b)) apart++;
            Body ba = c.FixtureA.Body, bb = c.FixtureB.Body;
            if (!(ba.Awake && ba.BodyType != BodyType.Static) && !(bb.Awake && bb.BodyType != BodyType.Static)) asleep++;
        }
        int awake = 0;
        foreach (var body in world.BodyList) if (body.Awake && body.BodyType != BodyType.Static) awake++;
        return new ContactCensus(all, trigger, triggerTouching, solid, solidTouching, apart, asleep, world.BodyList.Count, awake);
    }
}

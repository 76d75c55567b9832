using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Fleetyard.Engine.Physics;

// Trigger contacts that behave as Aether sensors without being sensors.
//
// PERF: Aether tests a sensor contact's overlap each step with a distance query that allocates two vertex arrays,
// and shots near hulls make hundreds of such contacts. So a trigger collider's fixtures are ordinary fixtures, and
// a contact with one of them (a trigger contact) is made to act as a sensor contact would:
// - it touches when its manifold has points, which Aether works out without allocating, and the manifold is then
//   emptied (nothing reads it);
// - it never reaches the solver: it is disabled when made and again each time Aether updates it (Aether enables
//   every contact it updates), so the continuous-collision pass skips it too;
// - it wakes no sleeping body: whatever it woke is put back to sleep;
// - a change of touching that Aether finds while it sub-steps a continuous collision is undone, so trigger contacts
//   begin and end only at whole steps.
// A marker contact, the oldest in the world and so the last one Aether updates while colliding, tells when the
// collide pass of a step is over and solving (with those sub-steps) begins.
internal sealed partial class PhysicsWorld
{
    private BroadphaseDelegate _aetherAddPair = null!;
    private SolveAwareBroadPhase _broadPhase = null!;
    private Contact? _marker;
    private Body _markerBody = null!;
    /// <summary>Inside the step, after the collide pass.</summary>
    private bool _solving;
    private float _stepDt;
    private readonly List<Body> _sleepers = new();
    private readonly HashSet<Body> _wokenBySolid = new(ReferenceEqualityComparer.Instance);

    private void HookTriggerContacts()
    {
        var contacts = World.ContactManager;
        contacts.PreSolve = OnPreSolve;
        contacts.PostSolve = OnPostSolve;
        _broadPhase = (SolveAwareBroadPhase)contacts.BroadPhase;
        _aetherAddPair = contacts.OnBroadphaseCollision;
        contacts.OnBroadphaseCollision = AddPair;
        // Two overlapping circles far outside any battle that touch only each other; their contact is made first.
        var at = new XnaVector2(-1e7f, -1e7f);
        var awake = World.CreateBody(at, 0f, BodyType.Dynamic);
        awake.SleepingAllowed = false;
        awake.IgnoreGravity = true;
        var still = World.CreateBody(at, 0f, BodyType.Static);
        foreach (var b in new[] { awake, still })
        {
            b.Tag = this;
            var f = b.CreateCircle(1f, 0f);
            f.CollisionCategories = Category.None;
            f.CollidesWith = Category.None;
            f.CollisionGroup = short.MaxValue;
        }
        _markerBody = awake;
        FindNewContacts();
        _marker = contacts.ContactList.Next;
        HookCollidePass();
    }

    /// <summary>Has Aether pair up the moved fixtures now (its public way in: re-placing a body where it is).</summary>
    private void FindNewContacts()
    {
        var p = _markerBody.Position;
        _markerBody.SetTransform(ref p, 0f);
    }

    internal static bool IsTriggerContact(Contact contact)
        => contact.FixtureA.Tag is Collider2D { _trigger: true } || contact.FixtureB.Tag is Collider2D { _trigger: true };

    /// <summary>Steps the Aether world; the contact hooks below need to know where in the step they are.</summary>
    private void StepAether(float dt)
    {
        _sleepers.Clear();
        var bodies = _aetherBodies;
        var poses = CollidePoses(bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            poses[i] = new(b, BodyPose(b));
            if (b.BodyType == BodyType.Static) continue;
            if (b.Awake) _awakeAtStart.Add(b);
            else _sleepers.Add(b);
        }
        _stepDt = dt;
        PhysicsDiagnostics.Steps++;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try { World.Step(dt); }
        finally
        {
            PhysicsDiagnostics.AetherTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
            ShowWalks();
            UnlinkLoners();
            EndRests(dt);
            _solving = false;
            _sleepers.Clear();
            _wokenBySolid.Clear();
        }
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (ReferenceEquals(contact, _marker))
        {
            contact.Enabled = false;
            if (World.IsLocked && !_solving) EndOfCollide();
            return;
        }
        if (!IsTrigger(contact))
        {
            if (!_solving && contact.Enabled && contact.IsTouching)
            {
                NoteSolidTouch(contact.FixtureA.Body);
                NoteSolidTouch(contact.FixtureB.Body);
            }
            return;
        }
        contact.Enabled = false;
        contact.Manifold.PointCount = 0;
    }

    /// <summary>
    /// Bodies asleep before the step that only trigger contacts woke go back to sleep, and sweeps that nothing
    /// can push or be pushed by leave the solve.
    /// </summary>
    private void EndOfCollide()
    {
        _solving = true;
        foreach (var b in _sleepers)
            if (b.Awake && !_wokenBySolid.Contains(b)) b.Awake = false;
        SetSweepsAside();
        SetRestsAside();
        LinkLoners(_stepDt);
        HideWalks();
    }

    /// <summary>
    /// PERF: a kinematic body swept this step whose fixtures are all triggers and that has no joint takes part in
    /// no contact the solver sees, so solving it only moves it, yet Aether makes an island of it (with a small
    /// garbage object each) and grows its broad-phase box along the way. Such bodies sleep through the solve (and
    /// the continuous-collision pass, which skips trigger contacts anyway) and are placed at the end of their
    /// sweep after the step; the next step's contact search pairs them there before any contact is updated.
    /// </summary>
    private void SetSweepsAside()
    {
        foreach (var rb in _swept)
        {
            var body = rb._body!;
            if (body.BodyType != BodyType.Kinematic || body.JointList is not null || !OnlyTriggers(body)) continue;
            body.Awake = false;
            rb._placedAfterStep = true;
        }
    }

    // Dynamic bodies teleported since the last step, and those of them that rest through this step's solve.
    private readonly List<Rigidbody2D> _teleportedDynamic = new();
    private readonly List<Rigidbody2D> _resting = new();

    // Aether's own bookkeeping of a body: how long it has been at rest, and the force and torque it will apply.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sleepTime")]
    private static extern ref float SleepTime(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref XnaVector2 PendingForce(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float PendingTorque(Body body);

    /// <summary>The time at rest after which Aether puts an island to sleep.</summary>
    private const float TimeToSleep = 0.5f;

    /// <summary>
    /// PERF: a dynamic body that scripts move by its transform (a drone, a missile) is teleported each step and
    /// then solved at rest, as an island of its own (with a small garbage object each) that only adds to its
    /// time at rest. Such a body, with only trigger fixtures, no joint, no motion, no force and its mass centred
    /// on its origin, sleeps through the solve instead; <see cref="EndRests"/> gives it what the solve would
    /// have: awake again with the step added to its time at rest, or asleep once that reaches Aether's limit.
    /// </summary>
    private void SetRestsAside()
    {
        foreach (var rb in _teleportedDynamic)
        {
            rb._restQueued = false;
            if (rb._body is not { } body || !RestsThroughSolve(body)) continue;
            rb._keptSleepTime = SleepTime(body);
            body.Awake = false;
            _resting.Add(rb);
        }
        _teleportedDynamic.Clear();
    }

    private static bool RestsThroughSolve(Body body)
    {
        if (!body.Awake || !body.Enabled || body.BodyType != BodyType.Dynamic || body.JointList is not null) return false;
        if (body.LinearVelocity != XnaVector2.Zero || body.AngularVelocity != 0f) return false;
        if (PendingForce(body) != XnaVector2.Zero || PendingTorque(body) != 0f || body.LocalCenter != XnaVector2.Zero) return false;
        // The solve would turn a negative zero in its pose into a positive one.
        var p = body.Position;
        if (float.IsNegative(p.X) && p.X == 0f || float.IsNegative(p.Y) && p.Y == 0f || float.IsNegative(body.Rotation) && body.Rotation == 0f) return false;
        return OnlyTriggers(body);
    }

    private void EndRests(float dt)
    {
        foreach (var rb in _resting)
        {
            if (rb._body is not { } body) continue;
            float atRest = body.SleepingAllowed ? rb._keptSleepTime + dt : 0f;
            if (atRest >= TimeToSleep) continue;
            body.Awake = true;
            SleepTime(body) = atRest;
        }
        _resting.Clear();
    }

    /// <summary>
    /// Whether every fixture of the body is a trigger's. PERF: asked of every swept shot at every step, so the
    /// answer is kept on the rigid body until a fixture joins or leaves that body.
    /// </summary>
    private static bool OnlyTriggers(Body body)
    {
        if (body.Tag is not Rigidbody2D rb) return AllTriggers(body);
        if (!ReferenceEquals(rb._onlyTriggersOf, body))
        {
            rb._onlyTriggers = AllTriggers(body);
            rb._onlyTriggersOf = body;
        }
        return rb._onlyTriggers;
    }

    /// <summary>Every place that adds a fixture to a body or takes one off tells it here.</summary>
    private static void FixturesChanged(Body? body)
    {
        if (body?.Tag is Rigidbody2D rb) rb._onlyTriggersOf = null;
    }

    private static bool AllTriggers(Body body)
    {
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].Tag is not Collider2D { _trigger: true }) return false;
        return true;
    }

    /// <summary>
    /// A change of touching that Aether reports; false when it must not count: one found by a continuous-collision
    /// sub-step of a trigger contact, which is undone. Bodies a solid contact woke are noted as rightly awake.
    /// </summary>
    private bool TouchingChanged(Contact contact, bool touching)
    {
        if (!IsTrigger(contact))
        {
            if (_sleepers.Count > 0 && !_solving)
            {
                _wokenBySolid.Add(contact.FixtureA.Body);
                _wokenBySolid.Add(contact.FixtureB.Body);
            }
            return true;
        }
        if (!_solving) return true;
        contact.IsTouching = !touching;
        return false;
    }

    /// <summary>While the broad phase's own search hands on the pairs it found: none of them has its contact.</summary>
    private bool _handingOnNewPairs;

    private void AddPair(int proxyA, int proxyB)
    {
        var contacts = World.ContactManager;
        ref readonly var pa = ref _broadPhase.FixtureOf(proxyA);
        ref readonly var pb = ref _broadPhase.FixtureOf(proxyB);
        // The broad phase's own search hands on only pairs that may pair; Aether's (as the world walks as Aether
        // alone would) hands on every pair, and the rule is then read from the fixtures themselves.
        if (PlainWalks && !MayPair(pa.Fixture, pb.Fixture)) return;
        var a = pa.Body;
        var b = pb.Body;
        // PERF: Aether looks for the pair's contact along the second body's whole contact list (a ship's hull may
        // have hundreds) before it turns a pair away; pairs it already has end here, or (those the broad phase's own
        // search hands on) were left out as they were found.
        if (!_handingOnNewPairs && HasContact(proxyA, proxyB, pa, pb)) return;
        bool aAwake = a.Awake, bAwake = b.Awake;
        int before = contacts.ContactCount;
        MakeContact(proxyA, proxyB, a, b);
        // Aether puts a new contact at the head of its list, and wakes both bodies of a contact that is not a sensor.
        if (contacts.ContactCount == before || contacts.ContactList.Next is not { } made) return;
        NoteContact(proxyA, proxyB);
        bool trigger = IsTriggerContact(made);
        // Aether may have put the pair's fixtures the other way round.
        bool same = ReferenceEquals(made.FixtureA, pa.Fixture) && made.ChildIndexA == pa.Child;
        NoteMadeForCollide(made, same ? Sides(proxyA, proxyB, trigger) : Sides(proxyB, proxyA, trigger));
        if (!trigger)
        {
            NoteMade(made);
            if (_sleepers.Count > 0 && !_solving) { _wokenBySolid.Add(a); _wokenBySolid.Add(b); }
            return;
        }
        made.Enabled = false;
        if (!aAwake && a.BodyType != BodyType.Static) a.Awake = false;
        if (!bAwake && b.BodyType != BodyType.Static) b.Awake = false;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Transform = Fleetyard.Engine.Transform;

namespace Fleetyard.Engine.Physics;

// Keeping bodies and transforms in step.
internal sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody2D> _deepWrites = new();

    /// <summary>Before the step: moved transforms teleport their bodies, reshaped colliders rebuild, forces go in.</summary>
    private void PushToBodies(float dt)
    {
        SyncTransforms(dt);
        ApplyForces();
    }

    // A kinematic body is swept only over moves the solver can make in one step; longer jumps teleport.
    private const float MaxSweep = 1.5f;
    private const float MaxSweepTurn = 0.4f * MathF.PI;

    // Transforms of watched objects that moved (they or an ancestor) since they were last synced.
    private readonly List<Transform> _moved = new();
    private bool _teleported;
    // Kinematic bodies a query found moved a little: the next step sweeps them.
    private readonly List<Rigidbody2D> _sweepLater = new();

    /// <summary>
    /// What the world watches on one transform. PERF: a noted move leads straight to its body and collider; a walk
    /// over the object's components (and each component's type) cost a cache miss or more per component.
    /// </summary>
    private sealed class Watchers
    {
        public Rigidbody2D? Body;
        /// <summary>The collider here when there is exactly one; with several, they are found among the components, in their order.</summary>
        public Collider2D? Collider;
        public int Colliders;

        // PERF: the angle about z of the transform's world rotation and the sine and cosine that turn back by it,
        // kept with the rotation they come from (compared bit for bit): a shot flying straight keeps its
        // rotation, and each step its body and its collider would take an arc tangent, a sine and a cosine.
        private Quaternion _turnOf;
        private bool _turnKnown;
        private float _angle, _backCos, _backSin;
        // PERF: and the local rotation and the parent (at its version) that world rotation was worked out from: a
        // shot in a pool's root keeps both, and its world rotation is then the one kept, without its world
        // placement worked out again (versions grow at every change up the chain, re-parenting included).
        private Quaternion _localOf;
        private Transform? _parentOf;
        private int _parentVersion;

        /// <summary>What <see cref="Affine2.Pose"/> gives for <paramref name="t"/>, the transform watched here.</summary>
        public (Vector2 pos, float angle) Pose(Transform t)
        {
            var p = t.Position;
            return (new Vector2(p.X, p.Y), Turn(t).angle);
        }

        /// <summary><paramref name="t"/>'s angle with the cosine and sine of its negative.</summary>
        public (float angle, float backCos, float backSin) Turn(Transform t)
        {
            var local = t.LocalRotation;
            var parent = t.Parent;
            int parentVersion = parent?.Version ?? 0;
            if (_turnKnown && SameBits(local, _localOf) && ReferenceEquals(parent, _parentOf) && parentVersion == _parentVersion)
                return (_angle, _backCos, _backSin);
            _localOf = local;
            _parentOf = parent;
            _parentVersion = parentVersion;
            var q = t.Rotation;
            if (!_turnKnown || !SameBits(q, _turnOf))
            {
                _turnKnown = true;
                _turnOf = q;
                _angle = Affine2.Angle(q);
                _backCos = MathF.Cos(-_angle);
                _backSin = MathF.Sin(-_angle);
            }
            return (_angle, _backCos, _backSin);
        }

        private static bool SameBits(Quaternion a, Quaternion b)
            => Unsafe.BitCast<Quaternion, System.Runtime.Intrinsics.Vector128<int>>(a) == Unsafe.BitCast<Quaternion, System.Runtime.Intrinsics.Vector128<int>>(b);
    }

    /// <summary>The pose of a transform the world watches, through its kept angle.</summary>
    private static (Vector2 pos, float angle) WatchedPose(Transform t)
        => t.MoveTag is Watchers w ? w.Pose(t) : Affine2.Pose(t);

    /// <summary>The map from <paramref name="local"/>'s space into the frame of <paramref name="frame"/>, a transform the world watches.</summary>
    private static Affine2 RelativeToWatched(Transform local, Transform frame)
    {
        if (frame.MoveTag is not Watchers w) return Affine2.Relative(local, frame);
        var p = frame.Position;
        var (_, cos, sin) = w.Turn(frame);
        return Affine2.Relative(local, new Vector2(p.X, p.Y), cos, sin);
    }

    private static Watchers WatchersOf(Transform t)
    {
        if (t.MoveTag is not Watchers w) t.MoveTag = w = new Watchers();
        return w;
    }

    private void WatchBody(Rigidbody2D rb)
    {
        if (rb._watched is not null) return;
        var t = rb._watched = rb.Transform;
        t.AddMoveWatcher(_moved);
        t.MoveWatchedBody = true;
        WatchersOf(t).Body = rb;
    }

    private static void UnwatchBody(Rigidbody2D rb)
    {
        if (rb._watched is not { } t) return;
        rb._watched = null;
        t.MoveWatchedBody = false;
        WatchersOf(t).Body = null;
        t.RemoveMoveWatcher();
    }

    private void WatchCollider(Collider2D c)
    {
        if (c._watched is not null) return;
        var t = c._watched = c.Transform;
        t.AddMoveWatcher(_moved);
        var w = WatchersOf(t);
        w.Collider = ++w.Colliders == 1 ? c : null;
    }

    private static void UnwatchCollider(Collider2D c)
    {
        if (c._watched is not { } t) return;
        c._watched = null;
        var w = WatchersOf(t);
        w.Collider = --w.Colliders == 1 ? OtherWatchedCollider(t, c) : null;
        t.RemoveMoveWatcher();
    }

    private static Collider2D? OtherWatchedCollider(Transform t, Collider2D leaving)
    {
        if (t._gameObject is not { } go) return null;
        foreach (var comp in go._components)
            if (comp is Collider2D other && other != leaving && ReferenceEquals(other._watched, t)) return other;
        return null;
    }

    /// <summary>
    /// Moved transforms move their bodies and reshaped colliders rebuild (and re-read their layers); only
    /// transforms noted as moved (or given a new layer) since the last sync are looked at. Dynamic and static bodies teleport.
    /// PERF: a kinematic body moved a little is swept there during the step instead (a velocity for that one
    /// step), because teleporting thousands of shots each frame re-sorts the broad phase every step; its
    /// contacts at the new place then show one step later. Queries (<paramref name="dt"/> 0) leave those
    /// sweeps to the step and see such bodies where the last step left them.
    /// </summary>
    [SkipLocalsInit]
    internal void SyncTransforms(float dt = 0f)
    {
        if (Locked) return;
        if (dt > 0f && _sweepLater.Count > 0)
        {
            var later = _sweepLater;
            for (int i = 0; i < later.Count; i++)
            {
                AskAheadForLater(later, i);
                var rb = later[i];
                rb._sweepQueued = false;
                if (rb.InWorld) SyncBody(rb, dt);
            }
            later.Clear();
        }
        var moved = _moved;
        if (moved.Count > 0)
        {
            // Bodies first, so that colliders rebuilt below see their body where it now is.
            for (int i = 0; i < moved.Count; i++)
            {
                AskAheadForMoved(moved, i);
                if (moved[i].MoveTag is Watchers { Body: { InWorld: true } rb } && !SyncBody(rb, dt) && !rb._sweepQueued)
                {
                    // PERF: kept aside for the step, so the next queries do not look at it again.
                    rb._sweepQueued = true;
                    _sweepLater.Add(rb);
                }
            }
            for (int i = 0; i < moved.Count; i++)
            {
                AskAheadForColliders(moved, i);
                var t = moved[i];
                t.ClearMoveNote();
                if (t.MoveTag is not Watchers { Colliders: > 0 } w) continue;
                if (w.Collider is { } only)
                {
                    if (only.InWorld) SyncCollider(only);
                    continue;
                }
                if (t._gameObject is not { } go) continue;
                var comps = go._components;
                for (int j = 0; j < comps.Count; j++)
                    if (comps[j] is Collider2D { InWorld: true } c) SyncCollider(c);
            }
            moved.Clear();
        }
        // PERF: teleports skip Aether's search for new contacts each; one search before the step covers them all
        // (queries do not need contacts).
        if (dt > 0f && _teleported)
        {
            _teleported = false;
            FindNewContacts();
        }
        if (_massDirty.Count > 0) Settle();
    }

    /// <summary>
    /// PERF: as for the swept bodies after the step (see <see cref="AskAheadForSwept"/>): a noted transform leads
    /// through its record and the world's note on it to its body component and the Aether body, each cold.
    /// </summary>
    private static void AskAheadForMoved(List<Transform> moved, int i)
    {
        int n = moved.Count;
        if (i + 8 < n) CacheHint.Prefetch(moved[i + 8], 2);
        if (i + 6 < n) CacheHint.Prefetch(moved[i + 6].WatchRecord, 2);
        // (Two lines of the note: its kept turn lies past the first.)
        if (i + 4 < n) CacheHint.Prefetch(moved[i + 4].MoveTag, 2);
        if (i + 2 < n && moved[i + 2].MoveTag is Watchers { Body: { } rb }) CacheHint.PrefetchSpan(rb, BodyComponentBytes);
        if (i + 1 < n && moved[i + 1].MoveTag is Watchers { Body._body: { } body }) CacheHint.Prefetch(body, 4);
    }

    /// <summary>
    /// The same for the bodies a query left to the step's sweep: each body component, its transform and its Aether
    /// body were last read by that query, and are cold again by the step.
    /// </summary>
    private static void AskAheadForLater(List<Rigidbody2D> later, int i)
    {
        int n = later.Count;
        if (i + 8 < n) CacheHint.PrefetchSpan(later[i + 8], BodyComponentBytes);
        if (i + 4 < n && later[i + 4] is var far)
        {
            CacheHint.Prefetch(far._watched, 2);
            CacheHint.Prefetch(far._body, 4);
        }
    }

    /// <summary>The same for the colliders: a lone collider of a noted transform, which the pass over the bodies did not touch.</summary>
    private static void AskAheadForColliders(List<Transform> moved, int i)
    {
        if (i + 4 < moved.Count && moved[i + 4].MoveTag is Watchers { Collider: { } c }) CacheHint.PrefetchSpan(c, ColliderBytes);
    }

    /// <summary>How many bytes a collider's fields take, at most (its check reads them nearly all).</summary>
    private const int ColliderBytes = 320;

    /// <summary>Moves the body to its moved transform; false when a query leaves the move to the next step's sweep.</summary>
    [SkipLocalsInit]
    private bool SyncBody(Rigidbody2D rb, float dt)
    {
        var body = rb._body!;
        var t = rb._watched!;
        if (t.Version == rb._seenVersion) return true;
        // PERF: a pose a query worked out for the step's sweep is used by the step, if nothing moved since.
        var (pos, angle) = t.Version == rb._poseVersion ? (rb._posePos, rb._poseAngle) : WatchedPose(t);
        if (pos == rb._writtenPos && angle == rb._writtenAngle) { rb._seenVersion = t.Version; return true; }
        if (body.BodyType == BodyType.Kinematic)
        {
            var move = pos - ShapeBuilder.N(body.Position);
            float turn = WrapAngle(angle - body.Rotation);
            if (move.LengthSquared() <= MaxSweep * MaxSweep && MathF.Abs(turn) <= MaxSweepTurn)
            {
                if (dt <= 0f)
                {
                    rb._poseVersion = t.Version;
                    rb._posePos = pos;
                    rb._poseAngle = angle;
                    return false;
                }
                rb._seenVersion = t.Version;
                if (!rb._sweeping)
                {
                    rb._sweeping = true;
                    rb._keptVelocity = body.LinearVelocity;
                    rb._keptSpin = body.AngularVelocity;
                    _swept.Add(rb);
                }
                body.LinearVelocity = ShapeBuilder.X(move / dt);
                body.AngularVelocity = turn / dt;
                body.Awake = true;
                rb._writtenPos = pos;
                rb._writtenAngle = angle;
                return true;
            }
        }
        rb._seenVersion = t.Version;
        Teleport(body, pos, angle);
        rb._writtenPos = pos;
        rb._writtenAngle = angle;
        WakeMoved(body);
        if (body.BodyType == BodyType.Dynamic && !rb._restQueued)
        {
            rb._restQueued = true;
            _teleportedDynamic.Add(rb);
        }
        return true;
    }

    /// <summary>
    /// A moved body wakes, unless it is kinematic with no shape, no joint and no motion of its own (a pooled object
    /// parked with its colliders off): such a body touches and moves nothing, so it sleeps at once.
    /// PERF: awake, Aether would solve it as an island of its own (with a small garbage object) for half a second.
    /// </summary>
    private static void WakeMoved(Body body)
    {
        if (body.BodyType == BodyType.Static) return;
        body.Awake = body.BodyType != BodyType.Kinematic || body.FixtureList.Count > 0 || body.JointList is not null
            || body.LinearVelocity != Microsoft.Xna.Framework.Vector2.Zero || body.AngularVelocity != 0f;
    }

    private void Teleport(Body body, Vector2 pos, float angle)
    {
        var p = ShapeBuilder.X(pos);
        body.SetTransformIgnoreContacts(ref p, angle);
        _teleported = true;
    }

    [SkipLocalsInit]
    private void SyncCollider(Collider2D c)
    {
        // A layer change notes the object too. PERF: the object is read only when some object's layer changed
        // since this one's was last read (read first: a change after it is counted after it).
        int layersSet = GameObject.LayersSet;
        if (c._layersSeen != layersSet)
        {
            if (c.GameObject.Layer != c._layer) Refilter(c);
            c._layersSeen = layersSet;
        }
        var t = c._watched!;
        int version = t.Version;
        if (version == c._seenVersion) return;
        // Its body's pose written back since it was last seen moved it, and nothing else did (see Write).
        int writes = c._attached?._poseWrites ?? 0;
        bool onlyWritten = version == c._seenVersion + (writes - c._seenWrites);
        c._seenVersion = version;
        c._seenWrites = writes;
        if (onlyWritten) return;
        var frame = c._attached is { } rb ? rb._watched ?? rb.Transform : t;
        if (!ReferenceEquals(frame, t))
        {
            if (!RelativeToWatched(t, frame).NearlyEquals(c._rel)) { Build(c); return; }
        }
        else if (t.Parent is not { } parent)
        {
            // PERF: a collider on a root object's own transform only changes shape with that object's scale.
            if (!Affine2.Scale(t.LocalScale).NearlyEquals(c._rel)) { Build(c); return; }
        }
        else if (!c._ownRel.Holds(t, parent, c._rel))
        {
            // PERF: and one on its own transform under a parent kept at the origin (a pool's root) only with that
            // transform's turn and scale, or a change up the chain (see KeptRel).
            if (!RelativeToWatched(t, t).NearlyEquals(c._rel)) { Build(c); return; }
            c._ownRel.Keep(t, parent, c._rel);
        }
        if (c._ownBody is { } own)
        {
            var (pos, angle) = Affine2.Pose(t);
            Teleport(own, pos, angle);
            WakeTouching(own);
        }
    }

    // PERF: the bodies given a force or torque since the last step, so that a step without gravity looks at
    // those only, not at every body.
    private readonly List<Rigidbody2D> _forced = new();

    internal void ForceWaiting(Rigidbody2D rb)
    {
        if (rb._forceQueued) return;
        rb._forceQueued = true;
        _forced.Add(rb);
    }

    private void ApplyForces()
    {
        // With gravity every dynamic body is pushed; without, only those given a force (each body on its own, so
        // the order does not matter). A body out of the world keeps its force until it enters again.
        var bodies = Gravity != Vector2.Zero ? _bodies : _forced;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].InWorld) ApplyForces(bodies[i]);
        foreach (var rb in _forced) rb._forceQueued = false;
        _forced.Clear();
    }

    private void ApplyForces(Rigidbody2D rb)
    {
        var body = rb._body!;
        if (rb.BodyType != RigidbodyType2D.Dynamic) { rb._force = default; rb._torque = 0f; return; }
        var f = rb._force;
        if (Gravity != Vector2.Zero && rb.GravityScale != 0f) f += Gravity * (rb.GravityScale * rb.Mass);
        if (f != Vector2.Zero)
        {
            var xf = ShapeBuilder.X(f);
            // NOTE: at the centre of mass: Aether's one-argument form pushes at the body's origin, which turns
            // any body whose mass is not centred on its origin.
            var centre = body.WorldCenter;
            body.ApplyForce(ref xf, ref centre);
            rb._force = default;
        }
        if (rb._torque != 0f)
        {
            body.ApplyTorque(rb._torque);
            rb._torque = 0f;
        }
    }

    /// <summary>Moves the body to its transform at once (a direct position or rotation write on the body).</summary>
    internal void PlaceNow(Rigidbody2D rb)
    {
        if (Locked || rb._body is not { } body) return;
        var t = rb.Transform;
        var (pos, angle) = Affine2.Pose(t);
        body.SetTransform(ShapeBuilder.X(pos), angle);
        WakeMoved(body);
        rb._writtenPos = pos;
        rb._writtenAngle = angle;
        rb._seenVersion = t.Version;
    }

    private static float WrapAngle(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    private readonly List<Rigidbody2D> _swept = new();
    // By body index: written back from its sweep already this step.
    private bool[] _pulled = [];

    /// <summary>After the step: moving bodies write their pose to their transforms, parents before children.</summary>
    [SkipLocalsInit]
    private void PullFromBodies()
    {
        // Swept bodies are where their transforms already are; they get their own velocity back.
        // PERF: and the walk over every body below passes them by without reading them again.
        var pulled = _pulled;
        if (pulled.Length < _bodies.Count) _pulled = pulled = new bool[Math.Max(_bodies.Count, pulled.Length * 2)];
        var swept = _swept;
        var nodes = swept.Count > 0 ? FatBoxNodes() : null;
        for (int i = 0; i < swept.Count; i++)
        {
            AskAheadForSwept(swept, i, nodes);
            var rb = swept[i];
            rb._sweeping = false;
            if (rb._body is not { } sb) { rb._heldKnown = false; continue; }
            pulled[rb._index] = true;
            if (rb._placedAfterStep)
            {
                rb._placedAfterStep = false;
                PlaceSwept(rb, sb, rb._writtenPos, rb._writtenAngle);
            }
            sb.LinearVelocity = rb._keptVelocity;
            sb.AngularVelocity = rb._keptSpin;
            rb._writtenPos = ShapeBuilder.N(sb.Position);
            rb._writtenAngle = sb.Rotation;
            // NOTE: the transform is still at the version its sweep was made from (nothing writes transforms
            // during the step), so the body's seen version already holds.
        }
        _swept.Clear();
        PullAwake();
    }

    /// <summary>After the swept bodies: every other moving body writes its pose back.</summary>
    [SkipLocalsInit]
    private void PullAwake()
    {
        var pulled = _pulled;
        // The walk notes the sleepers too (see WakeTouching).
        _mayBeAsleep.Clear();
        var aether = _aetherBodies;
        for (int i = 0; i < aether.Count; i++)
        {
            AskAheadForPoses(aether, i);
            var body = aether[i];
            if (pulled[i])
            {
                pulled[i] = false;
                if (!body.Awake) NoteAsleep(body);
                continue;
            }
            if (body.BodyType == BodyType.Static) continue;
            if (!body.Awake)
            {
                if (body.FixtureList.Count > 0) _mayBeAsleep.Add(body);
                continue;
            }
            var rb = _bodies[i];
            var pos = ShapeBuilder.N(body.Position);
            float angle = body.Rotation;
            if (pos == rb._writtenPos && angle == rb._writtenAngle) continue;
            if (rb._watched!.Parent is not null) { _deepWrites.Add(rb); continue; }
            Write(rb, pos, angle);
        }
        if (_deepWrites.Count == 0) return;
        foreach (var rb in _deepWrites) rb._depth = Depth(rb.Transform);
        _deepWrites.Sort(static (a, b) => a._depth.CompareTo(b._depth));
        foreach (var rb in _deepWrites) Write(rb, ShapeBuilder.N(rb._body!.Position), rb._body.Rotation);
        _deepWrites.Clear();
    }

    /// <summary>
    /// PERF: the walk over every body after the step reads each Aether body (most of them asleep or swept), and the
    /// body component and transform of those awake: the body is asked for a few ahead, and so are the component
    /// and transform of a body found awake by then.
    /// </summary>
    private void AskAheadForPoses(List<Body> aether, int i)
    {
        int n = aether.Count;
        if (i + 8 < n) CacheHint.Prefetch(aether[i + 8], 4);
        if (i + 4 < n && aether[i + 4] is { Awake: true } awake && awake.BodyType != BodyType.Static && !_pulled[i + 4])
        {
            var rb = _bodies[i + 4];
            CacheHint.PrefetchSpan(rb, BodyComponentBytes);
            CacheHint.Prefetch(rb._watched, 1);
        }
    }

    private static void Write(Rigidbody2D rb, Vector2 pos, float angle)
    {
        var t = rb._watched!;
        t.SetWorldPose(pos != rb._writtenPos ? new Vector3(pos, t.Position.Z) : null,
            angle != rb._writtenAngle ? Quat.Z(angle * (180f / MathF.PI)) : null);
        rb._writtenPos = pos;
        rb._writtenAngle = angle;
        rb._seenVersion = t.Version;
        // The colliders moved with their body; nothing about their shapes changed. PERF: a write adds exactly one
        // to the version of every collider on the body (each lies on its object or below, with no body between),
        // so the body counts its writes and a collider looked at later takes that many as seen, instead of each
        // hull piece's version being walked up at every write. A body below another one is also moved by that
        // one's writes, which it does not count: its colliders are marked seen at once.
        if (!BodyAbove(t))
        {
            rb._poseWrites++;
            return;
        }
        foreach (var c in rb._colliders)
        {
            c._seenVersion = (c._watched ?? c.Transform).Version;
            c._seenWrites = rb._poseWrites;
        }
    }

    /// <summary>Whether a body of the world lives on a transform above <paramref name="t"/>.</summary>
    private static bool BodyAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.MoveWatchedBody) return true;
        return false;
    }

    /// <summary>
    /// PERF: the walk over the swept bodies is bound by memory (a shot's component, its Aether body, its kept piece
    /// boxes and the tree nodes of their fat boxes lie apart on the heap and are cold after the step): each link of
    /// the chain is asked for a few bodies before the next one is read from it, so that their loads overlap and no
    /// hint waits for the one before it. Two bodies ahead, whether the fat boxes hold the sweep is found (it reads
    /// only that body, its pieces and their own fat boxes, which placing the bodies before it leaves as they are),
    /// and only a shot that leaves them has its fixture, proxies and shape asked for: most stay held.
    /// </summary>
    private void AskAheadForSwept(List<Rigidbody2D> swept, int i, Array? nodes)
    {
        int n = swept.Count;
        if (i + 10 < n) CacheHint.PrefetchSpan(swept[i + 10], BodyComponentBytes);
        if (i + 7 < n && swept[i + 7] is var far)
        {
            CacheHint.Prefetch(far._body, 4);
            CacheHint.Prefetch(far._pieces, 1);
        }
        if (i + 5 < n && swept[i + 5]._pieces is { } pieces)
        {
            CacheHint.PrefetchSpan(pieces.Items, 16 + pieces.Count * Unsafe.SizeOf<PieceBoxes.Piece>());
            CacheHint.Prefetch(pieces.Corners, 2);
        }
        if (i + 3 < n && swept[i + 3] is { _placedAfterStep: true, _pieces: { Stale: false } boxed })
        {
            var items = boxed.Items;
            for (int k = 0; k < boxed.Count; k++) AskForFatBox(nodes, items[k].Proxy);
        }
        if (i + 2 < n && swept[i + 2] is { _placedAfterStep: true, _body: { } body } soon)
        {
            soon._held = AllHeld(soon, body, BodyPose(body), new AetherTransform(ShapeBuilder.X(soon._writtenPos), soon._writtenAngle));
            soon._heldKnown = true;
            if (!soon._held)
            {
                CacheHint.Prefetch(body.FixtureList, 1);
                if (soon._pieces is { Count: > 0 } left) CacheHint.Prefetch(left.Items[0].Fixture, 2);
            }
        }
        if (i + 1 < n && swept[i + 1] is { _heldKnown: true, _held: false, _body: { } leaving, _pieces: { Count: > 0 } leavingPieces })
        {
            CacheHint.Prefetch(FixturesOf(leaving.FixtureList), 1);
            var f = leavingPieces.Items[0].Fixture;
            CacheHint.Prefetch(f.Proxies, 1);
            CacheHint.Prefetch(f.Shape, 2);
        }
    }

    /// <summary>How many bytes a body component's fields take (for cache hints: the walks read fields from its first line to its last).</summary>
    private static readonly int BodyComponentBytes = CacheHint.FieldBytes(typeof(Rigidbody2D), 256, 192);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Fixture> FixturesOf(FixtureCollection fixtures);

    /// <summary>
    /// Moves a body set aside from the solve to the end of its sweep as the solve would have: its broad-phase
    /// boxes cover the whole sweep and stretch ahead along it (so a shot in flight is not re-sorted at every
    /// step), and the moved boxes are paired by the next step's contact search.
    /// PERF: the pose is written straight into the body. Aether's way to place a body re-sizes every box again at
    /// the new pose, and those boxes already hold it. And a shot whose fat box (stretched ahead of it when last
    /// moved) surely still holds its sweep is not re-boxed at all: the tree would leave its proxy as it is.
    /// </summary>
    [SkipLocalsInit]
    private void PlaceSwept(Rigidbody2D rb, Body body, Vector2 pos, float angle)
    {
        ref var pose = ref BodyPose(body);
        var from = pose;
        var to = new AetherTransform(ShapeBuilder.X(pos), angle);
        var shift = to.p - from.p;
        bool held = rb._heldKnown ? rb._held : AllHeld(rb, body, from, to);
        rb._heldKnown = false;
        if (!held)
        {
            var broadPhase = World.ContactManager.BroadPhase;
            var fixtures = body.FixtureList;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                for (int j = 0; j < f.ProxyCount; j++)
                {
                    var proxy = f.Proxies[j];
                    f.Shape.ComputeAABB(out var box, ref from, proxy.ChildIndex);
                    f.Shape.ComputeAABB(out var end, ref to, proxy.ChildIndex);
                    box.Combine(ref end);
                    broadPhase.MoveProxy(proxy.ProxyId, ref box, shift);
                }
            }
        }
        pose = to;
        StartSweepOver(body, angle);
        body.Awake = true;
        _teleported = true;
    }

    /// <summary>The body's sweep starts over at its pose (turned by <paramref name="angle"/>), as after a teleport.</summary>
    private static void StartSweepOver(Body body, float angle)
    {
        ref var sweep = ref BodySweep(body);
        sweep.C = sweep.C0 = AetherTransform.Multiply(ref sweep.LocalCenter, ref BodyPose(body));
        sweep.A = sweep.A0 = angle;
    }

    // The body's pose and its sweep in Aether's own fields.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref AetherTransform BodyPose(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep BodySweep(Body body);

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}

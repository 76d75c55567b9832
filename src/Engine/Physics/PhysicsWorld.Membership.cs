using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

// Which bodies and colliders are in the world, and which body each collider belongs to.
internal sealed partial class PhysicsWorld
{
    // Colliders whose fixtures must be (re)built at the next settle, and bodies whose mass must be re-applied.
    private readonly List<Collider2D> _unbuilt = new();
    // PERF: a list with a flag on each body, not a set: a set's Clear wipes its whole table, and this one empties
    // at every settle (each shot that enables a collider).
    private readonly List<Rigidbody2D> _massDirty = new();
    private readonly ShapeSink _shapeScratch = new();
    private int _hierarchySeen;

    public void AddBody(Rigidbody2D rb)
    {
        if (Locked) { _deferred.Add(rb._refresh ??= RefreshLater(rb)); return; }
        if (rb.InWorld) return;
        rb._world = this;
        var (pos, angle) = Affine2.Pose(rb.Transform);
        var body = World.CreateBody(ShapeBuilder.X(pos), angle, ToAether(rb.BodyType));
        body.Tag = rb;
        body.IgnoreGravity = true;
        rb._body = body;
        rb._seenVersion = rb.Transform.Version;
        rb._writtenPos = pos;
        rb._writtenAngle = angle;
        rb._index = _bodies.Count;
        _bodies.Add(rb);
        _aetherBodies.Add(body);
        WatchBody(rb);
        ApplyBodySettings(rb);
        var (v, w) = rb.HandOver();
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = ShapeBuilder.X(v);
            body.AngularVelocity = w * (MathF.PI / 180f);
        }
        // Colliders below that belonged to a body further up (or were static) now belong here.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider2D>(true))
            if (c.InWorld) _unbuilt.Add(c);
        MassChanged(rb);
        if (rb._force != default || rb._torque != 0f) ForceWaiting(rb);
        if (!_settling) Settle();
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (Locked) { _deferred.Add(rb._refresh ??= RefreshLater(rb)); return; }
        if (!rb.InWorld) return;
        OnBodyRemoving(rb);
        rb.KeepMotion();
        foreach (var c in rb._colliders.ToArray())
        {
            DestroyFixtures(c);
            c._attached = null;
            _unbuilt.Add(c);
        }
        rb._colliders.Clear();
        World.Remove(rb._body!);
        rb._body = null;
        SwapRemove(_aetherBodies, rb._index, static (_, _) => { });
        SwapRemove(_bodies, rb._index, static (b, i) => b._index = i);
        rb._index = -1;
        UnwatchBody(rb);
        rb._massQueued = false;
    }

    // PERF: made once per body or collider and kept; the lambdas live here, outside the callers, so the callers
    // allocate no closure object on their common path.
    private Action RefreshLater(Rigidbody2D rb) => () => RefreshBody(rb);

    private Action RefreshLater(Collider2D c) => () => RefreshCollider(c);

    private void RefreshBody(Rigidbody2D rb)
    {
        bool want = !rb.IsDestroyed && rb._gameObject is { } go && !go.IsTemplate && go.ActiveInHierarchy && rb.State != LifeState.Created;
        if (want) AddBody(rb);
        else RemoveBody(rb);
    }

    public void AddCollider(Collider2D c)
    {
        if (Locked) { _deferred.Add(c._refresh ??= RefreshLater(c)); return; }
        if (c.InWorld) return;
        c._world = this;
        c._index = _colliders.Count;
        _colliders.Add(c);
        WatchCollider(c);
        _unbuilt.Add(c);
        if (!_settling) Settle();
    }

    /// <summary>Takes the collider out of the world; a disabled one (<paramref name="park"/>) keeps its fixtures aside.</summary>
    public void RemoveCollider(Collider2D c, bool park = false)
    {
        if (Locked) { _deferred.Add(c._refresh ??= RefreshLater(c)); return; }
        if (!c.InWorld) return;
        if (park && c._attached?._body is { } on && c._fixtures.Count > 0) ParkFixtures(c, on);
        else DestroyFixtures(c);
        Detach(c);
        if (c._ownBody is not null) { World.Remove(c._ownBody); c._ownBody = null; }
        SwapRemove(_colliders, c._index, static (x, i) => x._index = i);
        c._index = -1;
        UnwatchCollider(c);
    }

    private void RefreshCollider(Collider2D c)
    {
        if (c._enabledCalled && !c.IsDestroyed) AddCollider(c);
        else RemoveCollider(c, park: !c.IsDestroyed);
    }

    /// <summary>The collider's shape changed: rebuild its fixtures at the next settle.</summary>
    public void Rebuild(Collider2D c)
    {
        if (Locked) { _deferred.Add(() => { if (c.InWorld) { _unbuilt.Add(c); Settle(); } }); return; }
        _unbuilt.Add(c);
        Settle();
    }

    private bool _settling;

    /// <summary>Brings fixtures up to date: re-attachment after parent changes, pending builds, masses.</summary>
    internal void Settle()
    {
        if (Locked || _settling) return;
        _settling = true;
        try
        {
            int hv = _rt.Objects.HierarchyVersion;
            if (hv != _hierarchySeen)
            {
                // PERF: a parent change moves the whole subtree, so every collider whose chain changed is among
                // the moved transforms not yet synced.
                _hierarchySeen = hv;
                foreach (var t in _moved)
                {
                    if (t._gameObject is not { } go) continue;
                    var comps = go._components;
                    for (int j = 0; j < comps.Count; j++)
                        if (comps[j] is Collider2D { InWorld: true } c && !ReferenceEquals(FindBody(c), c._attached)) _unbuilt.Add(c);
                }
            }
            for (int i = 0; i < _unbuilt.Count; i++)
            {
                var c = _unbuilt[i];
                if (c.InWorld) Build(c);
            }
            _unbuilt.Clear();
            if (_joints.Count > 0) MakeJoints();
            if (_massDirty.Count > 0)
            {
                for (int i = 0; i < _massDirty.Count; i++)
                {
                    var rb = _massDirty[i];
                    if (!rb._massQueued) continue;
                    rb._massQueued = false;
                    if (rb.InWorld) ApplyMass(rb);
                }
                _massDirty.Clear();
            }
        }
        finally { _settling = false; }
    }

    private void MassChanged(Rigidbody2D rb)
    {
        if (rb._massQueued) return;
        rb._massQueued = true;
        _massDirty.Add(rb);
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.InWorld) return rb;
        }
        return null;
    }

    private void Detach(Collider2D c)
    {
        if (c._attached is { } old)
        {
            old._colliders.Remove(c);
            if (old.InWorld) MassChanged(old);
        }
        c._attached = null;
    }

    /// <summary>Puts the collider on its nearest body (or its own static body) with up-to-date fixtures.</summary>
    private void Build(Collider2D c)
    {
        var rb = FindBody(c);
        bool sameBody = ReferenceEquals(rb, c._attached) && (rb is not null || c._ownBody is not null);
        if (sameBody && !c._needsRemake && c._fixtures.Count > 0 && TryReshape(c, rb)) return;
        // A remake on the same body may put the same fixtures back (see PhysicsWorld.Remake.cs).
        if (c._needsRemake && sameBody && MayPutBack(c)) TakeOff(c);
        else DestroyFixtures(c);
        c._needsRemake = false;
        if (!ReferenceEquals(rb, c._attached))
        {
            Detach(c);
            if (rb is not null)
            {
                c._attached = rb;
                rb._colliders.Add(c);
            }
        }
        Body body;
        Transform frame;
        if (rb is not null)
        {
            if (c._ownBody is not null) { World.Remove(c._ownBody); c._ownBody = null; }
            body = rb._body!;
            frame = rb.Transform;
            MassChanged(rb);
            CatchUp(rb);
        }
        else
        {
            var (pos, angle) = Affine2.Pose(c.Transform);
            if (c._ownBody is null)
            {
                c._ownBody = World.CreateBody(ShapeBuilder.X(pos), angle, BodyType.Static);
                c._ownBody.Tag = c;
            }
            else c._ownBody.SetTransform(ShapeBuilder.X(pos), angle);
            body = c._ownBody;
            frame = c.Transform;
        }
        c._rel = Affine2.Relative(c.Transform, frame);
        c._seenVersion = c.Transform.Version;
        c._seenWrites = c._attached?._poseWrites ?? 0;
        c._layer = c.GameObject.Layer;
        if (c._parked.Count > 0 && TryUnpark(c, body)) { _takenOff.Clear(); return; }
        var category = (Category)(1 << (c._layer & 31));
        var mask = (Category)Matrix.MaskFor(c._layer);
        c._trigger = c.IsTrigger;
        if (!PutBack(c, body, category, mask))
        {
            _shapeScratch.BeginBuild();
            try { c.BuildShapes(c._rel, _shapeScratch); }
            catch (Exception e) { Debug.LogException(e); }
            foreach (var shape in _shapeScratch.Made)
            {
                shape.Density = c.Density;
                Dress(body.CreateFixture(shape), c, category, mask);
            }
            _shapeScratch.Clear();
            c._builtRel = c._rel;
            c._builtShape = c._shapeVersion;
        }
        FixturesChanged(body);
        WakeTouching(body);
    }

    /// <summary>
    /// A body without fixtures whose transform moved since the last sync goes there now, as a query's sync would
    /// move it, before its first fixtures join it. PERF: a pooled shot is put at the gun and then switched on;
    /// its fixtures enter the broad phase once, where they are, instead of at the old place and then again.
    /// </summary>
    private void CatchUp(Rigidbody2D rb)
    {
        if (rb._body!.FixtureList.Count == 0 && rb._watched is { } t && t.Version != rb._seenVersion) SyncBody(rb, 0f);
    }

    /// <summary>
    /// Changes the shapes of the existing fixtures when the new outline has the same pieces, so contacts under
    /// way go on: a trigger that grows every frame must not leave and re-enter everything it covers.
    /// </summary>
    private bool TryReshape(Collider2D c, Rigidbody2D? rb)
    {
        var frame = rb is not null ? rb.Transform : c.Transform;
        var rel = Affine2.Relative(c.Transform, frame);
        // The shapes change in place (or, if the reshape fails, some may have): they are no longer as built.
        c._builtShape = -1;
        // The body's kept piece boxes go with the shapes they were taken from.
        if (rb?._pieces is { } pieces) pieces.Stale = true;
        _shapeScratch.BeginReshape(c._fixtures);
        bool reshaped;
        try
        {
            c.BuildShapes(rel, _shapeScratch);
            reshaped = _shapeScratch.Reshaped;
        }
        catch (Exception e) { Debug.LogException(e); reshaped = false; }
        _shapeScratch.Clear();
        // NOTE: a failed reshape may have changed some of the shapes; the caller rebuilds them all.
        if (!reshaped) return false;
        c._rel = rel;
        c._seenVersion = c.Transform.Version;
        c._seenWrites = c._attached?._poseWrites ?? 0;
        // The broad-phase boxes of the changed fixtures are refreshed: on a body, where it is; a collider's own
        // static body is re-placed where its object now is (a scaled ancestor also moves it).
        var body = rb?._body ?? c._ownBody!;
        if (rb is null)
        {
            var (pos, angle) = Affine2.Pose(c.Transform);
            Teleport(body, pos, angle);
        }
        else
        {
            RefreshBoxes(c, body);
            MassChanged(rb);
        }
        WakeTouching(body);
        return true;
    }

    /// <summary>
    /// What re-placing the body where it is does, for the collider's fixtures only: their broad-phase boxes for
    /// their shapes at the body's pose, and the body's sweep started over there. PERF: a growing trigger on a
    /// hull would otherwise re-size the boxes of every hull piece each frame, boxes that already hold their pieces.
    /// </summary>
    private void RefreshBoxes(Collider2D c, Body body)
    {
        float angle = body.Rotation;
        ref var pose = ref BodyPose(body);
        pose.q.Phase = angle;
        StartSweepOver(body, angle);
        var broadPhase = World.ContactManager.BroadPhase;
        var xf = pose;
        foreach (var f in c._fixtures)
            for (int i = 0; i < f.ProxyCount; i++)
            {
                var proxy = f.Proxies[i];
                f.Shape.ComputeAABB(out var box, ref xf, proxy.ChildIndex);
                broadPhase.MoveProxy(proxy.ProxyId, ref box, Microsoft.Xna.Framework.Vector2.Zero);
            }
        _teleported = true;
    }

    /// <summary>
    /// A body whose shape changed (or a static one that moved) wakes, and so does everything near it: contacts
    /// between sleeping bodies are not looked at, and a new overlap must not go unnoticed. A sleeping body wakes
    /// when one of its broad-phase boxes meets the box of one of this body's pieces.
    /// PERF: the sleepers are looked at, not the broad phase around the body: a battle has a handful of them
    /// among thousands of awake shots and hull pieces (and with none, the boxes are not even worked out).
    /// </summary>
    private void WakeTouching(Body body)
    {
        if (body.BodyType != BodyType.Static) body.Awake = true;
        if (!DropAwake(_mayBeAsleep)) return;
        var boxes = _wakeBoxes;
        boxes.Clear();
        foreach (var f in body.FixtureList)
            for (int i = 0; i < f.ProxyCount; i++) boxes.Add(ShapeBuilder.WorldBox(f, i));
        if (boxes.Count == 0) return;
        var broadPhase = World.ContactManager.BroadPhase;
        foreach (var sleeper in _mayBeAsleep)
            if (Meets(broadPhase, sleeper, boxes)) sleeper.Awake = true;
        boxes.Clear();
    }

    private readonly List<AABB> _wakeBoxes = new();

    /// <summary>
    /// Bodies with fixtures that may be asleep: those asleep after the last step (noted by <see cref="PullFromBodies"/>)
    /// and those put to sleep since; a body gains fixtures only through <see cref="WakeTouching"/>, which wakes it.
    /// </summary>
    private readonly List<Body> _mayBeAsleep = new();

    /// <summary>A body put to sleep between steps.</summary>
    internal void NoteAsleep(Body body)
    {
        if (!body.Awake && body.BodyType != BodyType.Static && body.FixtureList.Count > 0) _mayBeAsleep.Add(body);
    }

    /// <summary>Keeps those still asleep in the world; whether any are.</summary>
    private static bool DropAwake(List<Body> bodies)
    {
        int kept = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Awake || b.World is null || b.BodyType == BodyType.Static) continue;
            bodies[kept++] = b;
        }
        bodies.RemoveRange(kept, bodies.Count - kept);
        return kept > 0;
    }

    private static bool Meets(IBroadPhase broadPhase, Body sleeper, List<AABB> boxes)
    {
        foreach (var f in sleeper.FixtureList)
            for (int j = 0; j < f.ProxyCount; j++)
            {
                broadPhase.GetFatAABB(f.Proxies[j].ProxyId, out var fat);
                for (int i = 0; i < boxes.Count; i++)
                {
                    var box = boxes[i];
                    if (AABB.TestOverlap(ref fat, ref box)) return true;
                }
            }
        return false;
    }

    private static void ParkFixtures(Collider2D c, Body body)
    {
        c._parked.Clear();
        foreach (var f in c._fixtures)
        {
            body.Remove(f);
            c._parked.Add(f);
        }
        c._fixtures.Clear();
        FixturesChanged(body);
        c._parkedOn = body;
        c._parkedShape = c._shapeVersion;
        c._parkedRel = c._rel;
    }

    /// <summary>Puts a disabled collider's own fixtures back when nothing about its shape or place changed.</summary>
    private bool TryUnpark(Collider2D c, Body body)
    {
        bool same = ReferenceEquals(c._parkedOn, body) && c._parkedShape == c._shapeVersion && !c._needsRemake && c._parkedRel.NearlyEquals(c._rel);
        if (!same)
        {
            c._parked.Clear();
            c._parkedOn = null;
            return false;
        }
        var category = (Category)(1 << (c._layer & 31));
        var mask = (Category)Matrix.MaskFor(c._layer);
        c._trigger = c.IsTrigger;
        foreach (var f in c._parked)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
            body.Add(f);
            c._fixtures.Add(f);
        }
        c._parked.Clear();
        c._parkedOn = null;
        FixturesChanged(body);
        WakeTouching(body);
        return true;
    }

    private static void DestroyFixtures(Collider2D c)
    {
        if (c._fixtures.Count == 0) return;
        foreach (var f in c._fixtures)
        {
            FixturesChanged(f.Body);
            f.Body?.Remove(f);
        }
        c._fixtures.Clear();
    }

    /// <summary>Re-reads the object's layer into the fixtures' filter.</summary>
    private void Refilter(Collider2D c)
    {
        c._layer = c.GameObject.Layer;
        var category = (Category)(1 << (c._layer & 31));
        var mask = (Category)Matrix.MaskFor(c._layer);
        foreach (var f in c._fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    internal void RefilterAll()
    {
        foreach (var c in _colliders) Refilter(c);
    }

    internal void ApplyBodySettings(Rigidbody2D rb)
    {
        if (rb._body is not { } b) return;
        var type = ToAether(rb.BodyType);
        // Aether ends every contact of a body whose type changes, there and then.
        if (b.BodyType != type) UnlistContacts(b);
        b.BodyType = type;
        b.LinearDamping = rb.Drag;
        b.AngularDamping = rb.AngularDrag;
        b.SleepingAllowed = rb.SleepingAllowed;
        b.FixedRotation = rb.FreezeRotation;
        ApplyMass(rb);
    }

    /// <summary>The body keeps the mass it was given; the shapes only decide the centre and the spread (inertia).</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        if (rb._body is not { } b || rb.BodyType != RigidbodyType2D.Dynamic) return;
        b.ResetMassData();
        float shapeMass = b.Mass;
        float shapeInertia = b.Inertia;
        bool hasShapes = b.FixtureList.Count > 0 && shapeMass > 0f;
        b.Mass = rb.Mass;
        if (hasShapes && !rb.FreezeRotation) b.Inertia = shapeInertia * (rb.Mass / shapeMass);
    }

    private static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}

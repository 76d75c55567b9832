using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fleetyard.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a parent chain. World y is up, angles are degrees,
/// positive rotation about z is counter-clockwise.
/// </summary>
public class Transform : Component
{
    // PERF: the fields every step reads (the chain, the versions, the local placement) are all a transform holds
    // beside its object link and id: 96 bytes. Everything only some transforms need lives in one side record,
    // made on first need (see Side): a short-lived hit effect carries none.
    [NonSerialized] internal Transform? _parent;
    [NonSerialized] private Side? _side;
    // Own changes; Version adds up the chain's (see Relink), and never goes below zero.
    [NonSerialized] private int _version;
    // The Version of the last placement worked out without a side record (-1: none yet).
    [NonSerialized] private int _readAt = -1;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // PERF: most objects (hit effects, projectiles, parts) never have children; they share one empty list, never
    // written (AddChildEntry gives a transform its own on its first child).
    private static readonly List<Transform> NoChildren = new(0);

    /// <summary>
    /// What only some transforms need: children, the kept world placement, what watches moves here, and the
    /// counters the world pass reads. PERF: the world placement is kept with the Version it was made at, and a
    /// read checks that against the chain's versions: a move changes its own count only, instead of walking down to
    /// mark every object below (a ship's hundreds of parts at every step). It is kept here from the second time it
    /// is asked for at one Version on (the record is made then if there is none yet).
    /// </summary>
    private sealed class Side
    {
        public Placement Placement = new() { At = -1 };
        // Whether the placement is kept here (see World).
        public bool Keeps;
        // PERF: the inverses of the placement, for the world writes of the children (a pool's root holds
        // hundreds that move every step). Each is kept with the Version it was made at (-1: none yet), and only
        // while the placement itself is kept at that Version.
        public int WorldToLocalAt = -1;
        public int InverseRotationAt = -1;
        public Matrix4x4 WorldToLocal;
        public Quaternion InverseRotation;

        public List<Transform>? Children;
        // Where the last child to leave stood (see RemoveChildEntry).
        public int LeftAt;

        /// <summary>
        /// PERF: the list where a physics world notes this transform when it or an ancestor moves, so that the
        /// world syncs only what moved instead of every body; null while no body or collider of that world lives here.
        /// </summary>
        public List<Transform>? MoveLog;
        public bool Noted;
        /// <summary>How many bodies and colliders on this object the world watches through <see cref="MoveLog"/>.</summary>
        public int MoveWatchers;
        /// <summary>What the physics world keeps about the watchers, so a noted move leads to them directly.</summary>
        public object? MoveTag;
        /// <summary>Whether one of them is a body (see <see cref="SetWorldPose"/>).</summary>
        public bool Body;
        // PERF: how many transforms in this subtree (this one included) a move must reach: noted for a physics
        // world, carrying a body, or laid out. A move walks down only into subtrees that hold one of them.
        public int Moves, Bodies, Layouts;
        public bool LayoutWatched;
        public int ChangeSeenAt;
        public bool ChangeForced;
        // Set while this transform is not among its parent's children (its object was destroyed under it).
        public bool Unlinked;
        /// <summary>What the world pass keeps about the renderers below (see <see cref="CullTag"/>).</summary>
        public object? CullTag;
        // Counted from the making of the record on (see ShapeBelow and ParentChainVersion): whoever reads one makes
        // the record, and only compares later reads with earlier ones.
        public int ShapeBelow;
        public int ParentChainVersion;
    }

    private Side Own => _side ?? MakeSide();

    private Side MakeSide()
    {
        var side = new Side();
        // A destroyed object's transform left its parent's list without a record (see RemoveChildEntry).
        if (_destroyed && _parent is { } p && !p.ChildList.Contains(this)) side.Unlinked = true;
        return _side = side;
    }

    /// <summary>
    /// A world placement and the Version it was worked out at (-1: none yet; unused on the stack). PERF: in this
    /// order, so that a read of the world rotation finds the Version it checks in the same cache line (the record's
    /// own fields lie in any order the runtime likes; a struct's stay in order).
    /// </summary>
    private struct Placement
    {
        public int At;
        public Quaternion Rotation;
        public Matrix4x4 LocalToWorld;
    }

    /// <summary>The side record, for cache hints only (null while nothing watches this transform).</summary>
    internal object? WatchRecord => _side;

    /// <summary>Grows whenever this transform's world placement may have changed (own or an ancestor's change).</summary>
    public int Version
    {
        get
        {
            int v = 0;
            for (var t = this; t is not null; t = t._parent) v += t._version;
            return v;
        }
    }

    /// <summary>True after any change of the placement (own or an ancestor's) since it was last set false.</summary>
    public bool HasChanged
    {
        // Versions start at zero and only grow.
        get => _side is { } w ? w.ChangeForced || Version != w.ChangeSeenAt : Version != 0;
        set
        {
            var w = Own;
            w.ChangeForced = value;
            if (!value) w.ChangeSeenAt = Version;
        }
    }

    /// <summary>
    /// Grows whenever this transform or an ancestor gets another parent (renderers cache what lies above them by
    /// it). Counted from the first read on: a transform nobody asked is not given a record for it.
    /// </summary>
    internal int ParentChainVersion => Own.ParentChainVersion;

    /// <summary>The children, in order (a shared empty list while there are none: never written through this).</summary>
    internal List<Transform> ChildList => _side?.Children ?? NoChildren;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public ChildrenView Children => new(this);

    public Transform GetChild(int index) => ChildList[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            bool moved = value != _localPosition;
            _localPosition = value;
            Invalidate();
            if (moved) ShapeChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            bool scaled = value != _localScale;
            _localScale = value;
            Invalidate();
            if (scaled) ShapeChanged();
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null) return _localRotation;
            Unsafe.SkipInit(out Placement scratch);
            return World(ref scratch).Rotation;
        }
        set => LocalRotation = _parent is null ? value : _parent.InverseRotation * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.FromEuler(value);
    }

    /// <summary>Product of the scales up the chain (rotation ignored), as a flat 2D game needs.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Unsafe.SkipInit(out Placement scratch);
            return World(ref scratch).LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            int version = Version;
            if (_side is { } kept && kept.WorldToLocalAt == version) return kept.WorldToLocal;
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            if (KeptAt(version) is { } cache)
            {
                cache.WorldToLocal = inv;
                cache.WorldToLocalAt = version;
            }
            return inv;
        }
    }

    /// <summary>The inverse of <see cref="Rotation"/>: what turns a world rotation into one under this transform.</summary>
    private Quaternion InverseRotation
    {
        get
        {
            int version = Version;
            if (_side is { } kept && kept.InverseRotationAt == version) return kept.InverseRotation;
            var inv = Quaternion.Inverse(Rotation);
            if (KeptAt(version) is { } cache)
            {
                cache.InverseRotation = inv;
                cache.InverseRotationAt = version;
            }
            return inv;
        }
    }

    /// <summary>The side record if it holds the placement at <paramref name="version"/>.</summary>
    private Side? KeptAt(int version) => _side is { } cache && cache.Placement.At == version ? cache : null;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, InverseRotation);

    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    /// <summary>Both at once, as one change: the object's subtree is marked changed once instead of twice.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var was = _localPosition;
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(_parent.InverseRotation * rotation);
        }
        Invalidate();
        if (_localPosition != was) ShapeChanged();
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = Euler.FromEuler(eulers);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quat.AngleAxis(degrees, space == Space.Self ? TransformDirection(axis) : axis);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the object about an axis through a world point: it moves and turns.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quat.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {Name} under its own child {parent.Name}.");
            return;
        }
        var go = GameObject;
        bool wasActive = go.ActiveInHierarchy;
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var oldScene = go.Scene;
        Relink(parent);
        if (parent is null) go.OwnScene = oldScene;
        go.Runtime.Objects.HierarchyChanged();
        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(parent.InverseRotation * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }
        Invalidate();
        ParentChainChanged();
        OnParentChanged();
        bool isActive = go.ActiveInHierarchy;
        if (wasActive && !isActive) go.Runtime.Lifecycle.HierarchyDeactivatingAfterMove(go);
        else if (!wasActive && isActive) go.Runtime.Lifecycle.HierarchyActivated(go);
    }

    /// <summary>Links under a parent keeping local values, with no activity callbacks (copies and content).</summary>
    internal void SetParentRaw(Transform? parent)
    {
        Relink(parent);
        Invalidate();
        ParentChainChanged();
        OnParentChanged();
    }

    private void Relink(Transform? parent)
    {
        int version = Version;
        ShapeChanged();
        _parent?.RemoveChildEntry(this);
        _parent = parent;
        parent?.AddChildEntry(this);
        ShapeChanged();
        // The new chain's counts replace the old one's: this subtree's versions go on from where they were,
        // so none comes back to a value a watcher has already seen.
        _version = version - (parent?.Version ?? 0);
    }

    /// <summary>
    /// Grows whenever any transform gets another parent (all runtimes share it, so it only ever says "maybe"):
    /// renderers then look at their own chain's count.
    /// </summary>
    internal static int Relinks;

    private void ParentChainChanged()
    {
        // Atomic: runtimes on other threads count too, and a lost count could bring it back to a value seen.
        Interlocked.Increment(ref Relinks);
        // Only records count: a transform without one has had no reader yet.
        if (_side is not { } side) return;
        side.ParentChainVersion++;
        var children = side.Children;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].ParentChainChanged();
    }

    private void AddChildEntry(Transform child)
    {
        (Own.Children ??= new()).Add(child);
        if (child._side is { } w)
        {
            w.Unlinked = false;
            CountWatched(w.Moves, w.Bodies, w.Layouts);
        }
    }

    /// <summary>Drops a child from the list of children (its own parent link is the caller's business).</summary>
    internal void RemoveChildEntry(Transform child)
    {
        OnChildrenChanged();
        // Only a record can hold counts; one made later for a destroyed child finds out for itself (MakeSide).
        if (child._side is { Unlinked: false } w)
        {
            w.Unlinked = true;
            CountWatched(-w.Moves, -w.Bodies, -w.Layouts);
        }
        // PERF: by reference (List.Remove would call the destroyed-equals-null equality on each child), outward
        // from where the last child left: a pool's root holds thousands of children, and the hit effects under it
        // leave in about the order they came, each a few places from the one before it.
        if (_side is not { Children: { Count: > 0 } kids } side) return;
        int n = kids.Count, at = Math.Min(side.LeftAt, n - 1);
        for (int lo = at, hi = at + 1; lo >= 0 || hi < n; lo--, hi++)
        {
            int i = lo >= 0 && ReferenceEquals(kids[lo], child) ? lo : hi < n && ReferenceEquals(kids[hi], child) ? hi : -1;
            if (i < 0) continue;
            kids.RemoveAt(i);
            side.LeftAt = i;
            return;
        }
    }

    /// <summary>Called after the parent changed (rect layouts and physics re-attach listen to it).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called when the local placement or the activity changed, or an ancestor's placement (rect layouts listen to it).</summary>
    private protected virtual void OnChanged() { }

    /// <summary>Rects hear of every move of theirs or an ancestor's (<see cref="OnChanged"/>).</summary>
    private protected void WatchLayout()
    {
        var w = Own;
        if (w.LayoutWatched) return;
        w.LayoutWatched = true;
        CountWatched(0, 0, 1);
    }

    private void CountWatched(int moves, int bodies, int layouts)
    {
        if (moves == 0 && bodies == 0 && layouts == 0) return;
        for (var t = this; t is not null; t = t._side!.Unlinked ? null : t._parent)
        {
            var w = t.Own;
            w.Moves += moves;
            w.Bodies += bodies;
            w.Layouts += layouts;
        }
    }

    /// <summary>Called when the object's own activity is about to change (rect layouts listen to it).</summary>
    internal virtual void OnActiveChanged() => OnChanged();

    /// <summary>Called when a child left or changed its place among its siblings (rect layouts listen to it).</summary>
    private protected virtual void OnChildrenChanged() { }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a direct child by name, or walks a path "A/B/C".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (!c._destroyed && c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent?.ChildList.IndexOf(this) ?? GameObject.Runtime.Objects.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { GameObject.Runtime.Objects.SetRootIndex(this, index); return; }
        var list = _parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
        GameObject.Runtime.Objects.HierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        foreach (var c in ChildList.ToArray()) c.SetParent(null, true);
    }

    /// <summary>
    /// Grows at every change of any transform (all runtimes share it, so it only ever says "maybe changed"): the UI
    /// layout skips its second pass when the first one moved nothing.
    /// </summary>
    internal static int ChangeCount;

    /// <summary>
    /// Sets the world position and/or rotation as one change: the physics write-back of a body's pose, which
    /// would otherwise walk the whole subtree once for each. PERF: the colliders below keep their place on their
    /// bodies, so of the objects below only those with a body of their own are noted as moved; this transform
    /// itself is not noted either, since the world marks its body and colliders as seen at the new pose.
    /// </summary>
    internal void SetWorldPose(Vector3? position, Quaternion? rotation)
    {
        var was = _localPosition;
        if (position is { } p) _localPosition = _parent is null ? p : _parent.InverseTransformPoint(p);
        if (rotation is { } r) _localRotation = Quaternion.Normalize(_parent is null ? r : _parent.InverseRotation * r);
        Invalidate(bodyWrite: true, noteOwn: false);
        if (_localPosition != was) ShapeChanged();
    }

    /// <summary>A body or collider of the world that keeps <paramref name="log"/> lives here: note moves there.</summary>
    internal void AddMoveWatcher(List<Transform> log)
    {
        var w = Own;
        bool first = w.MoveLog is null;
        w.MoveWatchers++;
        w.MoveLog = log;
        if (first) CountWatched(1, 0, 0);
    }

    internal void RemoveMoveWatcher()
    {
        var w = Own;
        if (--w.MoveWatchers != 0) return;
        w.MoveLog = null;
        w.MoveTag = null;
        CountWatched(-1, 0, 0);
    }

    /// <summary>The physics world's record of the watchers here (dropped with the last watcher).</summary>
    internal object? MoveTag
    {
        get => _side?.MoveTag;
        set => Own.MoveTag = value;
    }

    /// <summary>Whether one of the watchers is a body, noted even when a body's own pose is written back.</summary>
    internal bool MoveWatchedBody
    {
        get => _side is { Body: true };
        set
        {
            if (MoveWatchedBody == value) return;
            Own.Body = value;
            CountWatched(0, value ? 1 : -1, 0);
            if (value) BodiesWatched++;
        }
    }

    /// <summary>
    /// Grows whenever a transform starts carrying a watched body (all runtimes share it, so it only ever says
    /// "maybe"): the world pass then looks for a body above the sprites it could not group yet.
    /// </summary>
    internal static int BodiesWatched;

    /// <summary>The physics world has looked at this transform again: the next move notes it anew.</summary>
    internal void ClearMoveNote()
    {
        if (_side is { } w) w.Noted = false;
    }

    /// <summary>Puts this transform on the physics world's list of objects to look at again, if it watches it.</summary>
    internal void NoteForPhysics()
    {
        if (_side is not { MoveLog: { } log } w || w.Noted) return;
        w.Noted = true;
        log.Add(this);
    }

    /// <summary>
    /// Grows at every change of a position, scale or parent strictly below this transform (not its own, and not
    /// turns: a turn below moves nothing farther from here). PERF: the world pass keeps, per physics body, how far
    /// the sprites below it may reach from it, and works that out again only when this has grown.
    /// </summary>
    internal int ShapeBelow => Own.ShapeBelow;

    /// <summary>The world pass's record of the renderers below this transform (null: none yet).</summary>
    internal object? CullTag
    {
        get => _side?.CullTag;
        set => Own.CullTag = value;
    }

    // Tells every ancestor that something below it moved against it or changed its size (those with a record:
    // one without has had no reader yet).
    private void ShapeChanged()
    {
        for (var t = _parent; t is not null; t = t._parent)
            if (t._side is { } side) side.ShapeBelow++;
    }

    private void Invalidate(bool bodyWrite = false, bool noteOwn = true)
    {
        _version++;
        ChangeCount++;
        Stale(bodyWrite, noteOwn);
    }

    /// <summary>This transform or an ancestor moved: whatever watches it here or below hears of it.</summary>
    private void Stale(bool bodyWrite, bool noteOwn = true)
    {
        if (noteOwn && (!bodyWrite || MoveWatchedBody)) NoteForPhysics();
        if (_side is not { } own) return;
        if (own.LayoutWatched) OnChanged();
        // PERF: the children are not even looked at when nothing below this one listens (a ship's pose
        // written back reaches none of its parts).
        if (Listening(own, bodyWrite, ownCounted: true) == 0 || own.Children is not { } children) return;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c._side is { } w && Listening(w, bodyWrite, ownCounted: false) > 0) c.Stale(bodyWrite);
        }
    }

    /// <summary>How many transforms of the subtree a move reaches (without the top one when <paramref name="ownCounted"/> is set).</summary>
    private static int Listening(Side w, bool bodyWrite, bool ownCounted)
    {
        int n = w.Layouts + (bodyWrite ? w.Bodies : w.Moves);
        if (ownCounted) n -= (w.LayoutWatched ? 1 : 0) + (bodyWrite ? (w.Body ? 1 : 0) : (w.MoveLog is not null ? 1 : 0));
        return n;
    }

    /// <summary>
    /// The world placement (parents first): the kept one while it is good, else worked out afresh, into the kept
    /// record once it is asked for a second time at one Version, into <paramref name="scratch"/> before that.
    /// </summary>
    [SkipLocalsInit]
    private ref readonly Placement World(ref Placement scratch)
    {
        int version = Version;
        var side = _side;
        if (side is not null && side.Placement.At == version) return ref side.Placement;
        // PERF: a record made for something else keeps no placement until one is asked for twice at one Version
        // either: a part whose placement is read once per move writes it to the stack, not to a cold record.
        Side? cache = side is { Keeps: true } ? side : null;
        if (cache is null && _readAt == version)
        {
            cache = side ?? MakeSide();
            cache.Keeps = true;
        }
        ref Placement into = ref cache is null ? ref scratch : ref cache.Placement;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        var parent = _parent;
        if (parent is null)
        {
            into.LocalToWorld = local;
            into.Rotation = _localRotation;
        }
        else
        {
            Unsafe.SkipInit(out Placement parentScratch);
            ref readonly Placement up = ref parent.World(ref parentScratch);
            into.LocalToWorld = local * up.LocalToWorld;
            into.Rotation = Quaternion.Normalize(up.Rotation * _localRotation);
        }
        if (cache is null) _readAt = version;
        else into.At = version;
        return ref into;
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d >= 1f - 1e-6f) return Quaternion.Identity;
        if (d <= -1f + 1e-6f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. An enabled collider on an active object joins the nearest rigid body on its own object
/// or above it; without one it is static. Its shape follows the transform's scale and its place under the body.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector2 _offset;
    [SerializeField] private float _density = 1f;

    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal Rigidbody2D? _attached;
    /// <summary>The static body of a collider that has no rigid body to join.</summary>
    [NonSerialized] internal Body? _ownBody;
    [NonSerialized] internal readonly List<Fixture> _fixtures = new();
    [NonSerialized] internal Affine2 _rel;
    /// <summary>What <see cref="_rel"/> was last found from, for a collider framed by its own transform (see PhysicsWorld.SyncCollider).</summary>
    [NonSerialized] internal KeptRel _ownRel;
    [NonSerialized] internal int _seenVersion = -1;
    /// <summary>How many pose writes of its body had been made when <see cref="_seenVersion"/> was taken (see PhysicsWorld.Write).</summary>
    [NonSerialized] internal int _seenWrites;
    /// <summary>The transform whose moves the world notes for this component while it is in the world.</summary>
    [NonSerialized] internal Transform? _watched;
    [NonSerialized] internal int _layer;
    /// <summary>The count of layer changes (<see cref="GameObject.LayersSet"/>) at which the object's layer was last found to be <see cref="_layer"/>.</summary>
    [NonSerialized] internal int _layersSeen = -1;
    /// <summary>Whether the fixtures were built for a trigger (they are not Aether sensors: see PhysicsWorld.Triggers).</summary>
    [NonSerialized] internal bool _trigger;
    [NonSerialized] internal int _index = -1;
    /// <summary>The fixtures must be made anew (not just reshaped), ending the contacts under way.</summary>
    [NonSerialized] internal bool _needsRemake;
    /// <summary>Grows at every change of a field that shapes the collider, in the world or not.</summary>
    [NonSerialized] internal int _shapeVersion;
    /// <summary>The <see cref="_shapeVersion"/> and place on its body its fixtures' shapes were built for; -1 once they were reshaped.</summary>
    [NonSerialized] internal int _builtShape = -1;
    [NonSerialized] internal Affine2 _builtRel;
    /// <summary>
    /// PERF: the fixtures of a disabled collider, taken off their body (out of the broad phase) but kept, so
    /// that enabling it again on the same body with the same shape puts them back instead of building new ones:
    /// pooled projectiles are disabled and enabled at every shot.
    /// </summary>
    [NonSerialized] internal readonly List<Fixture> _parked = new();
    [NonSerialized] internal Body? _parkedOn;
    [NonSerialized] internal int _parkedShape;
    [NonSerialized] internal Affine2 _parkedRel;
    [NonSerialized] internal Action? _refresh;
    [NonSerialized] internal Action? _respare;
    /// <summary>Where its sparing change waits among those gathered, plus one; 0 if none waits (see PhysicsWorld.Respare).</summary>
    [NonSerialized] internal int _respareAt;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            _needsRemake = true;
            ShapeChanged();
        }
    }

    /// <summary>
    /// How much the shape weighs in its body's centre and spread (the body's mass is its own): 0 for a shape that
    /// must not change how its body turns, such as a shield bubble around a ship.
    /// </summary>
    public float Density
    {
        get => _density;
        set
        {
            value = MathF.Max(0f, value);
            if (_density == value) return;
            _density = value;
            _needsRemake = true;
            ShapeChanged();
        }
    }

    /// <summary>Shift of the shape in the collider's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The object whose own colliders every trigger callback on this collider's object leaves alone, whatever they
    /// do (a shot's shooter), or null. A pair of this collider and one of that object's, one of them a trigger, that
    /// nothing else on either side hears (no trigger callback on that object or on either one's body) can do
    /// nothing, so it is never made a contact. Whoever sets it answers for every behaviour on this object; a trigger
    /// callback added to the object later clears it.
    /// </summary>
    public GameObject? SparedOwner
    {
        get => _sparedOwner.Alive() ? _sparedOwner : null;
        set
        {
            int id = value.Alive() ? value!.InstanceId : 0;
            if (id == _sparedOwnerId) return;
            bool sparedBefore = _sparedOwnerId != 0;
            _sparedOwner = id != 0 ? value : null;
            _sparedOwnerId = id;
            if (_world is not null && InWorld) _world.SparingChanged(this, sparedBefore);
        }
    }

    [NonSerialized] private GameObject? _sparedOwner;
    /// <summary>The instance id of <see cref="SparedOwner"/>, 0 for none.</summary>
    [NonSerialized] internal int _sparedOwnerId;

    /// <summary>The most sides <see cref="Side"/> tells apart.</summary>
    public const int MaxSide = 31;

    /// <summary>
    /// The side (1 to <see cref="MaxSide"/>) whose colliders this one counts among, for <see cref="SparedSides"/>; 0
    /// for none (the default: no collider's callbacks promise to leave it alone).
    /// </summary>
    public int Side
    {
        get => _side;
        set
        {
            if (value < 0 || value > MaxSide) value = 0;
            if (value == _side) return;
            bool counted = _side != 0;
            _side = (byte)value;
            // The pairs left out with colliders that spared the old side are made.
            if (_world is not null && InWorld) _world.SparingChanged(this, counted);
        }
    }

    [NonSerialized] internal byte _side;

    /// <summary>
    /// The sides (bit k for <see cref="Side"/> k) whose colliders every trigger callback on this collider's object
    /// leaves alone, whatever they do, or 0. As with <see cref="SparedOwner"/>, such a pair, one of them a trigger,
    /// that nothing else on either side hears is never made a contact; whoever sets it answers for every behaviour
    /// on this object, and a trigger callback added to the object later clears it.
    /// </summary>
    public uint SparedSides
    {
        get => _sparedSides;
        set
        {
            value &= ~1u;
            if (value == _sparedSides) return;
            bool narrowed = (_sparedSides & ~value) != 0;
            _sparedSides = value;
            if (_world is not null && InWorld) _world.SparingChanged(this, narrowed);
        }
    }

    [NonSerialized] internal uint _sparedSides;

    /// <summary>Whether the collider leaves its owner or some side alone.</summary>
    internal bool Spares => _sparedOwnerId != 0 || _sparedSides != 0;

    /// <summary>Ends every promise to leave colliders alone (a trigger callback joined the object).</summary>
    internal void StopSparing()
    {
        if (!Spares) return;
        _sparedOwner = null;
        _sparedOwnerId = 0;
        _sparedSides = 0;
        if (_world is not null && InWorld) _world.SparingChanged(this, true);
    }

    /// <summary>The rigid body this collider belongs to, or null for a static collider (or one not in the world).</summary>
    public Rigidbody2D? AttachedRigidbody => _attached.Alive() ? _attached : null;

    /// <summary>How many solver shapes the collider is made of right now (a concave polygon gives several).</summary>
    public int ShapeCount => _fixtures.Count;

    internal bool InWorld => _index >= 0;

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = ShapeBuilder.X(point);
        foreach (var f in _fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>True while this collider touches the other one (after the last physics step).</summary>
    public bool IsTouching(Collider2D other) => _world is not null && _world.IsTouching(this, other);

    /// <summary>World-space bounds of the collider's shapes as (min, max); zero when it is not in the world.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (_fixtures.Count == 0) return default;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in _fixtures)
                for (int i = 0; i < f.ProxyCount; i++)
                {
                    var box = ShapeBuilder.WorldBox(f, i);
                    min = Vector2.Min(min, ShapeBuilder.N(box.LowerBound));
                    max = Vector2.Max(max, ShapeBuilder.N(box.UpperBound));
                }
            return (min, max);
        }
    }

    /// <summary>The solver shapes in the body's frame, given the map from local space into it.</summary>
    internal abstract void BuildShapes(in Affine2 toBody, ShapeSink into);

    /// <summary>Subclasses call this when a field that shapes the collider changed.</summary>
    protected void ShapeChanged()
    {
        _shapeVersion++;
        if (_world is not null && InWorld) _world.Rebuild(this);
    }

    internal override void InternalEnable()
    {
        if (_gameObject is null || _gameObject.IsTemplate) return;
        PhysicsWorld.Of(_gameObject.Runtime).AddCollider(this);
    }

    internal override void InternalDisable() => _world?.RemoveCollider(this, park: true);

    internal override void InternalDestroy()
    {
        _world?.RemoveCollider(this);
        _parked.Clear();
        _parkedOn = null;
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// Base of the joints. A joint ties the rigid body on its own object to <see cref="ConnectedBody"/>, or to a fixed
/// point of the world when that is null. <see cref="Anchor"/> is in the own body's frame; <see cref="ConnectedAnchor"/>
/// is in the connected body's frame, or in world space without one. It acts while enabled on an active object and
/// is made (or remade) at the next physics step when anything about it changes.
/// </summary>
public abstract class Joint2D : Behaviour
{
    [SerializeField] private Rigidbody2D? _connectedBody;
    [SerializeField] private Vector2 _anchor;
    [SerializeField] private Vector2 _connectedAnchor;
    [SerializeField] private bool _enableCollision;
    [SerializeField] private bool _autoConfigureConnectedAnchor;

    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal Joint? _joint;
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal bool _dirty = true;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody.Alive() ? _connectedBody : null;
        set { if (!ReferenceEquals(_connectedBody, value)) { _connectedBody = value; Remake(); } }
    }

    public Vector2 Anchor { get => _anchor; set { if (_anchor != value) { _anchor = value; Remake(); } } }

    public Vector2 ConnectedAnchor { get => _connectedAnchor; set { if (_connectedAnchor != value) { _connectedAnchor = value; Remake(); } } }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision { get => _enableCollision; set { if (_enableCollision != value) { _enableCollision = value; Remake(); } } }

    /// <summary>When set, the connected anchor is taken where the own anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get => _autoConfigureConnectedAnchor; set => _autoConfigureConnectedAnchor = value; }

    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>A connected body was given but is gone: the joint holds nothing (it must not fall back to the world).</summary>
    internal bool LostConnectedBody => _connectedBody is not null && !_connectedBody.Alive();

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsActing => _joint is not null;

    protected void Remake() => _dirty = true;

    internal abstract Joint Create(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor);

    /// <summary>Live edits that need no remake (a distance, a limit).</summary>
    internal virtual void Update(Joint joint) { }

    internal void AutoConfigure(Body own, Body? other)
    {
        if (!_autoConfigureConnectedAnchor) return;
        var world = own.GetWorldPoint(ShapeBuilder.X(_anchor));
        _connectedAnchor = other is null ? ShapeBuilder.N(world) : ShapeBuilder.N(other.GetLocalPoint(world));
    }

    internal override void InternalEnable()
    {
        if (_gameObject is null || _gameObject.IsTemplate) return;
        PhysicsWorld.Of(_gameObject.Runtime).AddJoint(this);
    }

    internal override void InternalDisable() => _world?.RemoveJoint(this);

    internal override void InternalDestroy() => _world?.RemoveJoint(this);
}

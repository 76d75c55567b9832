using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// A rigid body. Its colliders are those on its object and below it that have no nearer body. Position and
/// rotation follow the transform both ways: a moved transform teleports the body before the next step, and
/// after each step the body's pose is written back. The world has no gravity unless one is set, so the gravity
/// scale matters only then. Angles and angular velocity are in degrees.
/// </summary>
[DisallowMultipleComponent]
public sealed class Rigidbody2D : Component
{
    [SerializeField] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private float _gravityScale = 1f;
    [SerializeField] private bool _freezeRotation;
    [SerializeField] private bool _sleepingAllowed = true;

    [NonSerialized] internal Action? _refresh;
    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal Body? _body;
    [NonSerialized] internal readonly List<Collider2D> _colliders = new();
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _seenVersion = -1;
    /// <summary>How many times the world wrote the pose of this body, with no body above it, back to its transform (see PhysicsWorld.Write).</summary>
    [NonSerialized] internal int _poseWrites;
    /// <summary>The transform whose moves the world notes for this component while it is in the world.</summary>
    [NonSerialized] internal Transform? _watched;
    [NonSerialized] internal int _depth;
    [NonSerialized] internal Vector2 _force;
    [NonSerialized] internal float _torque;
    [NonSerialized] internal bool _forceQueued;
    [NonSerialized] internal Vector2 _writtenPos;
    [NonSerialized] internal float _writtenAngle;
    [NonSerialized] internal bool _sweeping;
    /// <summary>A sweep this step that Aether does not solve: the body is placed where it goes after the step.</summary>
    [NonSerialized] internal bool _placedAfterStep;
    /// <summary>Whether its pieces' fat boxes were already found to hold its sweep (see PhysicsWorld.AskAheadForSwept), and what was found.</summary>
    [NonSerialized] internal bool _heldKnown, _held;
    [NonSerialized] internal bool _sweepQueued;
    /// <summary>The transform's pose a query worked out, and the transform version it holds for.</summary>
    [NonSerialized] internal int _poseVersion = -1;
    [NonSerialized] internal Vector2 _posePos;
    [NonSerialized] internal float _poseAngle;
    /// <summary>Teleported since the last step while dynamic: it may rest through the solve.</summary>
    [NonSerialized] internal bool _restQueued;
    /// <summary>How long Aether had seen it at rest when it was set to rest through this step's solve.</summary>
    [NonSerialized] internal float _keptSleepTime;
    [NonSerialized] internal bool _massQueued;
    /// <summary>The last step in which a solid contact touched the body (noted while Aether collides).</summary>
    [NonSerialized] internal int _solidTouchStep = -1;
    /// <summary>The boxes of the body's pieces in its own space, for re-boxing them after the solve (see PhysicsWorld.Boxes).</summary>
    [NonSerialized] internal PieceBoxes? _pieces;
    /// <summary>Whether all fixtures of <see cref="_onlyTriggersOf"/> are triggers' (kept until its fixtures change).</summary>
    [NonSerialized] internal bool _onlyTriggers;
    [NonSerialized] internal Body? _onlyTriggersOf;
    [NonSerialized] internal Microsoft.Xna.Framework.Vector2 _keptVelocity;
    [NonSerialized] internal float _keptSpin;
    // Kept while the body is out of the world, handed over when it enters.
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private float _angularVelocity;

    internal bool InWorld => _body is not null;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            _world?.Change(this, static rb => rb._world!.ApplyBodySettings(rb));
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(value, 1e-4f);
            if (_mass == value) return;
            _mass = value;
            _world?.Change(this, static rb => rb._world!.ApplyMass(rb));
        }
    }

    /// <summary>Linear drag: velocity decays by 1/(1 + h·drag) each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); if (_body is not null) _body.LinearDamping = _drag; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); if (_body is not null) _body.AngularDamping = _angularDrag; }
    }

    public float GravityScale { get => _gravityScale; set => _gravityScale = value; }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            _world?.Change(this, static rb => rb._world!.ApplyBodySettings(rb));
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set { _sleepingAllowed = value; if (_body is not null) _body.SleepingAllowed = value; }
    }

    public Vector2 Velocity
    {
        get => _body is not null ? ShapeBuilder.N(_body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (_body is null || _bodyType == RigidbodyType2D.Static) return;
            _body.LinearVelocity = ShapeBuilder.X(value);
            _body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => _body is not null ? _body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (_body is null || _bodyType == RigidbodyType2D.Static) return;
            _body.AngularVelocity = value * (MathF.PI / 180f);
            _body.Awake = true;
        }
    }

    /// <summary>World position of the body (the transform's x, y).</summary>
    public Vector2 Position
    {
        get
        {
            if (_body is not null) return ShapeBuilder.N(_body.Position);
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            _world?.PlaceNow(this);
        }
    }

    /// <summary>Angle about z in degrees.</summary>
    public float Rotation
    {
        get => _body is not null ? _body.Rotation * (180f / MathF.PI) : Affine2.Pose(Transform).angle * (180f / MathF.PI);
        set
        {
            Transform.Rotation = Quat.Z(value);
            _world?.PlaceNow(this);
        }
    }

    public Vector2 WorldCenterOfMass => _body is not null ? ShapeBuilder.N(_body.WorldCenter) : Position;

    /// <summary>Rotational inertia about the centre of mass.</summary>
    public float Inertia => _body is null ? 0f : _body.Inertia - _body.Mass * _body.LocalCenter.LengthSquared();

    public int AttachedColliderCount => _colliders.Count;

    public void GetAttachedColliders(List<Collider2D> into) => into.AddRange(_colliders);

    public bool IsAwake() => _body is not null && _body.Awake;

    public void WakeUp()
    {
        if (_body is not null) _body.Awake = true;
    }

    public void Sleep()
    {
        if (_body is null) return;
        _body.Awake = false;
        _world?.NoteAsleep(_body);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force)
        {
            _force += force;
            ForceWaiting();
            return;
        }
        if (_body is null) { _velocity += force / _mass; return; }
        _body.ApplyLinearImpulse(ShapeBuilder.X(force));
        _body.Awake = true;
    }

    /// <summary>A force (or impulse) applied at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        var arm = position - WorldCenterOfMass;
        float turn = arm.X * force.Y - arm.Y * force.X;
        if (mode == ForceMode2D.Force)
        {
            _force += force;
            _torque += turn;
            ForceWaiting();
            return;
        }
        if (_body is null) { _velocity += force / _mass; return; }
        _body.ApplyLinearImpulse(ShapeBuilder.X(force), ShapeBuilder.X(position));
        _body.Awake = true;
    }

    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        var d = Vector3.Transform(new Vector3(force, 0f), Quat.Z(Rotation));
        AddForce(new Vector2(d.X, d.Y), mode);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || _freezeRotation) return;
        if (mode == ForceMode2D.Force)
        {
            _torque += torque;
            ForceWaiting();
            return;
        }
        if (_body is null) return;
        _body.ApplyAngularImpulse(torque);
        _body.Awake = true;
    }

    /// <summary>A force or torque waits for the next step: the world applies it then.</summary>
    private void ForceWaiting() => _world?.ForceWaiting(this);

    internal (Vector2 velocity, float angularVelocity) HandOver() => (_velocity, _angularVelocity);

    internal void KeepMotion()
    {
        if (_body is null) return;
        _velocity = ShapeBuilder.N(_body.LinearVelocity);
        _angularVelocity = _body.AngularVelocity * (180f / MathF.PI);
    }

    internal override void InternalEnable()
    {
        if (_gameObject is null || _gameObject.IsTemplate) return;
        PhysicsWorld.Of(_gameObject.Runtime).AddBody(this);
    }

    internal override void InternalDisable() => _world?.RemoveBody(this);

    internal override void InternalDestroy() => _world?.RemoveBody(this);
}

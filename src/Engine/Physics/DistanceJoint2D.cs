/*
 * Wraps two engine joints behind one component: a rope that only limits the separation, or a
 * distance joint that holds it. Create picks the kind from the flag, while Update pushes a changed
 * length into whichever kind exists.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Fleetyard.Engine.Physics;

/// <summary>Keeps the anchors <see cref="Distance"/> apart, or with <see cref="MaxDistanceOnly"/> at most that far (a rope).</summary>
public sealed class DistanceJoint2D : Joint2D
{
    [SerializeField] private float _distance = 1f;
    [SerializeField] private bool _maxDistanceOnly;
    [SerializeField] private bool _autoConfigureDistance;

    public float Distance
    {
        get => _distance;
        set
        {
            // Clamped before the comparison, so setting 0 twice stores 0.005 once and the second
            // call does nothing.
            value = MathF.Max(0.005f, value);
            if (_distance == value) return;
            _distance = value;
            if (_joint is not null) Update(_joint);
        }
    }

    /// <summary>
    /// The two modes are different joint types, so a live edit cannot switch them.
    /// </summary>
    public bool MaxDistanceOnly { get => _maxDistanceOnly; set { if (_maxDistanceOnly != value) { _maxDistanceOnly = value; Remake(); } } }

    /// <summary>When set, the distance is taken from the anchors' separation when the joint is made.</summary>
    public bool AutoConfigureDistance { get => _autoConfigureDistance; set => _autoConfigureDistance = value; }

    internal override Joint Create(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var a = ShapeBuilder.X(ownAnchor);
        var b = ShapeBuilder.X(otherAnchor);
        // Overwrites the stored distance at each making: anchors at world (0,0) and (3,4) give 5.
        if (_autoConfigureDistance)
            _distance = MathF.Max(0.005f, (own.GetWorldPoint(a) - other.GetWorldPoint(b)).Length());
        if (_maxDistanceOnly) return new RopeJoint(own, other, a, b, false) { MaxLength = _distance };
        return new DistanceJoint(own, other, a, b, false) { Length = _distance };
    }

    internal override void Update(Joint joint)
    {
        if (joint is RopeJoint rope) rope.MaxLength = _distance;
        else if (joint is DistanceJoint d) d.Length = _distance;
        // A sleeping body is not solved, so the new length would have no effect until something
        // woke it.
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Fleetyard.Engine.Physics;

/// <summary>Pins the two anchors together and lets the bodies turn about them, optionally within angle limits.</summary>
public sealed class HingeJoint2D : Joint2D
{
    [SerializeField] private bool _useLimits;
    [SerializeField] private float _lowerAngle;
    [SerializeField] private float _upperAngle;

    public bool UseLimits { get => _useLimits; set { _useLimits = value; if (_joint is not null) Update(_joint); } }

    /// <summary>Degrees, relative to the angle between the bodies when the joint was made.</summary>
    public float LowerAngle { get => _lowerAngle; set { _lowerAngle = value; if (_joint is not null) Update(_joint); } }

    public float UpperAngle { get => _upperAngle; set { _upperAngle = value; if (_joint is not null) Update(_joint); } }

    internal override Joint Create(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var j = new RevoluteJoint(own, other, ShapeBuilder.X(ownAnchor), ShapeBuilder.X(otherAnchor), false);
        Update(j);
        return j;
    }

    internal override void Update(Joint joint)
    {
        if (joint is not RevoluteJoint r) return;
        const float k = MathF.PI / 180f;
        r.LimitEnabled = _useLimits;
        if (_useLimits) r.SetLimits(MathF.Min(_lowerAngle, _upperAngle) * k, MathF.Max(_lowerAngle, _upperAngle) * k);
    }
}

using System.Numerics;

namespace Fleetyard.Engine.Physics;

/// <summary>One point of a contact, seen from <see cref="Collider"/>'s side.</summary>
public readonly struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
{
    public Vector2 Point { get; } = point;

    /// <summary>Unit normal pointing from the other collider toward this one (the way this side is pushed).</summary>
    public Vector2 Normal { get; } = normal;

    /// <summary>This side's collider.</summary>
    public Collider2D Collider { get; } = collider;

    public Collider2D OtherCollider { get; } = otherCollider;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one, taken before the contact was resolved.</summary>
    public Vector2 RelativeVelocity { get; } = relativeVelocity;
}

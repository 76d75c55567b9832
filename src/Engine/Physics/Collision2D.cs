using System.Numerics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// What a collision callback receives, seen from the receiving side: <see cref="Collider"/> is the receiver's own
/// collider, <see cref="OtherCollider"/> the one it touched.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    public Collider2D Collider { get; }

    public Collider2D OtherCollider { get; }

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The object of the other collider.</summary>
    public GameObject OtherGameObject => OtherCollider.GameObject;

    /// <summary>Velocity of the other body relative to this one, taken before the impact was resolved (other − own).</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Contact points with this side as <see cref="ContactPoint2D.Collider"/>; empty on the exit callback.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint2D GetContact(int index) => _contacts[index];
}

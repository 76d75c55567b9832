using System.Numerics;

namespace Fleetyard.Engine.Physics;

/// <summary>A ray-cast result; a miss has no collider and tests false.</summary>
public readonly struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance, float fraction)
{
    public Collider2D? Collider { get; } = collider;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    public float Distance { get; } = distance;
    /// <summary>Distance as a fraction of the cast length.</summary>
    public float Fraction { get; } = fraction;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider.Alive() ? Collider!.Transform : null;
    public GameObject? GameObject => Collider.Alive() ? Collider!.GameObject : null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider.Alive();
}

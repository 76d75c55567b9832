using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>Records every contact callback it hears as "object.Callback:other".</summary>
public class ContactLog : MonoBehaviour
{
    public List<string> Lines = new();
    public List<Collision2D> Collisions = new();
    public Action<Collider2D>? OnEnter;

    private void Note(string what, Collider2D other) => Lines.Add($"{GameObject.Name}.{what}:{other.GameObject.Name}");

    protected override void OnTriggerEnter2D(Collider2D other) { Note("TriggerEnter", other); OnEnter?.Invoke(other); }
    protected override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    protected override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
    protected override void OnCollisionEnter2D(Collision2D c) { Note("CollisionEnter", c.OtherCollider); Collisions.Add(c); OnEnter?.Invoke(c.OtherCollider); }
    protected override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c.OtherCollider);
    protected override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c.OtherCollider);

    public IEnumerable<string> Without(string callback) => Lines.Where(l => !l.Contains(callback));
}

public static class Bodies
{
    public static GameObject Make(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.Mass = mass;
        rb.GravityScale = 0f;
        return go;
    }

    public static T With<T>(this GameObject go, Action<T>? setup = null) where T : Component
    {
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}

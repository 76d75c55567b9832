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

    /// <summary>A dynamic hull of six box pieces on child objects, in a ring around its centre.</summary>
    public static GameObject RingHull(string name, Vector2 at)
    {
        var hull = Make(name, at);
        for (int i = 0; i < 6; i++)
        {
            var piece = new GameObject(name + "Piece" + i);
            piece.Transform.SetParent(hull.Transform, false);
            float turn = i * MathF.PI / 3f;
            piece.Transform.LocalPosition = new Vector3(1.2f * MathF.Cos(turn), 1.2f * MathF.Sin(turn), 0f);
            piece.With<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.5f));
        }
        return hull;
    }

    public static T With<T>(this GameObject go, Action<T>? setup = null) where T : Component
    {
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}

/// <summary>What a step of a scene leaves in the Aether world, to the bit, for comparing two ways of stepping it.</summary>
public static class WorldFrames
{
    public static string Bits(params float[] values) => string.Join(' ', values.Select(BitConverter.SingleToInt32Bits));

    /// <summary>Every proxy's collider, id and fat box, in the world's order of bodies and fixtures.</summary>
    public static IEnumerable<string> FatBoxes(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var broadPhase = world.ContactManager.BroadPhase;
        foreach (var body in world.BodyList)
            foreach (var f in body.FixtureList)
                for (int i = 0; i < f.ProxyCount; i++)
                {
                    broadPhase.GetFatAABB(f.Proxies[i].ProxyId, out var fat);
                    yield return $"{(f.Tag as Collider2D)?.GameObject.Name} {f.Proxies[i].ProxyId} {Bits(fat.LowerBound.X, fat.LowerBound.Y, fat.UpperBound.X, fat.UpperBound.Y)}";
                }
    }

    /// <summary>The colliders a search over the whole scene finds, in the order it finds them (which shows the tree's shape).</summary>
    public static List<string> FoundInScene(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var all = new nkast.Aether.Physics2D.Collision.AABB(new Microsoft.Xna.Framework.Vector2(-50f, -50f), new Microsoft.Xna.Framework.Vector2(50f, 50f));
        var found = new List<string>();
        world.QueryAABB(f => { found.Add((f.Tag as Collider2D)?.GameObject.Name ?? "-"); return true; }, ref all);
        return found;
    }

    /// <summary>The world's contacts in their order (touching ones starred), and their count.</summary>
    public static string Contacts(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var order = new List<string>();
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
            order.Add($"{(c.FixtureA.Tag as Collider2D)?.GameObject.Name}-{(c.FixtureB.Tag as Collider2D)?.GameObject.Name}{(c.IsTouching ? "*" : "")}");
        return string.Join(' ', order) + " / " + world.ContactCount;
    }

    /// <summary>Each body's pose and motion.</summary>
    public static IEnumerable<string> Motions(IEnumerable<Rigidbody2D> bodies)
        => bodies.Select(rb => rb.GameObject.Name + " " + Bits(rb.Position.X, rb.Position.Y, rb.Rotation, rb.Velocity.X, rb.Velocity.Y, rb.AngularVelocity));

    /// <summary>Two runs' frames, step by step.</summary>
    public static void AssertSame(List<string> expected, List<string> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], actual[i]);
    }
}

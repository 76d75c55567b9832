using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// The world makes the collide pass itself and leaves untested the contacts whose pieces are surely apart, and the
/// trigger contacts whose pieces surely still touch; pieces that pass each other by less than, about and more than
/// their skins, and pieces a large trigger sweeps over, touch, part and wake exactly as with Aether's own pass.
/// </summary>
public class CollidePassTests
{
    private const float H = 0.02f;
    // Gaps between the pieces as they pass: touching, inside the skins, about where Aether stops finding points, apart.
    private static readonly float[] Gaps = [0f, 0.01f, 0.02f, 0.025f, 0.03f, 0.035f, 0.04f, 0.045f, 0.06f, 0.1f];

    [Fact]
    public void Pieces_passing_close_by_touch_and_part_as_with_Aethers_own_pass()
    {
        var plain = Run(plain: true);
        WorldFrames.AssertSame(plain, Run(plain: false));
        // The lanes do what they are for: the closest pieces meet, the farthest never do.
        Assert.Contains("TipSolid0.CollisionEnter:StillTip0", plain[^1]);
        Assert.Contains("TipTrigger0.TriggerEnter:StillTip0", plain[^1]);
        Assert.Contains("Round0.CollisionEnter:StillBox0", plain[^1]);
        Assert.DoesNotContain($"TipSolid{Gaps.Length - 1}.CollisionEnter", plain[^1]);
        Assert.DoesNotContain($"Round{Gaps.Length - 1}.CollisionEnter", plain[^1]);
        Assert.Contains("Wave0.TriggerEnter:Crate0,", plain[^1]);
        Assert.Contains("Wave0.TriggerExit:Crate0", plain[^1]);
        Assert.DoesNotContain($"Wave{Gaps.Length - 1}.TriggerEnter:Pebble", plain[^1]);
    }

    /// <summary>Every step: each object's callbacks so far, its pose and motion to the last bit, and the world's contacts in their order, each with its switch and points.</summary>
    private static List<string> Run(bool plain)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        var movers = new List<Rigidbody2D>();
        GameObject Body(string name, Vector2 at, float degrees, RigidbodyType2D type)
        {
            var go = Bodies.Make(name, at, type);
            go.Transform.LocalRotation = Quat.Z(degrees);
            logs.Add(go.With<ContactLog>());
            bodies.Add(go.GetComponent<Rigidbody2D>()!);
            if (type == RigidbodyType2D.Kinematic) movers.Add(bodies[^1]);
            return go;
        }

        // In each lane, a still box turned on its corner and a moving one (solid, and a trigger in the next lane)
        // pass tip to tip, and a ball passes a still box's side; the gap between them is the lane's.
        float tip = 0.5f * MathF.Sqrt(2f);
        for (int i = 0; i < Gaps.Length; i++)
        {
            float y = 6f * i;
            Body("StillTip" + i, new Vector2(0f, y), 45f, RigidbodyType2D.Dynamic).With<BoxCollider2D>();
            Body("TipSolid" + i, new Vector2(2f * tip + Gaps[i], y - 2f), 45f, RigidbodyType2D.Kinematic).With<BoxCollider2D>();
            Body("TipTrigger" + i, new Vector2(-2f * tip - Gaps[i], y + 2f), 45f, RigidbodyType2D.Kinematic)
                .With<BoxCollider2D>(b => b.IsTrigger = true);
            Body("StillBox" + i, new Vector2(20f, y), 0f, RigidbodyType2D.Dynamic).With<BoxCollider2D>();
            Body("Round" + i, new Vector2(20.75f + Gaps[i], y - 2f), 0f, RigidbodyType2D.Kinematic).With<CircleCollider2D>(c => c.Radius = 0.25f);
            // A wave (a large trigger ball) sweeps over a small crate, wholly inside it for a while, and passes a
            // pebble at the lane's gap.
            Body("Wave" + i, new Vector2(40.5f, y - 2.5f), 0f, RigidbodyType2D.Kinematic)
                .With<CircleCollider2D>(c => { c.Radius = 1.2f; c.IsTrigger = true; });
            Body("Crate" + i, new Vector2(40f, y), 30f, RigidbodyType2D.Dynamic).With<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
            Body("Pebble" + i, new Vector2(41.95f + Gaps[i], y), 0f, RigidbodyType2D.Dynamic).With<CircleCollider2D>(c => c.Radius = 0.25f);
        }

        var frames = new List<string>();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 120; step++)
        {
            foreach (var m in movers) m.Velocity = new Vector2(0f, m.GameObject.Name.StartsWith("TipTrigger") ? -2f : 2f);
            host.Tick(H);
            frames.Add(Frame(world, logs, bodies));
        }
        return frames;
    }

    private static string Frame(nkast.Aether.Physics2D.Dynamics.World world, List<ContactLog> logs, List<Rigidbody2D> bodies)
    {
        var frame = new List<string>();
        foreach (var log in logs) frame.Add(string.Join(',', log.Lines));
        frame.AddRange(WorldFrames.Motions(bodies).Zip(bodies, (line, rb) => line + (rb.IsAwake() ? " awake" : " asleep")));
        frame.Add(WorldFrames.Contacts(world));
        var states = new List<string>();
        for (var c = world.ContactList.Next; c != world.ContactList; c = c.Next)
            states.Add($"{(c.Enabled ? "on" : "off")}{c.Manifold.PointCount}");
        frame.Add(string.Join(' ', states));
        return string.Join('\n', frame);
    }
}

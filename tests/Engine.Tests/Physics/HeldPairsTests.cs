using System.Numerics;
using Fleetyard.Engine.Physics;

namespace Fleetyard.Engine.Tests.Physics;

/// <summary>
/// The broad phase lists, for each proxy, the proxies it has a contact with, and turns away the pairs it finds
/// again that have one before they are handed on: the lists match the world's contacts step after step, however
/// contacts end, and a scene plays exactly as Aether alone steps it.
/// </summary>
public class HeldPairsTests
{
    private const float H = 0.02f;

    [Fact]
    public void The_pairs_listed_match_the_contacts_however_they_end_and_the_scene_plays_as_Aether_alone_steps_it()
    {
        var plain = Run(plain: true);
        var listed = Run(plain: false);
        WorldFrames.AssertSame(plain, listed);
        // The pile-up and the changes happened: hulls met, shots went through, pieces were ignored and came back.
        Assert.Contains("HullA.CollisionEnter:HullB", listed[^1]);
        Assert.Contains("Shot0.TriggerEnter:HullA", listed[^1]);
        Assert.Contains("HullC.CollisionExit:HullB", listed[^1]);
    }

    /// <summary>
    /// Three ring hulls pushed into one heap, with trigger shots streaming through it; on the way a shot and two pieces
    /// change their layers (one piece's ignores the hulls', and back), a hull turns kinematic and dynamic again, a piece is switched off and on, another is
    /// destroyed, a pair of pieces is ignored and heeded again, a hull leaves the world and comes back, and spent
    /// shots give their proxies to new ones. Each step (with the lists on) they must match the contacts; the frames
    /// hold every callback, the poses and the contacts in their order.
    /// </summary>
    private static List<string> Run(bool plain)
    {
        using var host = Hosts.Make();
        PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        Physics2D.IgnoreLayerCollision(3, 0);
        var logs = new List<ContactLog>();
        var bodies = new List<Rigidbody2D>();
        GameObject Hull(string name, Vector2 at)
        {
            var hull = Bodies.RingHull(name, at);
            logs.Add(hull.With<ContactLog>());
            bodies.Add(hull.GetComponent<Rigidbody2D>()!);
            return hull;
        }
        var a = Hull("HullA", new Vector2(-3.2f, 0f));
        var b = Hull("HullB", new Vector2(0f, 0.4f));
        var c = Hull("HullC", new Vector2(3.2f, -0.3f));
        var shots = new List<GameObject>();
        int made = 0;
        void Shoot()
        {
            var shot = Bodies.Make("Shot" + made, new Vector2(-1.5f + 0.7f * (made % 5), -5f), RigidbodyType2D.Kinematic);
            shot.With<CircleCollider2D>(s => { s.Radius = 0.15f; s.IsTrigger = true; });
            logs.Add(shot.With<ContactLog>());
            shots.Add(shot);
            made++;
        }
        var ra = bodies[0];
        var rc = bodies[2];
        var pieceA = a.Transform.Find("HullAPiece0")!.GameObject.GetComponent<BoxCollider2D>()!;
        var pieceB = b.Transform.Find("HullBPiece3")!.GameObject.GetComponent<BoxCollider2D>()!;

        var frames = new List<string>();
        var world = PhysicsDiagnostics.AetherWorld(host.Runtime);
        for (int step = 0; step < 150; step++)
        {
            if (step % 4 == 0) Shoot();
            foreach (var shot in shots) shot.Transform.Position += new Vector3(0f, 0.25f, 0f);
            // Spent shots go; the next ones take their proxies.
            if (shots.Count > 0 && shots[0].Transform.Position.Y > 5f)
            {
                EngineObject.Destroy(shots[0]);
                shots.RemoveAt(0);
            }
            // Filters change: the contacts of a shot and of a piece go on, those of a piece that now ignores the hulls end.
            if (step == 20) shots[0].Layer = 5;
            if (step == 21) pieceB.GameObject.Layer = 4;
            if (step == 22) pieceA.GameObject.Layer = 3;
            if (step == 28) pieceA.GameObject.Layer = 0;
            if (step == 34) ra.IsKinematic = true;
            if (step == 40) ra.IsKinematic = false;
            if (step == 48) pieceA.Enabled = false;
            if (step == 55) pieceA.Enabled = true;
            if (step == 62) Physics2D.IgnoreCollision(pieceA, pieceB);
            if (step == 70) Physics2D.IgnoreCollision(pieceA, pieceB, false);
            if (step == 78) EngineObject.Destroy(b.Transform.Find("HullBPiece1")!.GameObject);
            if (step == 90) c.SetActive(false);
            if (step == 97) c.SetActive(true);
            // The outer hulls press on the middle one, turning; then C backs off.
            ra.Velocity = new Vector2(step < 110 ? 1.2f : 0f, 0f);
            ra.AngularVelocity = 40f;
            rc.Velocity = new Vector2(step < 110 ? -1.2f : 4f, 0f);
            rc.AngularVelocity = -60f;
            host.Tick(H);
            if (!plain) Assert.Null(PhysicsDiagnostics.HeldPairsFault(host.Runtime));
            frames.Add(Frame(world, logs, bodies));
        }
        return frames;
    }

    private static string Frame(nkast.Aether.Physics2D.Dynamics.World world, List<ContactLog> logs, List<Rigidbody2D> bodies)
    {
        var frame = new List<string>();
        foreach (var log in logs) frame.Add(string.Join(',', log.Lines));
        frame.AddRange(WorldFrames.Motions(bodies));
        frame.Add(WorldFrames.Contacts(world));
        return string.Join('\n', frame);
    }
}

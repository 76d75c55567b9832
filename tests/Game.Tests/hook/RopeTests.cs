/*
 * Checks how Rope binds mesh vertices to moving points and carries them along. A rope is built in
 * code, and the first host tick binds each vertex to a ball and stores its offset; later ticks
 * rewrite the vertices from the balls' positions and rotations. A test must therefore tick once
 * before it moves a ball. Collected log messages show vertices without a ball and exceptions
 * raised inside a frame.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game.Tests.hook;

/// <summary>A mesh skinned to the children of a ball group: which point each vertex follows, and how.</summary>
public sealed class RopeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public RopeTests() => Debug.LogMessageReceived += OnLog;

    /// <summary>
    /// The type goes in front so that a test can tell exceptions and errors from plain messages by
    /// their prefix.
    /// </summary>
    private void OnLog(string condition, string stack, LogType type) => _log.Add($"{type}: {condition}");

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        _host.Dispose();
    }

    /// <summary>
    /// At least three vertices are needed, because the one triangle uses indices 0 to 2. The mesh
    /// and the ball group are assigned before the first tick, when the binding reads them; the list
    /// of balls may be empty.
    /// </summary>
    private static Rope MakeRope(Vector3[] vertices, params Vector3[] balls)
    {
        var go = new GameObject("rope");
        var filter = go.AddComponent<MeshFilter>();
        filter.Mesh = new Mesh { Vertices = vertices, Triangles = [0, 1, 2] };
        go.AddComponent<MeshRenderer>();
        var group = new GameObject("Balls").Transform;
        group.SetParent(go.Transform, false);
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = new GameObject("Ball" + i).Transform;
            ball.SetParent(group, false);
            ball.LocalPosition = balls[i];
        }
        var rope = go.AddComponent<Rope>();
        rope.TargetMesh = filter;
        rope.BallGroup = group;
        return rope;
    }

    private static void Near(Vector3 want, Vector3 got, string what) =>
        Assert.True(Vector3.Distance(want, got) < 1e-4f, $"{what}: want {want}, got {got}");

    private static Vector3 V(float x, float y) => new(x, y, 0);

    [Fact]
    public void Each_vertex_follows_its_nearest_direct_child_the_first_of_equals()
    {
        // Vertex 0 is exactly 1 away from both Ball0 and Ball1, which makes it the tie; the order
        // of the children decides for Ball0.
        var rope = MakeRope([V(0, 0), V(0.4f, 0), V(-0.4f, 0), V(5, 5)], V(1, 0), V(-1, 0), V(5, 6));
        // A grandchild lying on the last vertex is not one of the points.
        var inner = new GameObject("Inner").Transform;
        inner.SetParent(rope.BallGroup!.GetChild(2), false);
        inner.LocalPosition = V(5, 5);
        _host.Tick();

        Assert.Equal(["Ball0", "Ball1", "Ball2"], rope.m_listBall.Select(b => b.GameObject.Name));
        var balls = rope.m_listBall;
        // An offset is vertex minus ball: 0.4 - 1 = -0.6 for vertex 1, and (5, 5) - (5, 6) = (0,
        // -1) for vertex 3.
        var want = new (int target, Vector3 offset)[] { (0, V(-1, 0)), (0, V(-0.6f, 0)), (1, V(0.6f, 0)), (2, V(0, -1)) };
        Assert.Equal(want.Length, rope.m_listMeshData.Count);
        for (int i = 0; i < want.Length; i++)
        {
            var d = rope.m_listMeshData[i];
            Assert.Equal(i, d.Index);
            Assert.Same(balls[want[i].target], d.target);
            Near(want[i].offset, d.offset, $"offset of vertex {i}");
        }
        // Nothing moved yet: the vertices stand where they were.
        Near(V(0.4f, 0), rope.TargetMesh!.Mesh!.Vertices[1], "vertex 1 at rest");
        Assert.DoesNotContain(_log, l => l.Contains("有空的"));
    }

    [Fact]
    public void Every_frame_the_vertices_move_and_turn_with_their_points()
    {
        var rope = MakeRope([V(0, 0), V(0.4f, 0), V(-0.4f, 0)], V(1, 0), V(-1, 0));
        // This tick fixes the offsets at rest; moving the ball earlier would build the move into
        // them.
        _host.Tick();
        var mesh = rope.TargetMesh!.Mesh!;
        var ball0 = rope.m_listBall[0];
        ball0.LocalPosition = V(2, 1);
        ball0.LocalRotation = Quat.Z(90);
        _host.Tick();
        // The offset (-1, 0) turned by 90 degrees is (0, -1), and added to the ball at (2, 1)
        // gives (2, 0).
        Near(V(2, 0), mesh.Vertices[0], "vertex 0 after its point moved and turned");
        Near(V(2, 0.4f), mesh.Vertices[1], "vertex 1 after its point moved and turned");
        Near(V(-0.4f, 0), mesh.Vertices[2], "vertex 2 of the point that stayed");

        // The turn is the point's whole rotation (its group's included); the position stays its local one.
        rope.BallGroup!.LocalRotation = Quat.Z(90);
        _host.Tick();
        // Ball and group now add up to 180 degrees, so the offset becomes (1, 0) and the vertex
        // (3, 1); the ball's local position is still (2, 1).
        Near(V(3, 1), mesh.Vertices[0], "vertex 0 with the group turned");
        Near(V(-1, 0.6f), mesh.Vertices[2], "vertex 2 with the group turned");

        // A point that is gone leaves its vertices where they were last put.
        EngineObject.Destroy(rope.m_listBall[1].GameObject);
        _host.Tick();
        // Turning the group back separates the two cases: a vertex still following its ball
        // returns, as vertex 0 does to (2, 0), while vertex 2 must keep its last place.
        rope.BallGroup.LocalRotation = Quaternion.Identity;
        _host.Tick();
        Near(V(-1, 0.6f), mesh.Vertices[2], "vertex 2 after its point was destroyed");
        Near(V(2, 0), mesh.Vertices[0], "vertex 0 still follows");
        Assert.DoesNotContain(_log, l => l.StartsWith("Exception"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vertex_without_any_point_is_logged_and_stays(bool farBall)
    {
        // The search starts at 999999: a point farther than that is no point at all.
        var rope = farBall ? MakeRope([V(0, 0), V(1, 0), V(1, 1)], V(2_000_000, 0)) : MakeRope([V(0, 0), V(1, 0), V(1, 1)]);
        _host.Run(3);
        // Logging each vertex again on each of the three frames would give nine messages.
        Assert.Equal(3, _log.Count(l => l == "Log: 有空的"));
        // An unbound vertex gets no entry at all, so later frames have nothing to move.
        Assert.Empty(rope.m_listMeshData);
        Assert.Equal([V(0, 0), V(1, 0), V(1, 1)], rope.TargetMesh!.Mesh!.Vertices);
        Assert.DoesNotContain(_log, l => l.StartsWith("Exception") || l.StartsWith("Error"));
    }
}

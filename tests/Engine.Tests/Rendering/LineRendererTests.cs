/*
 * Checks the mesh of a line drawn in its object's own space, first with flat ends and then with
 * round ones. The object is moved and turned a quarter, so that local x becomes world y, and
 * BuildMesh fills the caller's vertex and index lists with world positions.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class LineRendererTests
{
    [Fact]
    public void Local_points_follow_the_object_and_round_caps_reach_past_the_ends()
    {
        using var host = Hosts.Make();
        var go = new GameObject("beam");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.Rotation = Quat.Z(90);
        var lr = go.AddComponent<LineRenderer>();
        lr.UseWorldSpace = false;
        // Setting the count makes both points; the first stays at the local origin. The line
        // therefore runs from world (10, 0) to (10, 2), and half the width of 0.5 lies on each
        // side of x 10.
        lr.PositionCount = 2;
        lr.SetPosition(1, new Vector3(2, 0, 0));
        lr.StartWidth = lr.EndWidth = 0.5f;
        var verts = new List<LineVertex>();
        var idx = new List<int>();

        lr.BuildMesh(verts, idx);
        Assert.Equal(4, verts.Count);
        Assert.Equal(6, idx.Count);
        var ys = verts.Select(v => v.Position.Y).ToArray();
        Assert.Equal(0f, ys.Min(), 4);
        Assert.Equal(2f, ys.Max(), 4);
        Assert.All(verts, v => Assert.InRange(v.Position.X, 9.75f - 1e-4f, 10.25f + 1e-4f));

        // A round cap has a radius of half the width, 0.25. The ranges leave room for a cap whose
        // few vertices do not land exactly on the tip.
        lr.NumCapVertices = 4;
        lr.BuildMesh(verts, idx);
        Assert.InRange(verts.Min(v => v.Position.Y), -0.2501f, -0.2f);
        Assert.InRange(verts.Max(v => v.Position.Y), 2.2f, 2.2501f);
        // Three indices make a triangle, so a remainder would mean a broken cap fan.
        Assert.Equal(0, idx.Count % 3);
    }
}

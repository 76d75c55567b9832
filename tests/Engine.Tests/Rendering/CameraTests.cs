/*
 * Checks the orthographic camera's mapping between world, viewport, screen and clip space, and the
 * choice of the main camera. Make places a camera with a given size, zoom and angle, and the tests
 * compare its results with values worked out for a 1280 x 720 screen. Most mappings are also run
 * backwards or against a second route, so the forward and inverse calculations must agree.
 */
using System.Numerics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Size is half the view height in world units and zoom divides it: size 5 at zoom 1 shows 10
    /// units over 720 pixels, or 72 pixels a unit. The angle is in degrees about z.
    /// </summary>
    private static Camera Make(Vector3 at, float size = 5, float zoom = 1, float angle = 0)
    {
        var go = new GameObject("cam");
        go.Transform.Position = at;
        go.Transform.Rotation = Quat.Z(angle);
        var c = go.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.Zoom = zoom;
        return c;
    }

    /// <summary>
    /// The half width is 5 * 16 / 9 = 8.89 units, which puts the fourth point on the right edge.
    /// The last one is half of that to the left and 2.5 up: 640 - 320 = 320 and 360 + 2.5 * 72 =
    /// 540.
    /// </summary>
    [Theory]
    // world point, expected screen pixels (1280 x 720, y up), for a camera at (2, 1, -10) of size 5
    [InlineData(2f, 1f, 640f, 360f)]
    [InlineData(2f, 6f, 640f, 720f)]
    [InlineData(2f, -4f, 640f, 0f)]
    [InlineData(2f + 5f * 16f / 9f, 1f, 1280f, 360f)]
    [InlineData(2f - 5f * 16f / 9f / 2f, 1f + 2.5f, 320f, 540f)]
    public void World_to_screen_is_y_up_pixels_of_the_orthographic_view(float wx, float wy, float sx, float sy)
    {
        using var host = Hosts.Make();
        var cam = Make(new Vector3(2, 1, -10));
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        // Screen z is the distance in front of the camera, from z -10 to 0. The way back takes the
        // whole screen point, depth included.
        Assert.Equal(10f, s.Z, 4);
        var back = cam.ScreenToWorldPoint(s);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Zoom_and_rotation_change_the_view_and_round_trips_hold()
    {
        using var host = Hosts.Make();
        // Zoom 2 halves the visible half height to 2.5, so a point 2.5 up lies on the top edge.
        var zoomed = Make(Vector3.Zero, size: 5, zoom: 2);
        Assert.Equal(720f, zoomed.WorldToScreenPoint(new Vector3(0, 2.5f, 0)).Y, 2);

        var turned = Make(Vector3.Zero, angle: 90);
        // Turned a quarter left, the camera's up axis points to world -x: world (-5, 0) is the top centre.
        var top = turned.WorldToScreenPoint(new Vector3(-5, 0, 0));
        Assert.Equal(640f, top.X, 2);
        Assert.Equal(720f, top.Y, 2);
        var p = new Vector3(1.25f, -3.5f, 0);
        var rt = turned.ScreenToWorldPoint(turned.WorldToScreenPoint(p));
        Assert.Equal(p.X, rt.X, 3);
        Assert.Equal(p.Y, rt.Y, 3);

        // The clip matrix agrees with the screen mapping.
        var clip = Vector4.Transform(new Vector4(p, 1), turned.WorldToClipMatrix());
        var sp = turned.WorldToScreenPoint(p);
        Assert.Equal(sp.X, (clip.X + 1) / 2 * 1280, 2);
        Assert.Equal(sp.Y, (clip.Y + 1) / 2 * 720, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(200f)]
    public void The_view_box_is_the_smallest_box_around_the_turned_view(float angle)
    {
        using var host = Hosts.Make();
        var cam = Make(new Vector3(2, 1, -10), size: 5, zoom: 1.25f, angle: angle);
        // Viewport corners run from 0 to 1 on both axes. At zoom 1.25 the view is 4 units high and
        // 7.11 wide on each side of (2, 1), so at 90 degrees the box spans x -2 to 6 and y -6.11
        // to 8.11.
        var corners = new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) }.Select(v => cam.ViewportToWorldPoint(new Vector3(v.Item1, v.Item2, 0))).ToList();
        var (minX, minY, maxX, maxY) = cam.ViewBox();
        Assert.Equal(corners.Min(c => c.X), minX, 3);
        Assert.Equal(corners.Max(c => c.X), maxX, 3);
        Assert.Equal(corners.Min(c => c.Y), minY, 3);
        Assert.Equal(corners.Max(c => c.Y), maxY, 3);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera()
    {
        using var host = Hosts.Make();
        var first = Make(Vector3.Zero);
        // With no tagged camera the untagged one serves. The tag then wins over creation order,
        // but only while that camera is enabled.
        Assert.Same(first, Camera.Main);
        var tagged = Make(Vector3.One);
        tagged.GameObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
    }
}

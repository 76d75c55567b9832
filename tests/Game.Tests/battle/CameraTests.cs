/*
 * Checks the camera's zoom by pinch and wheel, and the rules for when a hit shakes the screen. The
 * zoom tests set touches or scroll on the host's input and call the camera's Update directly,
 * without ticking the host. MainCamera is a process-wide instance, so Rig resets it before giving
 * it a new camera.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Rendering;
using Xunit;

namespace Fleetyard.Game.Tests.Battle;

public class CameraTests
{
    private static (HeadlessHost host, Camera cam) Rig(float size)
    {
        MainCamera.ResetForTests();
        // On a 1000-pixel square screen, a tenth of the screen is 100 pixels.
        var host = new HeadlessHost(1000, 1000);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = size;
        MainCamera.Instance.camera = cam;
        return (host, cam);
    }

    [Theory]
    [InlineData(10f, 0.2f, 0.3f, 9f)]      // spreading by a tenth of the screen zooms in by a tenth
    [InlineData(2.1f, 0.1f, 0.9f, 2f)]     // never closer than 2
    [InlineData(29f, 0.9f, 0.1f, 30f)]     // never farther than 30
    public void A_pinch_changes_the_target_size_by_the_change_of_finger_distance(float size, float from, float to, float expected)
    {
        var (host, _) = Rig(size);
        // Has the host disposed at the end of the test, since a deconstructed variable cannot be
        // declared with using.
        using var scope = host;
        var camera = MainCamera.Instance;
        host.Input.SetTouches(new[] { (1, new Vector2(500 - from * 500, 500)), (2, new Vector2(500 + from * 500, 500)) });
        // The first Update with two fingers only supplies the starting distance; the second one
        // measures the change. In the first row the distance goes from 200 to 300 pixels, a tenth
        // of the screen, so 10 becomes 9.
        camera.Update();
        host.Input.SetTouches(new[] { (1, new Vector2(500 - to * 500, 500)), (2, new Vector2(500 + to * 500, 500)) });
        camera.Update();
        Assert.Equal(expected, camera.m_CameraZoom, 3);

        // A touch-panel operation this frame keeps the pinch off.
        camera.isZoom = false;
        // In the first row this would widen the distance from 300 to 1000 pixels, yet the size
        // stays at 9.
        host.Input.SetTouches(new[] { (1, new Vector2(0, 500)), (2, new Vector2(1000, 500)) });
        camera.Update();
        Assert.Equal(expected, camera.m_CameraZoom, 3);
    }

    [Fact]
    public void The_wheel_zooms_in_and_out_within_the_same_bounds()
    {
        var (host, _) = Rig(10f);
        using var scope = host;
        host.Input.AddScroll(new Vector2(0, 1));
        MainCamera.Instance.Update();
        Assert.Equal(9f, MainCamera.Instance.m_CameraZoom, 3);
        // Without a host tick, the input frame has to be ended by hand between the two scrolls.
        host.Input.EndFrame();
        host.Input.AddScroll(new Vector2(0, -100));
        MainCamera.Instance.Update();
        Assert.Equal(30f, MainCamera.Instance.m_CameraZoom, 3);
    }

    [Fact]
    public void Only_hits_heavier_than_the_heaviest_so_far_shake_unless_forced()
    {
        using var host = new HeadlessHost();
        var shake = new CameraEffect();
        shake.Vibrate(150f, false);
        Assert.Equal(0f, shake.m_VibrateIntensity);
        shake.Vibrate(500f, false);
        Assert.Equal(0.5f, shake.m_VibrateIntensity, 4);
        shake.m_VibrateIntensity = 0f;
        // The intensity was set back to zero, but the heaviest hit so far is kept apart from it,
        // so 400 after 500 starts nothing.
        shake.Vibrate(400f, false);
        Assert.Equal(0f, shake.m_VibrateIntensity);
        shake.Vibrate(100f, true);                 // an explosion always shakes, at least a little
        Assert.Equal(0.2f, shake.m_VibrateIntensity, 4);
        // The forced hit stores its own 100 / 1000 as the new maximum, even below the earlier 0.5,
        // while the shake itself is raised to 0.2.
        Assert.Equal(0.1f, shake.m_VibrateIntensityMax, 4);
    }
}

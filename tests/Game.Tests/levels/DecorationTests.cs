/*
 * Checks three scenery components in one shared run of fifty frames: an orbiting moon, a sprite
 * turned by a fixed step per frame and a scrolling texture. Every object is set up before the run,
 * and the expected values follow from its exact length.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Xunit;

namespace Fleetyard.Game.Tests.Levels;

public class DecorationTests
{
    [Fact]
    public void A_moon_orbits_its_planet_a_spinner_turns_per_frame_and_a_backwards_scroll_stays_negative()
    {
        using var world = new GameTestWorld();
        var host = world.Host;
        var planet = new GameObject("Planet");
        planet.Transform.Position = new Vector3(2, 1, 0);
        // The moon starts 7 units to the right of the planet, at angle 0. A quarter turn in one
        // second must put it straight above, at (2, 8).
        var moon = new GameObject("Moon");
        moon.Transform.Position = new Vector3(9, 1, 0);
        var orbit = moon.AddComponent<StarSphere>();
        orbit.ParentSphere = planet;
        orbit.RotationCenterVelocity = 90f;
        var spinner = new GameObject("Spinner").AddComponent<RotateTool>();
        spinner.m_RotateSpeed = 2f;
        var belt = new GameObject("Belt");
        belt.AddComponent<SpriteRenderer>();
        belt.AddComponent<UVScrolling>().scrollSpeed = -0.7f;

        host.Run(50, 0.02f);   // one second: fifty physics steps and fifty frames

        var offset = moon.Transform.Position - planet.Transform.Position;
        Assert.Equal(7f, offset.Length(), 3);
        Assert.Equal(90f, MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI, 0);
        Assert.Equal(90f, moon.Transform.EulerAngles.Z, 1);   // orbiting turns the moon with it; no model, no spin of its own
        // Two degrees a frame over fifty frames make 100, whatever the frame time.
        Assert.Equal(100f, spinner.Transform.EulerAngles.Z, 1);
        float u = belt.GetComponent<SpriteRenderer>()!.Material.MainTextureOffset.X;
        Assert.InRange(u, -1f, 0f);
        // The remainder keeps the sign of its left side, so -1.4 wraps to -0.4 and not to 0.6.
        Assert.Equal(-0.7f * Time.TimeSinceStart % 1f, u, 3);
    }
}

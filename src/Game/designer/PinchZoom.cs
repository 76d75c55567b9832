using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The two-finger pinch the paint board and the assemble picture share.</summary>
internal static class PinchZoom
{
    /// <summary>
    /// One frame: with exactly two touches, widening them (in screen fractions) raises the target zoom in proportion,
    /// held to [min, max]; the first frame of a pinch only takes the touches. Other touch counts end the pinch.
    /// </summary>
    public static void Step(ref bool wasZoomingLastFrame, Vector2[] lastZoomPositions, ref float zoom, float min, float max)
    {
        if (Input.TouchCount != 2)
        {
            wasZoomingLastFrame = false;
            return;
        }
        var screen = new Vector2(Screen.Width, Screen.Height);
        var p0 = Input.GetTouch(0).Position / screen;
        var p1 = Input.GetTouch(1).Position / screen;
        if (wasZoomingLastFrame)
        {
            float before = Vector2.Distance(lastZoomPositions[0], lastZoomPositions[1]);
            float now = Vector2.Distance(p0, p1);
            zoom = Math.Clamp(zoom - (before - now) * zoom, min, max);
        }
        else wasZoomingLastFrame = true;
        lastZoomPositions[0] = p0;
        lastZoomPositions[1] = p1;
    }
}

namespace Fleetyard.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle (scroll views, zoomed viewports).</summary>
[DisallowMultipleComponent]
public class RectMask2D : Behaviour
{
}

using System.Numerics;

namespace Fleetyard.Engine.UI;

/// <summary>On a canvas: lets the pointer hit the canvas's graphics whose raycast target is on.</summary>
[DisallowMultipleComponent]
public class GraphicRaycaster : Behaviour
{
    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>Adds the hits at a screen point, top-first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled || !IsActiveAndEnabled) return;
        UiRuntime.Of(GameObject.Runtime).RaycastCanvas(canvas, this, screenPoint, results);
    }

    public void Raycast(PointerEventData data, List<RaycastResult> results) => Raycast(data.Position, results);
}

/*
 * Pins the frame-rate counter to the top-right corner of the canvas, where anchors, pivot and
 * position all mean that corner.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

public partial class GM
{
    partial void PlaceCounter(GameObject counter)
    {
        var canvas = UtilsNorva.GetCanvas();
        if (canvas == null) return;
        // A counter with a plain transform skips the anchors and is only moved and parented.
        if (counter.Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.One;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = Vector2.One;
        }
        counter.Transform.Position = new Vector3(Screen.Width, Screen.Height, 0f);
        counter.Transform.SetParent(canvas.Transform);
    }
}

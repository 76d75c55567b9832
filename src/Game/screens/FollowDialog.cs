using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A popup that opens at the pointer and closes on a press anywhere off the UI.</summary>
public class FollowDialog : MonoBehaviour
{
    protected override void Update() => Step();

    protected virtual void Step()
    {
        if (UtilsNorva.IsOnUI(Input.MousePosition)) return;
        if (Input.TouchCount > 1 || Input.GetMouseButtonDown(0)) Hide();
    }

    public virtual void Show()
    {
        PlaceAtPointer(GameObject);
        GameObject.SetActive(true);
    }

    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Puts a popup just above-left of the pointer, kept inside the screen (its pivot is its lower-right corner) and,
    /// where it fits, inside the screen it belongs to, so that a bar drawn over that screen never covers it.
    /// </summary>
    internal static void PlaceAtPointer(GameObject popup)
    {
        var rect = popup.Transform as RectTransform;
        var size = rect?.SizeDelta ?? Vector2.Zero;
        if (rect is not null) rect.Pivot = new Vector2(1f, 0f);
        var p = UtilsNorva.GetPositionInScreen(Input.MousePosition, size, UtilsNorva.Align.ALIGN_RIGHT_BOTTOM);
        if (popup.Transform.Parent is RectTransform parent && parent.GetComponent<Canvas>() is null)
        {
            var bounds = parent.WorldRect;
            float s = UtilsNorva.GetCanvasScale(), w = size.X * s, h = size.Y * s;
            if (w <= bounds.Width) p.X = Math.Clamp(p.X, bounds.XMin + w, bounds.XMax);
            if (h <= bounds.Height) p.Y = Math.Clamp(p.Y, bounds.YMin, bounds.YMax - h);
        }
        popup.Transform.Position = p;
    }
}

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

    /// <summary>Puts a popup just above-left of the pointer, kept inside the screen (its pivot is its lower-right corner).</summary>
    internal static void PlaceAtPointer(GameObject popup)
    {
        var rect = popup.Transform as RectTransform;
        var size = rect?.SizeDelta ?? Vector2.Zero;
        if (rect is not null) rect.Pivot = new Vector2(1f, 0f);
        popup.Transform.Position = UtilsNorva.GetPositionInScreen(Input.MousePosition, size, UtilsNorva.Align.ALIGN_RIGHT_BOTTOM);
    }
}

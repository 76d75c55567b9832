using System.Globalization;
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>A screen tag that follows a world object with its name and its distance to the player's ship.</summary>
public class Tag : MonoBehaviour
{
    public int m_Style;
    public GameObject? m_BindObj;
    public Image? m_Icon;
    public Text? m_DistanceL;
    public Text? m_NameL;

    // NOTE: hiding the tag's own object would stop its frames, and it could never show itself again when it is
    // bound anew; so "hidden" means its parts are.
    public bool Shown => Transform.Children.Any(c => c.GameObject.ActiveSelf);

    private void SetShown(bool shown)
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(shown);
    }

    protected override void Update()
    {
        if (!m_BindObj.Alive())
        {
            if (Shown) SetShown(false);
            return;
        }
        if (!Shown) SetShown(true);
        var world = m_BindObj!.Transform.Position;
        if (Camera.Main is { } camera && Transform is RectTransform rect)
        {
            var screen = camera.WorldToScreenPoint(world);
            var placed = UtilsNorva.GetPositionInScreen(screen, rect.Size, UtilsNorva.Align.ALIGN_LEFT_TOP);
            var canvas = UtilsNorva.GetCanvas();
            float scale = canvas is not null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
            rect.AnchoredPosition = new Vector2(placed.X, placed.Y) / scale;
        }
        if (m_DistanceL.Alive() && Player.Instance.GetCurrentShip() is { } ship && ship.Alive())
            m_DistanceL!.Value = "距离：" + Vector3.Distance(ship.Transform.Position, world).ToString("f2", CultureInfo.InvariantCulture) + "km";
    }
}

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

    // Where this tag went this frame, in screen pixels, for the tags placed after it.
    private Rect m_Placed;
    private int m_PlacedFrame = -1;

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
            var canvas = UtilsNorva.GetCanvas();
            float scale = canvas is not null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
            var size = rect.Size * scale;
            var point = new Vector2(screen.X, screen.Y);
            var view = new Vector2(Screen.Width, Screen.Height);
            Vector2 placed;
            if (OnScreen(point, view))
            {
                var p = UtilsNorva.GetPositionInScreen(screen, rect.Size, UtilsNorva.Align.ALIGN_LEFT_TOP);
                placed = new Vector2(p.X, p.Y);
            }
            else placed = EdgePlace(point, size, view, Taken());
            m_Placed = new Rect(placed.X, placed.Y - size.Y, size.X, size.Y);
            m_PlacedFrame = Time.FrameCount;
            rect.AnchoredPosition = placed / scale;
        }
        if (m_DistanceL.Alive() && Player.Instance.GetCurrentShip() is { } ship && ship.Alive())
            m_DistanceL!.Value = "距离：" + Vector3.Distance(ship.Transform.Position, world).ToString("f2", CultureInfo.InvariantCulture) + "km";
    }

    /// <summary>
    /// What an edge tag keeps off, in screen pixels: the shown tags beside this one placed earlier in this frame, and
    /// the blocks of the HUD and the touch controls that show something (their texts would mix with the tag's).
    /// </summary>
    private List<Rect> Taken()
    {
        var rects = new List<Rect>();
        if (Transform.Parent is not { } parent) return rects;
        foreach (var child in parent.Children)
        {
            var go = child.GameObject;
            if (go.GetComponent<Tag>() is { } other)
            {
                if (other != this && other.m_PlacedFrame == Time.FrameCount && other.Shown) rects.Add(other.m_Placed);
            }
            else if (go.ActiveInHierarchy && (go.GetComponent<FightPanel>() is not null || go.GetComponent<AndroidControlePanel>() is not null))
                foreach (var block in child.Children)
                    if (block is RectTransform rect && Shows(block.GameObject)) rects.Add(rect.WorldRect);
        }
        return rects;
    }

    /// <summary>Whether anything under the object is drawn: an active picture, or an active text with words.</summary>
    private static bool Shows(GameObject block)
    {
        if (!block.ActiveInHierarchy) return false;
        foreach (var graphic in block.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Enabled || graphic.DrawnColor.A <= 0f) continue;
            if (graphic is not Text text || !string.IsNullOrEmpty(text.Value)) return true;
        }
        return false;
    }

    public static bool OnScreen(Vector2 point, Vector2 screen) => point.X >= 0f && point.X <= screen.X && point.Y >= 0f && point.Y <= screen.Y;

    /// <summary>
    /// The top-left corner, in screen pixels, of the tag of <paramref name="size"/> pixels of an object off screen
    /// at <paramref name="point"/>: on the screen's edge where the line from the centre toward the object leaves
    /// the screen, so that tags of objects in different directions part; a tag that would cover something already
    /// there (<paramref name="taken"/>: other tags, the HUD's blocks) slides along its edge to the nearest clear
    /// place, or a row inward where the edge is full.
    /// </summary>
    public static Vector2 EdgePlace(Vector2 point, Vector2 size, Vector2 screen, IReadOnlyList<Rect> taken)
    {
        float W = screen.X, H = screen.Y, w = size.X, h = size.Y;
        var centre = screen / 2f;
        var d = point - centre;
        float t = MathF.Min(d.X != 0f ? centre.X / MathF.Abs(d.X) : float.MaxValue, d.Y != 0f ? centre.Y / MathF.Abs(d.Y) : float.MaxValue);
        var edge = centre + d * t;
        float x = ClampLow(edge.X - w / 2f, 0f, W - w), y = ClampLow(edge.Y + h / 2f, h, H);
        // Along the left and right edges a tag slides up and down, along the top and bottom edges sideways; where
        // its edge is full it moves a row (or column) inward.
        bool sideways = MathF.Abs(d.X) * centre.Y < MathF.Abs(d.Y) * centre.X;
        const float Gap = 2f;
        var along = sideways ? new Vector2((w + Gap) / 4f, 0f) : new Vector2(0f, (h + Gap) / 4f);
        var inward = sideways ? new Vector2(0f, d.Y > 0f ? -(h + Gap) : h + Gap) : new Vector2(d.X > 0f ? -(w + Gap) : w + Gap, 0f);
        for (int depth = 0; depth < 4; depth++)
            for (int k = 0; k < 128; k++)
            {
                // 0, +1, −1, +2, −2, ... steps of a quarter tag along the edge.
                int n = (k + 1) / 2 * (k % 2 == 1 ? 1 : -1);
                var c = new Vector2(x, y) + along * n + inward * depth;
                if (c.X < 0f || c.X > W - w || c.Y < h || c.Y > H) continue;
                var candidate = new Rect(c.X, c.Y - h, w, h);
                if (!taken.Any(r => r.Overlaps(candidate))) return c;
            }
        return new Vector2(x, y);
    }

    private static float ClampLow(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}

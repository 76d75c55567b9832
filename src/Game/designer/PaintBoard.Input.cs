/*
 * Turns pointer events into strokes, fills, pans and zooms of the board's picture. A press sets
 * m_IsLeftDown or m_IsRightDown, drags act on those flags, and a release clears them, so the
 * events must arrive in that order. Screen points go through GetMousePos to become picture pixels
 * before Draw, SetPixel or Full uses them. Changed pixels gather in m_OprationPixelList until
 * NewOption closes them as one undo step.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

// Pointer events bound in the scene on the board and on the mirror overlay: press, drag, release, scroll, enter
// and leave. A left press with the pencil or the fill tool draws; any other press (another button, two fingers or
// the move tool) pans.
public partial class PaintBoard
{
    public void OnPressDown(BaseEventData data)
    {
        var e = (PointerEventData)data;
        // Returns before either flag is set, so the drags after this press neither pan nor draw.
        if (texture is null)
        {
            MessageShow.Instance.Messaage(NoPictureMessage);
            return;
        }
        if (Input.TouchCount == 2)
        {
            // The anchor is the fingers' midpoint because OnDrag measures from the same midpoint;
            // a pan already running keeps its anchor.
            if (!m_IsRightDown) StartPan((Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f);
            return;
        }
        if (Input.TouchCount > 2) return;
        var tex = texture!;
        if (e.Button == PointerButton.Left && m_ToolType != ToolsType.MOVE)
        {
            m_IsLeftDown = true;
            if (m_ToolType == ToolsType.PENCIL)
            {
                // Draw ignores moves of 2 pixels or less, so a mere click would leave no mark; the
                // pressed pixel is written here and becomes the start of the first segment.
                m_PreviousDrawPosition = ClampToPicture(GetMousePos(e.Position), tex.Width, tex.Height);
                SetPixel((int)m_PreviousDrawPosition.X, (int)m_PreviousDrawPosition.Y, m_SlectedColor);
                tex.Apply();
            }
        }
        else if (!m_IsRightDown) StartPan(e.Position);
        if (m_ToolType == ToolsType.FULL && m_IsLeftDown)
        {
            var start = ClampToPicture(GetMousePos(e.Position), tex.Width, tex.Height);
            int x = (int)start.X, y = (int)start.Y;
            // Full reads m_FullColor as the colour to replace, so it must be sampled before the
            // fill writes anything.
            m_FullColor = tex.GetPixel(x, y);
            if (!UtilsDraw.IsEqupmentColor(m_FullColor, m_SlectedColor))
            {
                Full(tex, x, y);
                // Closes the fill's undo step here, since OnPressUp does so for the pencil alone.
                NewOption();
            }
            tex.Apply();
        }
    }

    private static Vector2 ClampToPicture(Vector2 p, int w, int h) => new(Math.Clamp(p.X, 0f, w), Math.Clamp(p.Y, 0f, h));

    private void StartPan(Vector2 screen)
    {
        // Keeps pointer and board positions from the start of the pan; OnDrag adds the whole
        // offset to them. Press at (100, 100) with the board at (40, 20), drag to (130, 90), and
        // the board goes to (70, 10).
        m_PressPosition = screen;
        var p = BoardRect.Position;
        m_ImageBeforePressPosition = new Vector2(p.X, p.Y);
        m_IsRightDown = true;
    }

    public void OnDrag(BaseEventData data)
    {
        var e = (PointerEventData)data;
        if (m_IsRightDown)
        {
            var pointer = Input.TouchCount == 2 ? (Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f : e.Position;
            var to = m_ImageBeforePressPosition + (pointer - m_PressPosition);
            BoardRect.Position = new Vector3(to, BoardRect.Position.Z);
        }
        Draw(GetMousePos(e.Position), false);
    }

    public void OnPressUp(BaseEventData data)
    {
        // Must run before the flags are cleared, as m_IsLeftDown tells that a stroke was under
        // way.
        if (m_ToolType == ToolsType.PENCIL && m_IsLeftDown) NewOption();
        m_PressPosition = Vector2.Zero;
        m_PreviousDrawPosition = Vector2.Zero;
        m_IsRightDown = false;
        m_IsLeftDown = false;
    }

    public void OnMouseEnter(BaseEventData data) => DrawOnBorder((PointerEventData)data);

    public void OnMouseLeave(BaseEventData data) => DrawOnBorder((PointerEventData)data);

    private void DrawOnBorder(PointerEventData e)
    {
        if (texture is not { } tex) return;
        var pos = GetMousePos(e.Position);
        if (IsMirror && pos.X > tex.Width) return;
        // Forced, so the segment reaches the border even when the previous position lies on the
        // zero edge, which Draw otherwise treats as outside.
        Draw(pos, true);
    }

    public void OnMouseMove(BaseEventData data) { }

    /// <summary>Wheel zoom about the pointer: the pixel under it stays in place.</summary>
    public void OnScroll(BaseEventData data)
    {
        var e = (PointerEventData)data;
        float a = e.ScrollDelta.Y * WheelAxisPerNotch;
        if (a < 0f && m_ImageScale < m_ImageScaleMin || a > 0f && m_ImageScale > m_ImageScaleMax) a = 0f;
        var p = GetMousePos(e.Position);
        float old = m_ImageScale;
        float zoom = Math.Clamp(old + old * a * 0.2f * Time.DeltaTime * m_ImageSize.y, m_ImageScaleMin, m_ImageScaleMax);
        float c = (old - zoom) * m_ImageSize.x;
        var lp = BoardRect.LocalPosition;
        // The size cancels out, leaving a shift of p * (old - zoom). For pixel 100 and zoom 2 to
        // 3, its offset from the corner grows from 200 to 300, so the board moves by -100.
        BoardRect.LocalPosition = lp + new Vector3(p.X / m_ImageSize.x * c, p.Y / m_ImageSize.y * c, 0f);
        m_ImageScale = m_CameraZoom = zoom;
        BoardRect.SizeDelta = ZoomedSize;
    }

    public void OnMirrorMaskPressDown(BaseEventData data)
    {
        var e = (PointerEventData)data;
        if (e.Button == PointerButton.Left) m_IsLeftDown = true;
        else if (!m_IsRightDown) StartPan(e.Position);
        // Zero counts as outside in Draw, so the first drag only records a position instead of
        // drawing a line from the corner.
        m_PreviousDrawPosition = Vector2.Zero;
    }

    public void OnMirrorMaskPressUp(BaseEventData data)
    {
        OnPressUp(data);
        Draw(GetMousePos(((PointerEventData)data).Position), false);
    }

    public void OnMirrorMaskDrag(BaseEventData data) => OnDrag(data);

    public void OnMirrorMaskScroll(BaseEventData data) => OnScroll(data);

    public void OnMirrorMaskEnter(BaseEventData data) { }

    public void OnMirrorMaskLeave(BaseEventData data) { }
}

using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The pixel editor of the draw step: a zoomable, movable picture with the move, pencil and fill tools, a mirror
/// mode over the right half, a guide overlay and unbounded undo and redo. The board's rectangle is the picture's
/// image, pivot at its lower-left corner, so a pointer position in the rectangle divided by the zoom is the picture
/// pixel (origin lower left, y up).
/// </summary>
public partial class PaintBoard : MonoBehaviour
{
    public enum ToolsType { MOVE = 0, PENCIL = 1, FULL = 2 }

    /// <summary>One undo entry: a pixel and the colour it had before a change.</summary>
    public struct PixelState
    {
        public (int x, int y) position;
        public Color color;

        public PixelState(int x, int y, Color color)
        {
            position = (x, y);
            this.color = color;
        }
    }

    // A wheel notch is a tenth of the scroll axis, as the zoom formula expects.
    public const float WheelAxisPerNotch = 0.1f;

    public ColorChoicer? m_ColorChoicer;
    public Image? m_Image;
    public int m_PencilSize = 1;
    public float m_ImageScale = 2f;
    [NonSerialized] public (int x, int y) m_ImageSize = (256, 256);
    public float m_ImageScaleMax = 64f, m_ImageScaleMin = 1f;
    public Color m_SlectedColor = new(1f, 0f, 0f, 1f);
    public ToolsType m_ToolType = ToolsType.PENCIL;
    [NonSerialized] public Color m_FullColor;
    [NonSerialized] public Stack<List<PixelState>> m_UndoStack = new();
    [NonSerialized] public Stack<List<PixelState>> m_RedoStack = new();
    [NonSerialized] public List<PixelState> m_OprationPixelList = new();
    public GameObject? m_MaskBoard, m_MaskBoardButtonBack;
    public GameObject? m_Corssing, m_CorssingButtonBack;
    [NonSerialized] public bool wasZoomingLastFrame;
    [NonSerialized] public float m_CameraZoom;
    [NonSerialized] public Vector2[] lastZoomPositions = new Vector2[2];
    [NonSerialized] public float cameraInitCount;
    public float cameraInitCountMax = 0.5f;
    [NonSerialized] public Vector2 m_PressPosition, m_ImageBeforePressPosition;
    [NonSerialized] public bool m_IsRightDown, m_IsLeftDown;
    [NonSerialized] public Vector2 m_PreviousDrawPosition;
    [NonSerialized] private bool _zoomFitted;

    public Image? image => m_Image;

    public (int x, int y) imageSize { get => m_ImageSize; set => m_ImageSize = value; }

    /// <summary>The board's own copy of the picture; the blueprint's picture changes only at a save.</summary>
    public Texture2D? texture => m_Image.Alive() && m_Image!.Sprite is { } s ? s.Texture : null;

    public bool IsMirror => m_MaskBoard.Alive() && m_MaskBoard!.ActiveSelf;

    private RectTransform BoardRect => (RectTransform)(m_Image.Alive() ? m_Image!.Transform : Transform);

    protected override void Awake() => m_CameraZoom = m_ImageScale;

    protected override void Update()
    {
        if (m_ColorChoicer.Alive()) m_SlectedColor = m_ColorChoicer!.m_Color;
        Pinch();
        if (cameraInitCount > cameraInitCountMax && MathF.Abs(m_ImageScale - m_CameraZoom) > 0.1f)
        {
            m_ImageScale = m_CameraZoom;
            BoardRect.SizeDelta = ZoomedSize;
        }
        cameraInitCount += Time.DeltaTime;
    }

    private void Pinch() => PinchZoom.Step(ref wasZoomingLastFrame, lastZoomPositions, ref m_CameraZoom, m_ImageScaleMin, m_ImageScaleMax);

    private Vector2 ZoomedSize => new(m_ImageScale * m_ImageSize.x, m_ImageScale * m_ImageSize.y);

    /// <summary>The picture pixel under a screen point (fractions kept).</summary>
    public Vector2 GetMousePos(Vector2 screen) => BoardRect.ScreenToLocal(screen) / m_ImageScale;

    public void Reset() => BoardRect.LocalPosition = new Vector3(-m_ImageSize.x * m_ImageScale / 2f, -m_ImageSize.y * m_ImageScale / 2f, BoardRect.LocalPosition.Z);

    /// <summary>
    /// At the first opening, lowers the zoom where the whole picture would not fit the board's area at it (a 256-pixel
    /// picture at 2 units a pixel is taller than the area of a 720-line window). True the first time only.
    /// </summary>
    public bool FitZoomOnce()
    {
        if (_zoomFitted) return false;
        _zoomFitted = true;
        if (BoardRect.Parent is RectTransform area && m_ImageSize.x > 0 && m_ImageSize.y > 0)
        {
            var room = area.Size - new Vector2(2 * FitMargin);
            float fit = MathF.Min(room.X / m_ImageSize.x, room.Y / m_ImageSize.y);
            if (fit > 0f && fit < m_ImageScale) m_ImageScale = m_CameraZoom = MathF.Max(m_ImageScaleMin, fit);
        }
        BoardRect.SizeDelta = ZoomedSize;
        return true;
    }

    private const float FitMargin = 6f;

    public void SetToolType(ToolsType toolType) => m_ToolType = toolType;

    public void Show()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    public void OnMaskBoardClicked() => Flip(m_MaskBoard, m_MaskBoardButtonBack);

    public void OnCrossingClicked() => Flip(m_Corssing, m_CorssingButtonBack);

    private static void Flip(GameObject? overlay, GameObject? highlight)
    {
        if (overlay.Alive()) overlay!.SetActive(!overlay.ActiveSelf);
        if (highlight.Alive()) highlight!.SetActive(overlay.Alive() ? overlay!.ActiveSelf : !highlight!.ActiveSelf);
    }

    /// <summary>Forgets every undo and redo step: a picture opened next must not get the last picture's pixels back.</summary>
    public void ClearHistory()
    {
        m_UndoStack.Clear();
        m_RedoStack.Clear();
        m_OprationPixelList.Clear();
    }
}

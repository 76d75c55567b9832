using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The assemble step's picture area: the hull picture, zoomed and moved like the paint board, with the placed
/// component widgets as its children. Widgets dropped here are added and selected; their records keep their place
/// in half-picture units.
/// </summary>
public class AssembleComponentMiddlePanel : MonoBehaviour
{
    [NonSerialized] public CustomShipBluemap? m_CustomShipBluemap;
    public AssembleComponentRightPanel? m_RightPanel;
    [NonSerialized] public List<AssembleComponent> m_AssembleComponents = new();
    public Image? m_ShipSprite;
    [NonSerialized] public Vector2[] lastZoomPositions = new Vector2[2];
    [NonSerialized] public float m_CameraZoom;
    [NonSerialized] public bool wasZoomingLastFrame;
    [NonSerialized] public float cameraInitCount;
    public float cameraInitCountMax = 0.5f;
    public float m_ImageScale = 1f;
    [NonSerialized] public (int x, int y) m_ImageSize = (256, 256);
    public float m_ImageScaleMax = 64f, m_ImageScaleMin = 1f;
    [NonSerialized] public Vector2 m_PressPosition, m_ImageBeforePressPosition;
    [NonSerialized] public bool m_IsRightDown, m_IsLeftDown;

    public int numAssembleComonents => m_AssembleComponents.Count;

    public AssembleComponent GetAssembleComponent(int index) => m_AssembleComponents[index];

    private RectTransform? Picture => m_ShipSprite.Alive() ? (RectTransform)m_ShipSprite!.Transform : null;

    private float WidgetScale => m_CustomShipBluemap is { m_Size: > 0f } b ? 1f / b.m_Size : 1f;

    protected override void Start() => m_CameraZoom = m_ImageScale;

    // ---- positions ----------------------------------------------------------------------------------------------
    // NOTE: a record's position is measured in the picture's own rectangle, so it is the same at any UI scale and
    // any zoom: half-picture units, ±1 at the picture's edges, the unit the template generation places parts in.
    // At the canvas scale factor 2 this is the very number the first version of the designer stored (the offset
    // on the screen divided by the picture's size times the zoom), so blueprint files made there read unchanged.

    /// <summary>The stored position of a world point over the picture.</summary>
    public static Vector3 StoredPosition(RectTransform picture, Vector3 world)
    {
        var local = picture.InverseTransformPoint(world);
        var r = picture.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return Vector3.Zero;
        return new Vector3(2f * (local.X - r.Center.X) / r.Width, 2f * (local.Y - r.Center.Y) / r.Height, 0f);
    }

    /// <summary>The world point over the picture of a stored position.</summary>
    public static Vector3 WorldPosition(RectTransform picture, Vector3 stored)
    {
        var r = picture.Rect;
        return picture.TransformPoint(new Vector3(r.Center.X + stored.X * r.Width / 2f, r.Center.Y + stored.Y * r.Height / 2f, 0f));
    }

    public void CalcComponentPosition(AssembleComponent configComponent)
    {
        if (Picture is { } picture) configComponent.position = StoredPosition(picture, configComponent.Transform.Position);
    }

    // ---- widgets ------------------------------------------------------------------------------------------------

    /// <summary>Shows the board's picture (the assemble tab) and recomputes every widget's position.</summary>
    public void Show(Sprite? sprite)
    {
        if (!m_ShipSprite.Alive()) return;
        m_ShipSprite!.Sprite = sprite;
        if (sprite is not null) m_ImageSize = (sprite.Texture.Width, sprite.Texture.Height);
        Picture!.SizeDelta = new Vector2(m_ImageSize.x, m_ImageSize.y);
        foreach (var com in m_AssembleComponents)
        {
            if (!com.Alive()) continue;
            com.Transform.LocalScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
            CalcComponentPosition(com);
        }
    }

    public void AddCustomCom(CustomComObj config) => CreateCustomComObj((int)config.m_Type, config);

    public void CreateCustomComObj(int comType, CustomComObj config)
    {
        var com = AssembleComponentItem.CreateCom(comType, null);
        if (com is null || Picture is not { } picture) return;
        com.Transform.Position = WorldPosition(picture, config.m_Position);
        com.Transform.LocalScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
        com.customComObj = config;
        AddCustomComObj(com);
    }

    public void AddCustomComObj(AssembleComponent comItem)
    {
        if (m_AssembleComponents.Contains(comItem)) return;
        if (m_RightPanel.Alive()) m_RightPanel!.Selecte(comItem);
        if (m_ShipSprite.Alive()) comItem.Transform.SetParent(m_ShipSprite!.Transform);
        comItem.OnDragCallback.AddListener(OnMove);
        comItem.m_RightPanel = m_RightPanel;
        comItem.m_MiddlePanel = this;
        m_AssembleComponents.Add(comItem);
    }

    public void RemoveCustomComObj(AssembleComponent comItem) => m_AssembleComponents.Remove(comItem);

    public void Clear()
    {
        foreach (var com in m_AssembleComponents)
            if (com.Alive()) Destroy(com.GameObject);
        m_AssembleComponents.Clear();
        if (m_RightPanel.Alive()) m_RightPanel!.Unselect();
    }

    private static AssembleComponent? Dragged(BaseEventData e) => e.SelectedObject?.GetComponent<AssembleComponent>();

    public void OnDragEnter(BaseEventData eventData)
    {
        if (Dragged(eventData) is not { } com || !m_ShipSprite.Alive()) return;
        com.Transform.SetParent(m_ShipSprite!.Transform);
        com.Transform.LocalScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
    }

    public void OnDragLeave(BaseEventData eventData)
    {
        if (Dragged(eventData) is not { } com) return;
        if (UtilsNorva.GetCanvas() is { } canvas)
        {
            com.Transform.SetParent(canvas.Transform);
            com.Transform.LocalScale = new Vector3(WidgetScale, WidgetScale, WidgetScale);
        }
        RemoveCustomComObj(com);
    }

    public void OnDrop(BaseEventData eventData)
    {
        if (Dragged(eventData) is not { } com) return;
        OnMove(eventData);
        eventData.SelectedObject = null;
        AddCustomComObj(com);
    }

    public void OnMove(BaseEventData eventData)
    {
        if (Dragged(eventData) is { } com) CalcComponentPosition(com);
    }

    // ---- pan and zoom -------------------------------------------------------------------------------------------

    protected override void Update()
    {
        Pinch();
        if (cameraInitCount > cameraInitCountMax && MathF.Abs(m_ImageScale - m_CameraZoom) > 0.1f)
        {
            m_ImageScale = m_CameraZoom;
            if (Picture is { } p) p.LocalScale = new Vector3(m_ImageScale, m_ImageScale, m_ImageScale);
        }
        cameraInitCount += Time.DeltaTime;
    }

    private void Pinch() => PinchZoom.Step(ref wasZoomingLastFrame, lastZoomPositions, ref m_CameraZoom, m_ImageScaleMin, m_ImageScaleMax);

    /// <summary>A single finger or the left button does not move the picture (it drags widgets); two fingers or another button pan.</summary>
    public void OnPressDown(BaseEventData data)
    {
        var e = (PointerEventData)data;
        if (Input.TouchCount == 2)
        {
            if (!m_IsRightDown) StartPan((Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f);
            m_IsRightDown = true;
            return;
        }
        if (Input.TouchCount > 2) return;
        if (e.Button == PointerButton.Left)
        {
            m_IsLeftDown = true;
            return;
        }
        if (!m_IsRightDown) StartPan(e.Position);
        m_IsRightDown = true;
    }

    private void StartPan(Vector2 screen)
    {
        m_PressPosition = screen;
        if (Picture is { } p) m_ImageBeforePressPosition = new Vector2(p.Position.X, p.Position.Y);
    }

    public void OnDrag(BaseEventData data)
    {
        if (!m_IsRightDown || Picture is not { } p) return;
        var e = (PointerEventData)data;
        var pointer = Input.TouchCount == 2 ? (Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f : e.Position;
        p.Position = new Vector3(m_ImageBeforePressPosition + (pointer - m_PressPosition), p.Position.Z);
    }

    public void OnPressUp(BaseEventData data)
    {
        m_PressPosition = Vector2.Zero;
        m_IsRightDown = false;
        m_IsLeftDown = false;
    }

    /// <summary>Wheel zoom about the pointer; the widgets, being the picture's children, move with it.</summary>
    public void OnScroll(BaseEventData data)
    {
        if (Picture is not { } picture || Transform is not RectTransform panel) return;
        var e = (PointerEventData)data;
        float a = e.ScrollDelta.Y * PaintBoard.WheelAxisPerNotch;
        if (a < 0f && m_ImageScale < m_ImageScaleMin || a > 0f && m_ImageScale > m_ImageScaleMax) a = 0f;
        float old = m_ImageScale;
        float zoom = Math.Clamp(old + old * a * 0.2f * Time.DeltaTime * m_ImageSize.y, m_ImageScaleMin, m_ImageScaleMax);
        // The pointer's place over the picture, in picture pixels from its centre, stays under the pointer.
        var pointer = panel.ScreenToLocal(e.Position);
        var centre = picture.LocalPosition;
        var p = (pointer - new Vector2(centre.X, centre.Y)) / old;
        picture.LocalPosition = centre + new Vector3(p * (old - zoom), 0f);
        m_ImageScale = m_CameraZoom = zoom;
        picture.LocalScale = new Vector3(zoom, zoom, zoom);
    }
}

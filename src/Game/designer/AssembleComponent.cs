using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// A component widget of the assemble step (an object named "ConfigCom"): one record of the blueprint model, shown
/// at its place on the hull picture and moved by dragging. Each kind wraps a record of its own config class.
/// </summary>
public abstract class AssembleComponent : MonoBehaviour
{
    public CustomComObj.CustomComType m_ComType;
    [NonSerialized] public UiEvent<PointerEventData> OnDragCallback = new();
    [NonSerialized] public AssembleComponentRightPanel? m_RightPanel;
    [NonSerialized] public AssembleComponentMiddlePanel? m_MiddlePanel;
    [NonSerialized] private CustomComObj m_CustomComObj;

    protected AssembleComponent(CustomComObj record) => m_CustomComObj = record;

    public CustomComObj.CustomComType comType => m_ComType;

    /// <summary>The record the widget edits; a widget built from a stored record edits that record itself.</summary>
    public CustomComObj customComObj
    {
        get => m_CustomComObj;
        set
        {
            m_CustomComObj = value;
            Turn();
        }
    }

    public Vector3 position { get => m_CustomComObj.m_Position; set => m_CustomComObj.m_Position = value; }

    /// <summary>Shows the sprite at its own pixel size.</summary>
    public Sprite? preview
    {
        set
        {
            if (GetComponent<Image>() is not { } image) return;
            image.Sprite = value;
            if (value is not null) ((RectTransform)Transform).SizeDelta = value.Rect.Size;
        }
    }

    /// <summary>The record's facing in degrees, or nothing for a kind without one.</summary>
    protected virtual int? Facing => null;

    /// <summary>Turns the widget to its record's facing.</summary>
    protected void Turn()
    {
        if (Facing is { } a) Transform.Rotation = Quat.Z(a);
    }

    public void OnDragBegin(BaseEventData data)
    {
        if (Input.TouchCount > 1) return;
        data.SelectedObject = GameObject;
        if (GetComponent<Image>() is { } image) image.RaycastTarget = false;
    }

    public void OnDrag(BaseEventData data)
    {
        var e = (PointerEventData)data;
        Transform.Position = new Vector3(e.Position, Transform.Position.Z);
        OnDragCallback.Invoke(e);
    }

    public void OnDragEnd(BaseEventData data)
    {
        var over = UtilsNorva.CheckUI();
        if (over.Alive() && over!.GetComponent<AssembleComponentMiddlePanel>() is not null)
        {
            if (GetComponent<Image>() is { } image) image.RaycastTarget = true;
            return;
        }
        // Dropped anywhere but on the picture: the widget is thrown away.
        if (m_MiddlePanel.Alive()) m_MiddlePanel!.RemoveCustomComObj(this);
        if (data.SelectedObject is { } selected) Destroy(selected);
        data.SelectedObject = null;
    }
}

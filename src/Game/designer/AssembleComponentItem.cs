/*
 * Turns a drag that starts on a palette entry into a new widget and passes the rest of that drag
 * on to it. OnDragBegine builds the widget through CreateCom, makes it the event's selected
 * object, which the middle panel looks up on enter, leave and drop, and keeps it in m_DragingCom
 * for OnDrag and OnDragEnd to forward to. The middle panel also calls CreateCom, with a null
 * picture, to rebuild widgets from a blueprint's records.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One palette entry of the assemble step: dragging it out makes a new widget of its kind.</summary>
public class AssembleComponentItem : MonoBehaviour
{
    public Sprite? m_Preview;
    public int m_ComType;
    public Image? m_ItemPreview;
    [NonSerialized] public AssembleComponent? m_DragingCom;

    protected override void Start()
    {
        if (m_ItemPreview.Alive()) m_ItemPreview!.Sprite = m_Preview;
    }

    /// <summary>A new widget of a kind (1 to 6) under the UI canvas, dragged by its own events; nothing for another kind.</summary>
    public static AssembleComponent? CreateCom(int comType, Sprite? preveiw)
    {
        var go = new GameObject("ConfigCom", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var trigger = go.AddComponent<EventTrigger>();
        AssembleComponent? com = (CustomComObj.CustomComType)comType switch
        {
            CustomComObj.CustomComType.WeaponSlots => go.AddComponent<ComWeaponSlot>(),
            CustomComObj.CustomComType.AirportSlots => go.AddComponent<ComAirportSlot>(),
            CustomComObj.CustomComType.FeatureSlots => go.AddComponent<ComFeatureSlot>(),
            CustomComObj.CustomComType.EngineSlots => go.AddComponent<ComEngine>(),
            CustomComObj.CustomComType.BigEngine => go.AddComponent<ComBigEngine>(),
            CustomComObj.CustomComType.OverloadForShot => go.AddComponent<ComOverloadForShot>(),
            _ => null,
        };
        // The object exists before the kind is known, so an unmatched kind such as 7 must destroy
        // it here, or an empty ConfigCom would stay in the scene.
        if (com is null)
        {
            EngineObject.DestroyImmediate(go);
            return null;
        }
        com.m_ComType = (CustomComObj.CustomComType)comType;
        // These handlers serve later drags that start on the widget itself; its first drag starts
        // on the palette entry, which forwards the events by hand.
        trigger.Add(EventTriggerType.BeginDrag, com.OnDragBegin);
        trigger.Add(EventTriggerType.Drag, com.OnDrag);
        trigger.Add(EventTriggerType.EndDrag, com.OnDragEnd);
        image.Sprite = preveiw;
        var rt = (RectTransform)go.Transform;
        if (UtilsNorva.GetCanvas() is { } canvas) rt.SetParent(canvas.Transform);
        if (preveiw is not null) rt.SizeDelta = preveiw.Rect.Size;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.LocalScale = Vector3.One;
        return com;
    }

    public void OnDragBegine(BaseEventData eventData)
    {
        var com = CreateCom(m_ComType, m_Preview);
        if (com is null) return;
        eventData.SelectedObject = com.GameObject;
        com.Transform.SetAsLastSibling();
        m_DragingCom = com;
        com.OnDragBegin(eventData);
    }

    public void OnDrag(BaseEventData eventData)
    {
        if (m_DragingCom.Alive()) m_DragingCom!.OnDrag(eventData);
    }

    public void OnDragEnd(BaseEventData eventData)
    {
        if (m_DragingCom.Alive()) m_DragingCom!.OnDragEnd(eventData);
        // Forgotten here because OnDragBegine returns early when no widget is made, and the next
        // drag would then still move the previous one.
        m_DragingCom = null;
    }
}

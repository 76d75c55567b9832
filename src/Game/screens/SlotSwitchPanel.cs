using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// What both slot choosers share: a list of rows sized to fit, placed next to its slot every frame, and the one-for-one
/// swap between the inventory and the slot.
/// </summary>
public abstract class SlotSwitchPanel : MonoBehaviour
{
    public GameObject? m_Viewport;
    public string m_PreviewItemPerfab = "";

    protected abstract Slot? EditedSlot { get; }

    public virtual void SetHidden(bool hidden) => GameObject.SetActive(!hidden);

    public bool Shown => GameObject.ActiveSelf;

    protected void ClearRows()
    {
        if (!m_Viewport.Alive()) return;
        foreach (var child in m_Viewport!.Transform.Children.ToList()) Destroy(child.GameObject);
    }

    protected T? AddRow<T>() where T : SlotPreviewItem
    {
        if (!m_Viewport.Alive() || Resources.Load(m_PreviewItemPerfab) is not { } template) return null;
        var go = Instantiate(template, m_Viewport!.Transform, false);
        go.Transform.LocalScale = Vector3.One;
        return go.GetComponent<T>();
    }

    /// <summary>The list takes the height of its rows, one spacing after each, and its top and bottom padding.</summary>
    protected void FitHeight(IEnumerable<SlotPreviewItem> rows)
    {
        if (!m_Viewport.Alive() || m_Viewport!.Transform is not RectTransform rect) return;
        var layout = m_Viewport.GetComponent<VerticalLayoutGroup>();
        float spacing = layout?.Spacing ?? 0f;
        float height = rows.Sum(r => (r.Transform as RectTransform)?.SizeDelta.Y + spacing ?? 0f);
        if (layout is not null) height += layout.Padding.Top + layout.Padding.Bottom;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    protected override void Update()
    {
        var slot = EditedSlot;
        if (!slot.Alive() || Camera.Main is not { } camera || Transform is not RectTransform rect) return;
        var screen = camera.WorldToScreenPoint(slot!.Transform.Position);
        var p = UtilsNorva.GetPositionInScreen(screen, rect.SizeDelta, UtilsNorva.Align.ALIGN_LEFT_TOP);
        var canvas = UtilsNorva.GetCanvas();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        rect.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
    }

    public const string LentShipMessage = "这艘舰船是借来的，不能改装。";

    /// <summary>
    /// Whether the slot's ship is docked in the profile. A ship the scene lends (an exam's) is not: its slots
    /// trade nothing with the inventory, or an unload would make items and a load would lose them.
    /// </summary>
    protected static bool OwnShip(Slot slot)
    {
        var ship = slot.m_Ship.Alive() ? slot.m_Ship : slot.GetComponentInParent<Ship>();
        while (ship is not null && ship.DaddyShip is { } mother) ship = mother;
        if (ship is not null && Player.Instance.Ships.Contains(ship)) return true;
        MessageShow.Instance.Messaage(LentShipMessage);
        return false;
    }

    /// <summary>One of the mounted type back to the inventory, one of the chosen type out of it.</summary>
    protected static void Swap(Item? mounted, Item? chosen)
    {
        if (mounted is not null) Player.Instance.addItem(mounted.m_Type, 1);
        if (chosen is not null) Player.Instance.removeItem(chosen.m_Type, 1);
    }

    /// <summary>Whether the inventory holds at least one of the item's type.</summary>
    protected static bool Owned(Item item) => Player.Instance.FindItem(item.m_Type) is { m_Number: > 0 };
}

using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The in-battle edit mode, on exactly while this component is enabled; it sits beside the control. A click on a
/// weapon or feature slot of the ship opens that slot's chooser; a click off the UI closes the choosers.
/// </summary>
public class EditorMode : MonoBehaviour
{
    public enum EditType { None = 0, Weapon = 1, Feature = 2 }

    public WeaponSwitchPanel? m_WeaponSwitcher;
    public FeatureSwitchPanel? m_FeatureSwitcher;
    public GameObject? m_Tip;
    public EditType m_EditType = EditType.Weapon;

    public void setEnabled(bool enabled2)
    {
        Enabled = enabled2;
        if (m_Tip.Alive()) m_Tip!.SetActive(enabled2);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !UtilsNorva.IsOnUI(Input.MousePosition)) OnPressOffUi();
        // Escape closes the innermost open chooser popup and is then used up, so a screen under the edit mode
        // stays open; with nothing open the key is left to the others.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            var popup = m_WeaponSwitcher.Alive() ? m_WeaponSwitcher!.m_WeaponDescriptionPanel : null;
            if (popup.Alive() && popup!.ActiveSelf)
            {
                if (EscapeKey.Take()) popup.SetActive(false);
            }
            else if (m_WeaponSwitcher.Alive() && m_WeaponSwitcher!.GameObject.ActiveSelf)
            {
                if (EscapeKey.Take()) m_WeaponSwitcher.SetHidden(true);
            }
            else if (m_FeatureSwitcher.Alive() && m_FeatureSwitcher!.GameObject.ActiveSelf && EscapeKey.Take())
                m_FeatureSwitcher.SetHidden(true);
        }
    }

    private void OnPressOffUi()
    {
        var popup = m_WeaponSwitcher.Alive() ? m_WeaponSwitcher!.m_WeaponDescriptionPanel : null;
        if (!EventSystem.Current.IsPointerOverGameObject() && m_WeaponSwitcher.Alive() && !(popup.Alive() && popup!.ActiveSelf))
        {
            m_WeaponSwitcher!.SetHidden(true);
            if (m_FeatureSwitcher.Alive()) m_FeatureSwitcher!.SetHidden(true);
        }
        if (Camera.Main is not { } camera) return;
        var p = camera.ScreenToWorldPoint(Input.MousePosition);
        var point = new Vector2(p.X, p.Y);
        // Both kinds of slot can be edited: the chosen kind is looked for first, then the other.
        var other = m_EditType == EditType.Feature ? EditType.Weapon : EditType.Feature;
        foreach (var type in new[] { m_EditType == EditType.Feature ? EditType.Feature : EditType.Weapon, other })
        {
            var layer = type == EditType.Feature ? "FeatureSlots" : "WeaponSlots";
            var hit = Physics2D.Raycast(point, Vector2.Zero, 100000f, LayerMask.GetMask(layer));
            var target = hit.Collider.Alive() ? hit.Collider!.GameObject : SlotPictureAt(point, LayerMask.NameToLayer(layer));
            if (target is not null && Open(type, target)) return;
        }
    }

    private bool Open(EditType type, GameObject target)
    {
        if (type == EditType.Weapon && target.GetComponent<WeaponSlot>() is { m_Fixed: false } weaponSlot && m_WeaponSwitcher.Alive())
        {
            if (m_FeatureSwitcher.Alive()) m_FeatureSwitcher!.SetHidden(true);
            m_WeaponSwitcher!.updateItemList(weaponSlot);
            m_WeaponSwitcher.SetHidden(false);
            return true;
        }
        if (type == EditType.Feature && target.GetComponent<FeatureSlot>() is { m_Fixed: false } featureSlot && m_FeatureSwitcher.Alive())
        {
            if (m_WeaponSwitcher.Alive()) m_WeaponSwitcher!.SetHidden(true);
            m_FeatureSwitcher!.updateItemList(featureSlot);
            m_FeatureSwitcher.SetHidden(false);
            return true;
        }
        return false;
    }

    // The slots carry no collider of their own (one would join the ship's body and change its mass), so a click
    // that hits none is matched against the pictures of the flown ship's slots on the layer.
    private GameObject? SlotPictureAt(Vector2 point, int layer)
    {
        if (GetComponent<Control>()?.ControlShp is not { } ship) return null;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var slot in ship.GetComponentsInChildren<Slot>())
        {
            if (slot.GameObject.Layer != layer || slot.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite }) continue;
            var scale = slot.Transform.LossyScale;
            float radius = 0.5f * MathF.Max(sprite.Texture.Width * MathF.Abs(scale.X), sprite.Texture.Height * MathF.Abs(scale.Y)) / sprite.PixelsPerUnit;
            var at = slot.Transform.Position;
            float distance = Vector2.Distance(point, new Vector2(at.X, at.Y));
            if (distance <= radius && distance < bestDistance) (best, bestDistance) = (slot.GameObject, distance);
        }
        return best;
    }
}

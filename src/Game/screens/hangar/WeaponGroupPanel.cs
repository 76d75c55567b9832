/*
 * Builds its rows anew on each Show and destroys them on Hide; the rows edit the slots directly,
 * so closing needs no save step.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The fire-group editor: one row per weapon slot of a ship; Escape closes it.</summary>
public class WeaponGroupPanel : MonoBehaviour
{
    public GameObject? Viewport;
    public GameObject? WeaponGroupItemPerfab;

    public void Show(Ship? ship)
    {
        if (!ship.Alive()) return;
        GameObject.SetActive(true);
        // Cleared first, so that a second Show does not list the slots twice.
        ClearRows();
        if (!Viewport.Alive() || !WeaponGroupItemPerfab.Alive()) return;
        foreach (var slot in ship!.m_WeaponSlots)
        {
            var obj = Instantiate(WeaponGroupItemPerfab!, Viewport!.Transform, false);
            obj.SetActive(true);
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            if (obj.GetComponent<WeaponGroupItem>() is { } row) row.WeaponSlot = slot;
        }
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        ClearRows();
    }

    private void ClearRows()
    {
        if (!Viewport.Alive()) return;
        // Iterates over a copy, since destroying may change the child list. Whatever lies under
        // Viewport goes, so the row template must not be kept there.
        foreach (var child in Viewport!.Transform.Children.ToArray()) Destroy(child.GameObject);
    }

    protected override void Update()
    {
        if (EscapeKey.Take()) Hide();
    }
}

/*
 * Builds a row for each owned material that fits the slot being filled, and hands the clicked one
 * back to that slot. A MaterialSelecterPreview must set m_CurrentPreviewer and the two filter
 * flags before it calls Show. A click on a row comes back through OnItemSelected, which fills the
 * slot, resets that state and hides the popup.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The popup that lists the owned materials which may fill a slot: plates for the main slot, add-ons for the others.</summary>
public class MaterialSelecter : FollowDialog
{
    public GameObject? m_ItemPerfab;
    public Transform? m_ItemUIParent;
    public Color m_SelectedColor = new(0.45f, 0.6f, 1f, 0.95f), m_UnselectedColor = new(0.12f, 0.16f, 0.26f, 0.85f);
    [NonSerialized] public readonly List<MaterialSelecterItem> m_ItemsUI = new();
    [NonSerialized] public MaterialSelecterItem? m_PreviousSelectedItem;
    [NonSerialized] public MaterialSelecterPreview? m_CurrentPreviewer;
    [NonSerialized] public bool m_MainMaterialFilter, m_AddtionalMerialFilter;

    public override void Show()
    {
        // Removes rows left from an earlier Show, so opening twice without Hide does not list a
        // material twice.
        Clear();
        base.Show();
        if (!m_ItemPerfab.Alive() || !m_ItemUIParent.Alive()) return;
        foreach (var (type, held) in Player.Instance.m_Items)
        {
            if (ItemFactory.Instance.createItem(type) is not ItemMaterial material) continue;
            // A material needs one flag that is on and matches its own role; with both flags off
            // nothing is listed.
            if (!(m_MainMaterialFilter && material.m_IsMainMaterial) && !(m_AddtionalMerialFilter && material.m_IsAddition)) continue;
            // The row carries the held count; a slot that already has a material replaces it with
            // the recipe's quantity when filled.
            material.m_Number = held.m_Number;
            var row = Instantiate(m_ItemPerfab!, m_ItemUIParent, false).GetComponent<MaterialSelecterItem>();
            if (row is null) continue;
            row.Transform.LocalScale = Vector3.One;
            row.m_MaterialSelecter = this;
            row.Item = material;
            row.SetColor(m_UnselectedColor);
            m_ItemsUI.Add(row);
        }
    }

    public override void Hide()
    {
        base.Hide();
        Clear();
    }

    public void Clear()
    {
        foreach (var row in m_ItemsUI)
            if (row.Alive()) Destroy(row.GameObject);
        m_ItemsUI.Clear();
        m_PreviousSelectedItem = null;
    }

    public void OnItemSelected(MaterialSelecterItem row)
    {
        if (m_PreviousSelectedItem.Alive()) m_PreviousSelectedItem!.SetColor(m_UnselectedColor);
        row.SetColor(m_SelectedColor);
        m_PreviousSelectedItem = row;
        // Must come before Hide, whose Clear destroys the rows; the setter also recounts the slot
        // and notifies the merge panel.
        if (m_CurrentPreviewer.Alive()) m_CurrentPreviewer!.itemMaterial = row.Item as ItemMaterial;
        m_CurrentPreviewer = null;
        m_MainMaterialFilter = m_AddtionalMerialFilter = false;
        Hide();
    }
}

using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// One material slot of the merge panel: the material it needs with how many the player has left for it (what the
/// other slots of the recipe need of the same material is set aside) over how many it needs.
/// </summary>
public class MaterialSelecterPreview : MonoBehaviour
{
    public const string RequiredMessage = "该物品是必需品！";
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);

    public Sprite? m_DefaultSprite;
    public Image? m_Preview;
    public Text? m_PreviewName, m_Number;
    public bool m_IsMainMaterial, m_IsAddtionalMaterial;
    public MaterialSelecter? m_MaterialSelecter;
    public MergePanel? m_MergePanel;
    [NonSerialized] public ItemMaterial? m_ItemMaterial;
    [NonSerialized] public bool m_IsPass = true;

    public ItemMaterial? itemMaterial
    {
        get => m_ItemMaterial;
        set => Fill(value);
    }

    private void Fill(ItemMaterial? m)
    {
        if (m is null)
        {
            m_ItemMaterial = null;
            if (m_Preview.Alive()) m_Preview!.Sprite = m_DefaultSprite;
            SetText(m_PreviewName, "", Black);
            SetText(m_Number, "", Black);
            m_IsPass = true;
            Changed();
            return;
        }
        int reserved = m_MergePanel.Alive() ? m_MergePanel!.CheckReservedNumber(m) : 0;
        if (m_ItemMaterial is { } old)
        {
            // The slot keeps the recipe's quantity whatever material fills it.
            m.m_Number = old.m_Number;
            if (old.m_Type == m.m_Type) reserved -= old.m_Number;
        }
        m_ItemMaterial = m;
        if (m_Preview.Alive()) m_Preview!.Sprite = UtilsNorva.LoadSpriteByResouce(m.Perview) ?? m_DefaultSprite;
        SetText(m_PreviewName, m.Name, Black);
        int available = Player.Instance.FindItem(m.m_Type) is { } held ? held.m_Number - reserved : 0;
        m_IsPass = available >= m.m_Number;
        SetText(m_Number, WidgetText.Plain(available) + "/" + WidgetText.Plain(m.m_Number), m_IsPass ? Black : Red);
        Changed();
    }

    private void Changed()
    {
        if (m_MergePanel.Alive()) m_MergePanel!.OnMaterialChanged();
    }

    private static void SetText(Text? text, string value, Color color)
    {
        if (!text.Alive()) return;
        text!.Value = value;
        text.Color = color;
    }

    /// <summary>Opens the popup of owned materials that may fill the slot; fixed slots say they cannot change.</summary>
    public void OnClicked()
    {
        // An item's recipe names its own plate: only a ship recipe lets the player choose the main material.
        bool fixedMain = m_IsMainMaterial && m_MergePanel.Alive() && m_MergePanel!.selectedItem?.selctedType != ShipOrPropItem.SelectType.SHIP;
        if (!m_MaterialSelecter.Alive() || fixedMain)
        {
            MessageShow.Instance.Messaage(RequiredMessage, Red, false);
            return;
        }
        var selecter = m_MaterialSelecter!;
        selecter.m_CurrentPreviewer = this;
        selecter.m_MainMaterialFilter = m_IsMainMaterial;
        selecter.m_AddtionalMerialFilter = m_IsAddtionalMaterial;
        selecter.Show();
    }
}

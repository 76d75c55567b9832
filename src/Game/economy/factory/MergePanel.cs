using Fleetyard.Engine;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>
/// The merge panel: the chosen blueprint's seven material slots, each against what the player owns, and the merge
/// button that crafts when every slot is satisfied and repeats while held.
/// </summary>
public partial class MergePanel : MonoBehaviour
{
    public const float MergeRepeatPause = 0.1f;

    public AudioSource? m_Ding;
    public Image? m_PreviewImage;
    public Text? m_PreviewNameText;
    public Button? m_MergeB;
    public MaterialSelecterPreview? m_MainMaterial, m_NecessaryMaterial, m_EngineMaterial, m_DynamoMaterial;
    public MaterialSelecterPreview? m_Additional1Material, m_Additional2Material, m_Additional3Material;
    [NonSerialized] public ShipOrPropItem? m_SelectedItem;
    [NonSerialized] public readonly HoldRepeat m_Hold = new();

    public bool m_IsDown => m_Hold.m_IsDown;

    public float m_DownTimeCount => m_Hold.m_DownTimeCount;

    /// <summary>The slots in the order a recipe fills them: main, necessary, engine, generator, the three additional.</summary>
    public IEnumerable<MaterialSelecterPreview> Slots =>
        new[] { m_MainMaterial, m_NecessaryMaterial, m_EngineMaterial, m_DynamoMaterial, m_Additional1Material, m_Additional2Material, m_Additional3Material }
            .Where(s => s.Alive())!;

    private IEnumerable<MaterialSelecterPreview?> Additional => new[] { m_Additional1Material, m_Additional2Material, m_Additional3Material };

    private IEnumerable<MaterialSelecterPreview?> Fixed => new[] { m_MainMaterial, m_NecessaryMaterial, m_EngineMaterial, m_DynamoMaterial };

    public ShipOrPropItem? selectedItem
    {
        get => m_SelectedItem;
        set
        {
            if (value is null) return;
            m_SelectedItem = value;
            bool ship = value.selctedType == ShipOrPropItem.SelectType.SHIP;
            var recipe = ship ? value.ship?.Bluemap : value.item?.Bluemap;
            foreach (var slot in Additional)
                if (slot.Alive()) slot!.GameObject.SetActive(ship);
            if (m_PreviewImage.Alive() && value.m_PreviewImage.Alive())
            {
                m_PreviewImage!.Sprite = value.m_PreviewImage!.Sprite;
                m_PreviewImage.PreserveAspect = true;
                m_PreviewImage.Enabled = m_PreviewImage.Sprite is not null;
            }
            if (m_PreviewNameText.Alive() && value.m_NameText.Alive()) m_PreviewNameText!.Value = value.m_NameText!.Value;
            if (recipe is not null) UpdateParameter(recipe);
            OnMaterialChanged();
        }
    }

    private void UpdateParameter(Bluemap recipe)
    {
        Set(m_MainMaterial, recipe.m_MainMaterial);
        Set(m_NecessaryMaterial, recipe.m_NecessaryMaterial);
        Set(m_EngineMaterial, recipe.m_EngineMaterial);
        Set(m_DynamoMaterial, recipe.m_DynamoMaterial);
        Set(m_Additional1Material, recipe.m_AdditionalMaterial1);
        Set(m_Additional2Material, recipe.m_AdditionalMaterial2);
        Set(m_Additional3Material, recipe.m_AdditionalMaterial3);
    }

    private static void Set(MaterialSelecterPreview? slot, ItemMaterial? material)
    {
        if (slot.Alive()) slot!.itemMaterial = material;
    }

    /// <summary>Empties the seven slots; the chosen blueprint stays.</summary>
    public void Clearn()
    {
        foreach (var slot in Slots) slot.itemMaterial = null;
    }

    /// <summary>What the slots holding this material need of it together.</summary>
    public int CheckReservedNumber(Item item) =>
        Slots.Where(s => s.itemMaterial is { } m && m.m_Type == item.m_Type).Sum(s => s.itemMaterial!.m_Number);

    /// <summary>
    /// Every main, necessary, engine and generator slot satisfied (an empty one is), and every additional slot that
    /// holds a chosen material; the placeholders of a ship recipe's additional slots ask for nothing.
    /// </summary>
    public bool IsPass()
    {
        foreach (var slot in Additional)
            if (slot.Alive() && slot!.itemMaterial is { } m && m.m_Type != Item.ItemsType.MATERIAL_BEGIN && !slot.m_IsPass) return false;
        return Fixed.All(s => !s.Alive() || s!.m_IsPass);
    }

    public void OnMaterialChanged()
    {
        if (m_MergeB.Alive()) m_MergeB!.Interactable = IsPass();
    }

    public void OnDown() => m_Hold.OnDown();

    public void OnUp() => m_Hold.OnUp();

    /// <summary>The merge button's click; the click that ends a hold which already crafted makes nothing more.</summary>
    public void OnMergeClicked()
    {
        if (m_Hold.TakeClick()) Merge();
    }

    protected override void OnDisable() => m_Hold.Reset();

    protected override void Update()
    {
        if (m_Hold.Step(Time.DeltaTime)) m_Hold.Repeated(Merge(), MergeRepeatPause);
    }
}

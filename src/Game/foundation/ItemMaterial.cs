/*
 * Describes a crafting material by four independent flags, all false until set from outside.
 */
namespace Fleetyard.Game;

/// <summary>An item that is a crafting material.</summary>
[Serializable]
public class ItemMaterial : Item
{
    public bool m_IsMainMaterial;
    public bool m_IsFinishedProduct;
    public bool m_IsAddition;
    public bool m_HasProcessed;

    public ItemMaterial()
    {
        // Set in the constructor because ItemObject<T> reads the type straight after construction
        // to name its creator.
        m_Type = ItemsType.MATERIAL_BEGIN;
        Name = "材料";
    }

    public bool isMainMaterial => m_IsMainMaterial;
    public bool isFinishedProduct => m_IsFinishedProduct;
    public bool isAddition => m_IsAddition;
    public bool hasProcessed => m_HasProcessed;
}

using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One item of the spoils: its name and picture.</summary>
public class ItemPerviewIcon : MonoBehaviour
{
    public Text? ItemName;
    public Image? ItemPerview;
    [NonSerialized] private Item? m_Item;

    public Item? Item
    {
        get => m_Item;
        set
        {
            m_Item = value;
            if (value is null) return;
            if (ItemName.Alive()) ItemName!.Value = value.Name;
            if (ItemPerview.Alive())
            {
                ItemPerview!.Sprite = UtilsNorva.LoadSpriteByResouce(value.Perview);
                ItemPerview.PreserveAspect = true;
                // Without its picture the image would draw as a plain block.
                ItemPerview.Enabled = ItemPerview.Sprite is not null;
            }
        }
    }
}

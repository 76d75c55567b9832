/*
 * Holds one blueprint of a factory list and paints its row. ShipOrPropList creates the row,
 * assigns either ship or item, clears the highlight and then sets parent. A click goes back to
 * that list, which moves the highlight and passes the row to the factory. MergePanel reads
 * selctedType to decide which of the two values supplies the recipe.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>One blueprint row of the factory: the ship template or prototype item it makes, with picture and name.</summary>
public class ShipOrPropItem : MonoBehaviour
{
    public enum SelectType { NONE = 0, SHIP = 1, ITEM = 2 }

    public Image? m_Background, m_PreviewImage;
    public Text? m_NameText;
    public Color m_SelectColor = new(0.45f, 0.6f, 1f, 0.95f), m_UnselectColor = new(0.1f, 0.15f, 0.26f, 0.9f);
    [NonSerialized] public ShipOrPropList? m_Parent;
    [NonSerialized] public Item? m_Item;
    [NonSerialized] public Ship? m_Ship;
    [NonSerialized] public SelectType m_Type;

    public ShipOrPropList? parent { get => m_Parent; set => m_Parent = value; }

    public SelectType selctedType => m_Type;

    public Ship? ship
    {
        get => m_Ship;
        set
        {
            m_Ship = value;
            // Set before the null check, so even a null ship switches the type while the old
            // picture and name stay; the item setter does the same.
            m_Type = SelectType.SHIP;
            if (value is null) return;
            WidgetPictures.ShowShip(m_PreviewImage, value);
            if (m_NameText.Alive()) m_NameText!.Value = value.m_ShipStruct.m_Name;
        }
    }

    public Item? item
    {
        get => m_Item;
        set
        {
            m_Item = value;
            m_Type = SelectType.ITEM;
            if (value is null) return;
            // A picture that does not load leaves the one shown before.
            if (m_PreviewImage.Alive() && UtilsNorva.LoadSpriteByResouce(value.Perview) is { } sprite)
            {
                m_PreviewImage!.Sprite = sprite;
                m_PreviewImage.PreserveAspect = true;
                m_PreviewImage.Enabled = true;
            }
            if (m_NameText.Alive()) m_NameText!.Value = value.Name;
        }
    }

    public void SetSelected(bool selected)
    {
        if (m_Background.Alive()) m_Background!.Color = selected ? m_SelectColor : m_UnselectColor;
    }

    public void OnClicked()
    {
        // The row never highlights itself: the list must first unselect the previous row.
        if (m_Parent.Alive()) m_Parent!.OnShipOrPropItemSelected(this);
    }
}

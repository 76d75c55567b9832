namespace Fleetyard.Game;

/// <summary>The creator of one item class: every call makes a new object; the prototype is never handed out by it.</summary>
public class ItemObject<T> : ItemObjectBase where T : Item, new()
{
    public ItemObject()
    {
        m_Item = new T();
        m_Name = Item.getItemEnumString(m_Item.m_Type);
    }

    public override Item? createItem() => new T();
}

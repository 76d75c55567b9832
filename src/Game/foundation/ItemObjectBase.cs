namespace Fleetyard.Game;

/// <summary>One creator of the catalogue: a prototype and the enumerator name it is found by.</summary>
public class ItemObjectBase
{
    public Item? m_Item;
    public string m_Name = "";

    public virtual Item? createItem() => null;
}

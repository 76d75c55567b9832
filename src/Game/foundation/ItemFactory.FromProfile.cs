namespace Fleetyard.Game;

// Item creation by name as the profile uses it, until the catalogue lands. Tests register creators.
public partial class ItemFactory
{
    public static readonly Dictionary<string, Func<Item>> Creators = new();

    public static Item? createItem(string name) => Creators.TryGetValue(name, out var c) ? c() : null;

    public static Item.ItemsType GetItemType(string name) => Enum.TryParse<Item.ItemsType>(name, out var t) ? t : Item.ItemsType.NONE;
}

/*
 * Init loads the creators, then files each main creator's prototype into the lists by kind and
 * size. The createItem overloads scan the creators and have the match make the item, while the Get
 * methods hand out the shared prototypes themselves. Lookups find nothing until Init or Register
 * has run.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// The item catalogue: one creator per item class, fresh items by enumerator name or number, the shared
/// prototypes sorted by size, and the random draws.
/// </summary>
public sealed partial class ItemFactory
{
    public static ItemFactory Instance { get; private set; } = new();

    public readonly List<ItemObjectBase> m_ItemObjs = new();
    public readonly List<ItemObjectBase> m_SubWeaponObjs = new();
    public readonly List<Item> m_WeaponSmall = new();
    public readonly List<Item> m_WeaponMiddle = new();
    public readonly List<Item> m_WeaponBig = new();
    public readonly List<Item> m_WeaponNetFriend = new();
    public readonly List<Item> m_Materials = new();
    public readonly List<Item> m_SmallFeatures = new();
    public readonly List<Item> m_MiddleFeatures = new();
    public readonly List<Item> m_BigFeatures = new();

    private ItemFactory() { }

    internal static void ResetForTests() => Instance = new ItemFactory();

    public void Init()
    {
        // A second start-up in one process (the kept manager made again) must not register anything twice.
        m_ItemObjs.Clear();
        // Neither Clear nor ClearLists empties this list or m_WeaponNetFriend, so Init must do it
        // or a second run would double their entries.
        m_SubWeaponObjs.Clear();
        m_WeaponNetFriend.Clear();
        ClearLists();

        foreach (var creator in MainCreators()) m_ItemObjs.Add(creator);
        foreach (var creator in SubWeaponCreators()) m_SubWeaponObjs.Add(creator);
        // Runs after the main creators are in, because it files only what m_ItemObjs holds at that
        // moment.
        SortLists();
    }

    /// <summary>Appends a creator and files its prototype (tests use it for items of their own).</summary>
    internal void Register(ItemObjectBase creator)
    {
        // Added last, so an earlier creator with the same name or type still wins in lookups. Only
        // the new prototype is filed, since running SortLists again would file the others twice.
        m_ItemObjs.Add(creator);
        FileByKind(creator.m_Item);
    }

    private void SortLists()
    {
        foreach (var creator in m_ItemObjs) FileByKind(creator.m_Item);
    }

    private void FileByKind(Item? item)
    {
        switch (item)
        {
            case null:
                return;
            // The type number admits a weapon and its level picks the list: type 2 with level 1
            // goes to m_WeaponMiddle. A level outside 0 to 2 yields a null list and the weapon is
            // left out without an error.
            case Weapon w when (int)w.m_Type >= 2 && (int)w.m_Type <= 49:
                ListByLevel(LevelOf(w), m_WeaponSmall, m_WeaponMiddle, m_WeaponBig)?.Add(w);
                break;
            // Kept out of the size lists, so createRandomWeaponByLevel cannot pick it.
            case Weapon w when w.m_Type == Item.ItemsType.NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P:
                m_WeaponNetFriend.Add(w);
                break;
        }
        if (item is ItemMaterial) m_Materials.Add(item);
        if (item is Feature f) ListByLevel(LevelOf(f), m_SmallFeatures, m_MiddleFeatures, m_BigFeatures)?.Add(f);
    }

    private static List<Item>? ListByLevel(int level, List<Item> small, List<Item> middle, List<Item> big) => level switch
    {
        0 => small,
        1 => middle,
        2 => big,
        _ => null,
    };

    /// <summary>Empties the registry; the sub-munitions and the player-designed launcher stay.</summary>
    public void Clear()
    {
        m_ItemObjs.Clear();
        ClearLists();
    }

    private void ClearLists()
    {
        m_SmallFeatures.Clear();
        m_MiddleFeatures.Clear();
        m_BigFeatures.Clear();
        m_Materials.Clear();
        m_WeaponSmall.Clear();
        m_WeaponMiddle.Clear();
        m_WeaponBig.Clear();
    }

    /// <summary>
    /// Searches the main creators only, so a name found just among the sub-munitions gives NONE
    /// although createItem can make it.
    /// </summary>
    public Item.ItemsType GetItemType(string typeName)
    {
        foreach (var c in m_ItemObjs)
            if (c.m_Name == typeName) return c.m_Item!.m_Type;
        return Item.ItemsType.NONE;
    }

    public Item? createItem(string itemName)
    {
        foreach (var c in m_ItemObjs)
            if (c.m_Name == itemName) return c.createItem();
        foreach (var c in m_SubWeaponObjs)
            if (c.m_Name == itemName) return c.createItem();
        return null;
    }

    public Item? createItem(Item.ItemsType itemType)
    {
        // A creator without a prototype compares as null and is passed over.
        foreach (var c in m_ItemObjs)
            if (c.m_Item?.m_Type == itemType) return c.createItem();
        foreach (var c in m_SubWeaponObjs)
            if (c.m_Item?.m_Type == itemType) return c.createItem();
        return null;
    }

    /// <summary>
    /// The cast checks no range; a number that no creator carries ends as null.
    /// </summary>
    public Item? createItem(int itemType) => createItem((Item.ItemsType)itemType);

    /// <summary>
    /// "and" binds tighter than "or", so 49 and 52 pass while 50 and 51 do not.
    /// </summary>
    public static bool IsWeapon(Item.ItemsType type) => (int)type is >= 2 and <= 49 or 52;

    /// <summary>
    /// Goes by number, whereas m_Materials is filled by class, so a new material needs a number
    /// from 71 to 103 to count in both.
    /// </summary>
    public static bool IsMaterial(Item.ItemsType type) => (int)type is >= 71 and <= 103;

    public static bool IsFeature(Item.ItemsType type) => (int)type is >= 60 and <= 68;

    public int numOfMaterials => m_Materials.Count;
    public int numOfSmallWeapon => m_WeaponSmall.Count;
    public int numOfMiddleWeapon => m_WeaponMiddle.Count;
    public int numOfBigWeapon => m_WeaponBig.Count;
    public int numOfSmallFeatures => m_SmallFeatures.Count;
    public int numOfMiddleFeatures => m_MiddleFeatures.Count;
    public int numOfBigFeatures => m_BigFeatures.Count;

    /// <summary>
    /// An index outside 0 to Count - 1 throws. The result is the catalogue's own prototype, so
    /// changing it changes what later callers see; use createItem for an item to own.
    /// </summary>
    public Item GetMaterial(int index) => m_Materials[index];
    public Item GetSmallWeapon(int index) => m_WeaponSmall[index];
    public Item GetMiddleWeapon(int index) => m_WeaponMiddle[index];
    public Item GetBigWeapon(int index) => m_WeaponBig[index];
    public Item GetSmallFeatures(int index) => m_SmallFeatures[index];
    public Item GetMiddleFeatures(int index) => m_MiddleFeatures[index];
    public Item GetBigFeatures(int index) => m_BigFeatures[index];
}

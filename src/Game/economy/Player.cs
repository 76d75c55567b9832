using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The player profile and its "Player" file. Filled in with the player profile.</summary>
public sealed partial class Player
{
    public static Player Instance { get; private set; } = new();

    public bool m_DevelopmentMode;
    public int m_DriveLevel = 5;
    public int m_Repatation;
    public int m_BattleLevel = 1;
    public float m_UIScale = -1f;
    public int m_Money = 300;
    public PlayerNetwork? m_PlayerNetwork;
    public readonly Dictionary<Item.ItemsType, Item> m_Items = new();
    public readonly List<Ship> m_Ships = new();
    public readonly List<string> m_UnlockedBluemapShip = new();
    public readonly List<Item.ItemsType> m_UnlockedBluemapWeapon = new();
    public readonly List<Item.ItemsType> m_UnlockedBluemapMaterial = new();

    private Player() { }

    internal static void ResetForTests() => Instance = new Player();

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode) { }

    public void OnSceneUnloaded(Scene scene) { }

    public bool save() => true;

    public Ship? GetCurrentShip() => null;

    /// <summary>An existing entry grows; a new type gets a fresh item from the catalogue; a type it cannot make is ignored.</summary>
    public void addItem(Item.ItemsType type, int number)
    {
        if (m_Items.TryGetValue(type, out var held))
        {
            held.m_Number += number;
            return;
        }
        var item = ItemFactory.Instance.createItem(Item.getItemEnumString(type));
        if (item is null) return;
        item.m_Number = number;
        m_Items[type] = item;
    }

    public void addShip(Ship ship) => m_Ships.Add(ship);

    public void AddBluemapShip(string name)
    {
        if (!m_UnlockedBluemapShip.Contains(name)) m_UnlockedBluemapShip.Add(name);
    }

    public void AddBluemapWeapon(Item.ItemsType type)
    {
        if (!m_UnlockedBluemapWeapon.Contains(type)) m_UnlockedBluemapWeapon.Add(type);
    }

    public void AddBluemapMaterial(Item.ItemsType type)
    {
        if (!m_UnlockedBluemapMaterial.Contains(type)) m_UnlockedBluemapMaterial.Add(type);
    }
}

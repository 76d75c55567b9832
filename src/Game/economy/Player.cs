using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

/// <summary>
/// The player's lasting state: one process-wide record, re-read from the "Player" file at every scene load and
/// written back before every scene change.
/// </summary>
public sealed partial class Player
{
    public delegate void CurrentShipSwitched(Ship ship);

    public static Player Instance { get; private set; } = new();

    private Player() { }

    /// <summary>A fresh profile for tests that run several "processes" in one.</summary>
    internal static void ResetForTests() => Instance = new Player();

    public List<Ship> Ships = new();
    public int m_LotteryLastTermNumber;
    public int m_LotteryCurTermNumber;
    public List<int> m_LotteryLastTerm = new();
    public List<int> m_LotteryCurTerm = new();
    public bool m_DevelopmentMode;
    public Driver.DriveLevel m_DriveLevel = Driver.DriveLevel.LEVEL_NULL;
    public int m_Repatation;
    public const int EXAMINATION_NUMBER = 3;
    public int[,] DriveLicenseState = new int[5, EXAMINATION_NUMBER];
    public int m_BattleLevel = 1;
    public bool m_EasyOperation;
    public float m_UIScale = -1f;
    public int m_SoloFloor = 1;
    public float m_AudioVolume = 1f;
    public bool m_OpenAudio = true;
    /// <summary>The desktop window in full screen; applied when the game starts.</summary>
    public bool m_FullScreen;
    public bool m_ShopHasBrokenRefreshRule;
    public bool m_ShopWaitRefresh;
    public int m_ShopRefreshTime;
    public int m_ShopRefreshNewSeed;
    public int m_ShopUpdateDate;
    public List<int> m_WeaponShopBuyIndices = new();
    public List<int> m_FeatureBuyIndices = new();
    public List<int> m_MaterialShopBuyIndices = new();
    public List<int> m_ShipShopBuyIndices = new();
    public bool m_Loaded;
    public PlayerNetwork? m_PlayerNetwork;
    public List<string> m_UnlockedBluemapShip = new();
    public List<Item.ItemsType> m_UnlockedBluemapMaterial = new();
    public List<Item.ItemsType> m_UnlockedBluemapWeapon = new();
    public int m_Money = 300;
    public int m_SelectShip = -1;
    public string? m_ConfigPath;
    public InventoryMap m_Items = new();
    public CurrentShipSwitched? onSwitchCurrentShip;

    /// <summary>The "Player" file in the persistent data folder (a test may point it elsewhere).</summary>
    public string ConfigPath
    {
        get => m_ConfigPath ?? Application.PersistentDataPath + "/Player";
        set => m_ConfigPath = value;
    }

    public InventoryMap Items { get => m_Items; set => m_Items = value; }

    public bool OpenAudio
    {
        get => m_OpenAudio;
        set
        {
            m_OpenAudio = value;
            if (EngineRuntime.HasCurrent) AudioListener.Pause = !value;
        }
    }

    public float AudioVolume { get => m_AudioVolume; set => m_AudioVolume = value; }

    public int Money { get => m_Money; set => m_Money = value; }

    /// <summary>
    /// The one way money changes hands (loot, rewards, sales, prizes, charges when negative): the sum stays within
    /// 0..int max, so nothing wraps.
    /// </summary>
    public void AddMoney(long amount) => m_Money = ClampMoney(m_Money + amount);

    public static int ClampMoney(long money) => (int)Math.Clamp(money, 0L, int.MaxValue);

    public int SelectShip
    {
        get => m_SelectShip;
        set
        {
            if (value >= 0 && value < Ships.Count)
            {
                m_SelectShip = value;
                onSwitchCurrentShip?.Invoke(Ships[value]);
            }
            else m_SelectShip = -1;
        }
    }

    public int ShipsNumber => Ships.Count;

    public int GetNumShips() => Ships.Count;

    public Ship GetShip(int index) => Ships[index];

    public Ship? GetCurrentShip() => m_SelectShip >= 0 && m_SelectShip < Ships.Count ? Ships[m_SelectShip] : null;

    public void addItem(Item.ItemsType type, int number)
    {
        if (m_Items.TryGetValue(type, out var held))
        {
            held.m_Number += number;
            return;
        }
        var item = ItemFactory.Instance.createItem(type.ToString());
        if (item is null) return;
        item.m_Number = number;
        m_Items.Add(type, item);
    }

    public Item? FindItem(Item.ItemsType type) => m_Items.TryGetValue(type, out var item) ? item : null;

    public void removeItem(Item.ItemsType type, int number)
    {
        if (!m_Items.TryGetValue(type, out var held)) return;
        if (number >= held.m_Number) m_Items.Remove(type);
        else held.m_Number -= number;
    }

    /// <summary>Empties the dock (the ship objects are left to their scene) and the inventory.</summary>
    public void clear()
    {
        Ships.Clear();
        m_UnbuiltShips.Clear();
        m_Items.Clear();
        m_UnknownItems.Clear();
    }

    // Inventory entries and unlocked blueprints whose names this version does not know: kept as read, written back.
    private readonly List<(string Name, JsonNode Count)> m_UnknownItems = new();
    private readonly List<string> m_UnknownBluemapMaterials = new();
    private readonly List<string> m_UnknownBluemapWeapons = new();

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        WatchQuit();
        m_Loaded = false;
        load();
    }

    public void OnSceneUnloaded(Scene scene) => clear();

    public void ShopBuyWeapon(int record) => Book(m_WeaponShopBuyIndices, record);

    public void ShopBuyMaterial(int record) => Book(m_MaterialShopBuyIndices, record);

    public void ShopBuyFeature(int record) => Book(m_FeatureBuyIndices, record);

    // A record equal to the bare commodity id stands for a commodity with no unit left: the new record replaces it.
    private static void Book(List<int> list, int record)
    {
        int i = list.IndexOf(record % 1000);
        if (i >= 0) list[i] = record;
        else list.Add(record);
    }
}

using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Audio;

namespace Fleetyard.Game;

// The "Player" file: written with every key in a fixed order; read key by key, a missing key keeping the value
// held in memory. The read order differs from the write order on purpose (the selection event must see the
// rebuilt dock, the items come after it).
public partial class Player
{
    public const string SaveFailedMessage = "保存失败，程序异常！";
    public const string RestoredFromBackupMessage = "存档文件无法读取，已从备份恢复。";
    public const string RestartedMessage = "存档文件无法读取，已从新存档开始，原文件已保留。";
    public const string MendedMessage = "存档中有 {0} 处数值无法使用，已经修正，其余进度照常读取。";

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Writes the file; false (with a message) while the profile is not loaded.</summary>
    public bool save()
    {
        if (!CanSave()) return false;
        // A change to both profiles that a crash left half done is finished first, so it cannot later roll over this save.
        ProfileCommit.Recover(ConfigPath);
        return UtilsNorva.SaveJson(ToJson(), ConfigPath);
    }

    /// <summary>False, with the message, while the profile is not loaded (a save would overwrite what is in the file).</summary>
    internal bool CanSave()
    {
        if (m_Loaded) return true;
        MessageShow.Instance.Messaage(SaveFailedMessage, Red, false);
        return false;
    }

    public JsonObject ToJson()
    {
        var licence = new JsonObject();
        for (int n = 0; n < 5; n++)
        {
            var row = new JsonArray();
            for (int k = 0; k < EXAMINATION_NUMBER; k++) row.Add(DriveLicenseState[n, k]);
            licence["DriveLevel" + n] = row;
        }
        var items = new JsonObject();
        foreach (var (type, item) in m_Items) items[type.ToString()] = item.m_Number;
        foreach (var (name, count) in m_UnknownItems)
            if (!items.ContainsKey(name)) items[name] = count.DeepClone();
        return new JsonObject
        {
            ["DelvelopmentMode"] = m_DevelopmentMode,
            ["DriveLevel"] = (int)m_DriveLevel,
            ["BattleLevel"] = m_BattleLevel,
            ["EasyOperation"] = m_EasyOperation,
            ["UIScale"] = (double)m_UIScale,
            ["OpenAudio"] = m_OpenAudio,
            ["AudioVolume"] = (double)m_AudioVolume,
            ["SoloFloor"] = m_SoloFloor,
            ["Reputation"] = m_Repatation,
            ["DriveLicenseState"] = licence,
            ["Lottery"] = new JsonObject
            {
                ["LastTermNumber"] = m_LotteryLastTermNumber,
                ["LastTerm"] = Ints(m_LotteryLastTerm),
                ["CurTermNumber"] = m_LotteryCurTermNumber,
                ["CurTerm"] = Ints(m_LotteryCurTerm),
            },
            ["SelectShip"] = m_SelectShip,
            ["Money"] = Math.Max(0, m_Money),
            ["Ships"] = SaveDock(),
            ["Items"] = items,
            ["Bluemap"] = new JsonObject
            {
                ["Ships"] = new JsonArray(m_UnlockedBluemapShip.Select(s => (JsonNode?)s).ToArray()),
                ["Items"] = new JsonArray(m_UnlockedBluemapMaterial.Select(t => t.ToString()).Concat(m_UnknownBluemapMaterials).Select(n => (JsonNode?)n).ToArray()),
                ["Weapons"] = new JsonArray(m_UnlockedBluemapWeapon.Select(t => t.ToString()).Concat(m_UnknownBluemapWeapons).Select(n => (JsonNode?)n).ToArray()),
            },
            ["Shop"] = new JsonObject
            {
                ["ShopHasBrokenRefreshRule"] = m_ShopHasBrokenRefreshRule,
                ["ShopWaitRefresh"] = m_ShopWaitRefresh,
                ["ShopRefreshTime"] = m_ShopRefreshTime,
                ["ShopRefreshNewSeed"] = m_ShopRefreshNewSeed,
                ["UpdateDate"] = m_ShopUpdateDate,
                ["Weapon"] = Ints(m_WeaponShopBuyIndices),
                ["Feature"] = Ints(m_FeatureBuyIndices),
                ["Material"] = Ints(m_MaterialShopBuyIndices),
                ["Ship"] = Ints(m_ShipShopBuyIndices),
            },
            ["MineFiledTickets"] = SaveMineFieldTickets(),
            // The desktop window's mode, after the keys every build shares.
            ["FullScreen"] = m_FullScreen,
        };
    }

    private static JsonArray Ints(List<int> list) => new(list.Select(i => (JsonNode?)i).ToArray());

    /// <summary>
    /// Reads the file (see <see cref="ProfileFile"/> for a file that cannot be read); the profile is loaded
    /// afterwards unless an unreadable file is still in the way.
    /// </summary>
    public void load()
    {
        switch (Recovery.Load(ConfigPath))
        {
            case ProfileFile.Outcome.Missing:
                StartFresh();
                break;
            case ProfileFile.Outcome.Unreadable:
                ResetToDefaults();
                StartFresh();
                break;
        }
    }

    private ProfileFile Recovery => m_File ??= new ProfileFile
    {
        What = "player profile",
        RestoredMessage = RestoredFromBackupMessage,
        RestartedMessage = RestartedMessage,
        MendedMessage = MendedMessage,
        Apply = ApplyFile,
    };

    private ProfileFile? m_File;

    private void StartFresh()
    {
        m_Loaded = true;
        addItem(Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN, 2);
        addItem(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38, 2);
        addItem(Item.ItemsType.FEATURE_SMALL_SHILD, 2);
    }

    private void ApplyFile(JsonNode document)
    {
        try
        {
            if (document is not JsonObject doc) throw new InvalidDataException("the file is not a JSON object");
            load(doc);
            UnlockBluemaps();
        }
        catch
        {
            // Ships rebuilt before the failure belong to no dock: drop them with their scene objects.
            foreach (var ship in Ships)
                if (ship.Alive()) EngineObject.Destroy(ship.GameObject);
            clear();
            m_Loaded = false;
            throw;
        }
    }

    /// <summary>Held in the control's range; zero or less stands for the default scale.</summary>
    public const float MinUIScale = 0.5f, MaxUIScale = 4f;

    /// <summary>
    /// Applies a document, key by key. Every value is checked as it is read: one of the wrong kind is skipped
    /// (the field keeps what it held), a number out of its range is clamped, an entry of a list that makes no
    /// sense is skipped, each with a log line; so one wrong value never costs the rest, and whatever loads can be
    /// saved again. Names this version does not know (items, unlocked blueprints) are kept and written back.
    /// </summary>
    public void load(JsonObject doc)
    {
        clear();
        if (JsonFields.Bool(doc, "DelvelopmentMode") is { } dev) m_DevelopmentMode = dev;
        LoadMineFieldTickets(doc["MineFiledTickets"]);
        if (JsonFields.Int(doc, "Money", 0, int.MaxValue) is { } money) m_Money = money;
        if (JsonFields.Enum(doc, "DriveLevel", (int)Driver.DriveLevel.LEVEL_AP, (int)Driver.DriveLevel.LEVEL_NULL) is { } level) m_DriveLevel = (Driver.DriveLevel)level;
        if (JsonFields.Int(doc, "BattleLevel", 1, int.MaxValue) is { } battle) m_BattleLevel = battle;
        if (JsonFields.Bool(doc, "EasyOperation") is { } easy) m_EasyOperation = easy;
        if (JsonFields.Float(doc, "UIScale") is { } scale) m_UIScale = SystemManager.UsableUIScale(scale);
        if (JsonFields.Bool(doc, "OpenAudio") is { } audio) OpenAudio = audio;
        if (JsonFields.Float(doc, "AudioVolume", 0f, 1f) is { } volume) m_AudioVolume = volume;
        if (JsonFields.Int(doc, "SoloFloor", 1, int.MaxValue) is { } floor) m_SoloFloor = floor;
        if (JsonFields.Int(doc, "Reputation", 0, int.MaxValue) is { } reputation) m_Repatation = reputation;
        if (JsonFields.Bool(doc, "FullScreen") is { } fullScreen) m_FullScreen = fullScreen;
        if (EngineRuntime.HasCurrent) AudioListener.Volume = m_AudioVolume;

        if (JsonFields.Object(doc, "Lottery") is { } lottery) LoadLottery(lottery);

        if (JsonFields.Object(doc, "DriveLicenseState") is { } licence)
        {
            for (int n = 0; n < 5; n++)
            {
                if (JsonFields.Array(licence, "DriveLevel" + n) is not { } row) continue;
                for (int k = 0; k < Math.Min(row.Count, EXAMINATION_NUMBER); k++)
                {
                    if (JsonFields.Int(row[k], $"DriveLevel{n}[{k}]", int.MinValue, int.MaxValue) is not { } grade) continue;
                    if (grade is >= (int)Driver.LicenseEvaluate.NOT_PASS and <= (int)Driver.LicenseEvaluate.NIU_BI) DriveLicenseState[n, k] = grade;
                    else
                    {
                        JsonFields.NoteMend();
                        Debug.LogWarning($"\"DriveLevel{n}\": the grade {grade} is not a grade; skipped");
                    }
                }
            }
        }

        Debug.Log("Load player's ship");
        if (JsonFields.Array(doc, "Ships") is { } ships) LoadDock(ships);
        if (JsonFields.Int(doc, "SelectShip") is { } select) SelectShip = select;
        Debug.Log("player's ship has been loaded");

        if (JsonFields.Object(doc, "Items") is { } items) LoadItems(items);

        m_UnlockedBluemapShip.Clear();
        m_UnlockedBluemapMaterial.Clear();
        m_UnlockedBluemapWeapon.Clear();
        m_UnknownBluemapMaterials.Clear();
        m_UnknownBluemapWeapons.Clear();
        if (JsonFields.Object(doc, "Bluemap") is { } bluemap)
        {
            if (JsonFields.Array(bluemap, "Ships") is { } s) m_UnlockedBluemapShip.AddRange(Names(s, "Bluemap/Ships"));
            if (JsonFields.Array(bluemap, "Items") is { } i) ReadTypes(Names(i, "Bluemap/Items"), m_UnlockedBluemapMaterial, m_UnknownBluemapMaterials);
            if (JsonFields.Array(bluemap, "Weapons") is { } w) ReadTypes(Names(w, "Bluemap/Weapons"), m_UnlockedBluemapWeapon, m_UnknownBluemapWeapons);
        }

        if (JsonFields.Object(doc, "Shop") is { } shop)
        {
            if (JsonFields.Int(shop, "UpdateDate") is { } date) m_ShopUpdateDate = date;
            if (JsonFields.Bool(shop, "ShopHasBrokenRefreshRule") is { } broken) m_ShopHasBrokenRefreshRule = broken;
            if (JsonFields.Bool(shop, "ShopWaitRefresh") is { } wait) m_ShopWaitRefresh = wait;
            if (JsonFields.Int(shop, "ShopRefreshTime", 0, Shop.SecondsPerDay) is { } time) m_ShopRefreshTime = time;
            if (JsonFields.Int(shop, "ShopRefreshNewSeed") is { } seed) m_ShopRefreshNewSeed = seed;
            ReadInts(shop, "Weapon", m_WeaponShopBuyIndices);
            ReadInts(shop, "Feature", m_FeatureBuyIndices);
            ReadInts(shop, "Material", m_MaterialShopBuyIndices);
            ReadInts(shop, "Ship", m_ShipShopBuyIndices);
        }

        m_Loaded = true;
    }

    // Unknown names (an item of a newer version, a hand edit) are kept with their count as written.
    private void LoadItems(JsonObject items)
    {
        foreach (var (name, countNode) in items)
        {
            if (countNode is null)
            {
                JsonFields.NoteMend();
                Debug.LogWarning($"\"Items\": \"{LogSafe(name)}\" has no count; skipped");
                continue;
            }
            var item = ItemFactory.Instance.createItem(name);
            if (item is null)
            {
                Debug.LogWarning("not found item :" + LogSafe(name));
                m_UnknownItems.Add((name, countNode.DeepClone()));
                continue;
            }
            if (JsonFields.Int(countNode, "Items/" + LogSafe(name), 0, int.MaxValue) is not { } count) continue;
            item.m_Number = count;
            // A sub-munition is made by name but not listed by type: keep it under its own type, not NONE.
            var type = ItemFactory.Instance.GetItemType(name);
            m_Items[type == Item.ItemsType.NONE ? item.m_Type : type] = item;
        }
    }

    private static IEnumerable<string> Names(JsonArray array, string key)
    {
        foreach (var e in array)
        {
            if (JsonFields.String(e) is { } name) yield return name;
            else
            {
                JsonFields.NoteMend();
                Debug.LogWarning($"\"{key}\": the entry {JsonFields.Shown(e)} is not a name; skipped");
            }
        }
    }

    private static void ReadTypes(IEnumerable<string> names, List<Item.ItemsType> known, List<string> unknown)
    {
        foreach (var name in names)
        {
            var type = ItemFactory.Instance.GetItemType(name);
            if (type != Item.ItemsType.NONE) known.Add(type);
            else
            {
                Debug.LogWarning($"Unlocked blueprint \"{LogSafe(name)}\" names no item this version knows; kept as it is");
                unknown.Add(name);
            }
        }
    }

    // A term's tickets are read back on their purchase day (current term) and on the next day seed (last term).
    private void LoadLottery(JsonObject lottery)
    {
        int today = UtilsGame.GetSeedToday();
        if (JsonFields.Int(lottery, "LastTermNumber") is { } last) m_LotteryLastTermNumber = last;
        if (JsonFields.Int(lottery, "CurTermNumber") is { } cur) m_LotteryCurTermNumber = cur;
        var curTerm = JsonFields.Array(lottery, "CurTerm");
        var lastTerm = JsonFields.Array(lottery, "LastTerm");
        if (today == m_LotteryCurTermNumber + 1 && curTerm is not null)
        {
            m_LotteryLastTermNumber = m_LotteryCurTermNumber;
            m_LotteryCurTermNumber = -1;
            Replace(m_LotteryLastTerm, JsonFields.Ints(curTerm, "Lottery/CurTerm"));
        }
        else if (today == m_LotteryLastTermNumber + 1 && lastTerm is not null)
            Replace(m_LotteryLastTerm, JsonFields.Ints(lastTerm, "Lottery/LastTerm"));
        if (today == m_LotteryCurTermNumber && curTerm is not null) Replace(m_LotteryCurTerm, JsonFields.Ints(curTerm, "Lottery/CurTerm"));
        // NOTE: a process running past midnight still holds yesterday's lists; tickets of a term that is neither
        // today's nor yesterday's draw must not pass for them (nor block today's numbers as duplicates).
        if (today != m_LotteryCurTermNumber) m_LotteryCurTerm.Clear();
        if (today != m_LotteryLastTermNumber + 1) m_LotteryLastTerm.Clear();
    }

    private static void ReadInts(JsonObject parent, string key, List<int> into)
    {
        if (JsonFields.Array(parent, key) is { } array) Replace(into, JsonFields.Ints(array, key));
    }

    private static void Replace(List<int> into, List<int> values)
    {
        into.Clear();
        into.AddRange(values);
    }

    private static string LogSafe(string s) => s.Replace("\r", "\\r").Replace("\n", "\\n");

    /// <summary>Every saved field back to the value of a new profile (the file is not touched).</summary>
    public void ResetToDefaults()
    {
        foreach (var ship in Ships)
            if (ship.Alive()) EngineObject.Destroy(ship.GameObject);
        clear();
        m_LotteryLastTermNumber = 0;
        m_LotteryCurTermNumber = 0;
        m_LotteryLastTerm.Clear();
        m_LotteryCurTerm.Clear();
        m_DevelopmentMode = false;
        m_DriveLevel = Driver.DriveLevel.LEVEL_NULL;
        m_Repatation = 0;
        DriveLicenseState = new int[5, EXAMINATION_NUMBER];
        m_BattleLevel = 1;
        m_EasyOperation = false;
        m_UIScale = -1f;
        m_SoloFloor = 1;
        m_AudioVolume = 1f;
        m_OpenAudio = true;
        m_FullScreen = false;
        m_ShopHasBrokenRefreshRule = false;
        m_ShopWaitRefresh = false;
        m_ShopRefreshTime = 0;
        m_ShopRefreshNewSeed = 0;
        m_ShopUpdateDate = 0;
        m_WeaponShopBuyIndices.Clear();
        m_FeatureBuyIndices.Clear();
        m_MaterialShopBuyIndices.Clear();
        m_ShipShopBuyIndices.Clear();
        m_UnlockedBluemapShip.Clear();
        m_UnlockedBluemapMaterial.Clear();
        m_UnlockedBluemapWeapon.Clear();
        m_UnknownBluemapMaterials.Clear();
        m_UnknownBluemapWeapons.Clear();
        m_Money = 300;
        m_SelectShip = -1;
        m_Loaded = false;
    }

    private ApplicationState? m_QuitWatched;

    // Closing the window saves the profile as a scene switch does.
    private void WatchQuit()
    {
        if (!EngineRuntime.HasCurrent) return;
        var app = EngineRuntime.Current.Application;
        if (ReferenceEquals(app, m_QuitWatched)) return;
        m_QuitWatched = app;
        app.Quitting += OnQuitting;
    }

    private void OnQuitting()
    {
        if (!m_Loaded) return;
        try { save(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}

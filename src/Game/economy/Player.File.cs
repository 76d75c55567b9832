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

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Writes the file; false (with a message) while the profile is not loaded.</summary>
    public bool save()
    {
        if (!m_Loaded)
        {
            MessageShow.Instance.Messaage(SaveFailedMessage, Red, false);
            return false;
        }
        return UtilsNorva.SaveJson(ToJson(), ConfigPath);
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
                ["Items"] = new JsonArray(m_UnlockedBluemapMaterial.Select(t => (JsonNode?)t.ToString()).ToArray()),
                ["Weapons"] = new JsonArray(m_UnlockedBluemapWeapon.Select(t => (JsonNode?)t.ToString()).ToArray()),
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

    /// <summary>Applies a document, key by key.</summary>
    public void load(JsonObject doc)
    {
        clear();
        if (doc["DelvelopmentMode"] is { } dev) m_DevelopmentMode = dev.GetValue<bool>();
        LoadMineFieldTickets(doc["MineFiledTickets"]);
        if (doc["Money"] is { } money) m_Money = money.GetValue<int>();
        if (doc["DriveLevel"] is { } level) m_DriveLevel = (Driver.DriveLevel)level.GetValue<int>();
        if (doc["BattleLevel"] is { } battle) m_BattleLevel = battle.GetValue<int>();
        if (doc["EasyOperation"] is { } easy) m_EasyOperation = easy.GetValue<bool>();
        if (doc["UIScale"] is { } scale) m_UIScale = (float)scale.GetValue<double>();
        if (doc["OpenAudio"] is { } audio) OpenAudio = audio.GetValue<bool>();
        if (doc["AudioVolume"] is { } volume) m_AudioVolume = (float)volume.GetValue<double>();
        if (doc["SoloFloor"] is { } floor) m_SoloFloor = floor.GetValue<int>();
        if (doc["Reputation"] is { } reputation) m_Repatation = reputation.GetValue<int>();
        if (EngineRuntime.HasCurrent) AudioListener.Volume = m_AudioVolume;

        if (doc["Lottery"] is JsonObject lottery) LoadLottery(lottery);
        else if (doc["Lottery"] is not null) throw new InvalidDataException("\"Lottery\" is not an object");

        if (doc["DriveLicenseState"] is { } licenceNode)
        {
            var licence = licenceNode.AsObject();
            for (int n = 0; n < 5; n++)
            {
                if (licence["DriveLevel" + n] is not { } rowNode) continue;
                var row = rowNode.AsArray();
                for (int k = 0; k < Math.Min(row.Count, EXAMINATION_NUMBER); k++) DriveLicenseState[n, k] = row[k]!.GetValue<int>();
            }
        }

        Debug.Log("Load player's ship");
        if (doc["Ships"] is { } ships) LoadDock(ships.AsArray());
        if (doc["SelectShip"] is { } select) SelectShip = select.GetValue<int>();
        Debug.Log("player's ship has been loaded");

        if (doc["Items"] is { } itemsNode)
        {
            foreach (var (name, countNode) in itemsNode.AsObject())
            {
                int count = countNode!.GetValue<int>();
                var item = ItemFactory.Instance.createItem(name);
                if (item is null)
                {
                    Debug.LogWarning("not found item :" + LogSafe(name));
                    continue;
                }
                item.m_Number = count;
                // A sub-munition is made by name but not listed by type: keep it under its own type, not NONE.
                var type = ItemFactory.Instance.GetItemType(name);
                m_Items[type == Item.ItemsType.NONE ? item.m_Type : type] = item;
            }
        }

        m_UnlockedBluemapShip.Clear();
        m_UnlockedBluemapMaterial.Clear();
        m_UnlockedBluemapWeapon.Clear();
        if (doc["Bluemap"] is { } bluemapNode)
        {
            var bluemap = bluemapNode.AsObject();
            if (bluemap["Ships"] is { } s) foreach (var n in s.AsArray()) m_UnlockedBluemapShip.Add(n!.GetValue<string>());
            if (bluemap["Items"] is { } i) foreach (var n in i.AsArray()) m_UnlockedBluemapMaterial.Add(ItemFactory.Instance.GetItemType(n!.GetValue<string>()));
            if (bluemap["Weapons"] is { } w) foreach (var n in w.AsArray()) m_UnlockedBluemapWeapon.Add(ItemFactory.Instance.GetItemType(n!.GetValue<string>()));
        }

        if (doc["Shop"] is { } shopNode)
        {
            var shop = shopNode.AsObject();
            if (shop["UpdateDate"] is { } date) m_ShopUpdateDate = date.GetValue<int>();
            if (shop["ShopHasBrokenRefreshRule"] is { } broken) m_ShopHasBrokenRefreshRule = broken.GetValue<bool>();
            if (shop["ShopWaitRefresh"] is { } wait) m_ShopWaitRefresh = wait.GetValue<bool>();
            if (shop["ShopRefreshTime"] is { } time) m_ShopRefreshTime = time.GetValue<int>();
            if (shop["ShopRefreshNewSeed"] is { } seed) m_ShopRefreshNewSeed = seed.GetValue<int>();
            ReadInts(shop["Weapon"], m_WeaponShopBuyIndices);
            ReadInts(shop["Feature"], m_FeatureBuyIndices);
            ReadInts(shop["Material"], m_MaterialShopBuyIndices);
            ReadInts(shop["Ship"], m_ShipShopBuyIndices);
        }

        m_Loaded = true;
    }

    // A term's tickets are read back on their purchase day (current term) and on the next day seed (last term).
    private void LoadLottery(JsonObject lottery)
    {
        int today = UtilsGame.GetSeedToday();
        if (lottery["LastTermNumber"] is { } last) m_LotteryLastTermNumber = last.GetValue<int>();
        if (lottery["CurTermNumber"] is { } cur) m_LotteryCurTermNumber = cur.GetValue<int>();
        var curTerm = lottery["CurTerm"];
        var lastTerm = lottery["LastTerm"];
        if (today == m_LotteryCurTermNumber + 1 && curTerm is not null)
        {
            m_LotteryLastTermNumber = m_LotteryCurTermNumber;
            m_LotteryCurTermNumber = -1;
            ReadInts(curTerm, m_LotteryLastTerm);
        }
        else if (today == m_LotteryLastTermNumber + 1 && lastTerm is not null)
            ReadInts(lastTerm, m_LotteryLastTerm);
        if (today == m_LotteryCurTermNumber && curTerm is not null) ReadInts(curTerm, m_LotteryCurTerm);
        // NOTE: a process running past midnight still holds yesterday's lists; tickets of a term that is neither
        // today's nor yesterday's draw must not pass for them (nor block today's numbers as duplicates).
        if (today != m_LotteryCurTermNumber) m_LotteryCurTerm.Clear();
        if (today != m_LotteryLastTermNumber + 1) m_LotteryLastTerm.Clear();
    }

    private static void ReadInts(JsonNode? node, List<int> into)
    {
        if (node is null) return;
        var values = node.AsArray().Select(n => n!.GetValue<int>()).ToList();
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

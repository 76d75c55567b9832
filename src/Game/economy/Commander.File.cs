using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

// "Commander.sav": one JSON object with every key written in a fixed order; read key by key, a missing key
// keeping the value held. A file that cannot be read is never overwritten: it is moved aside, the backup the
// writer keeps is tried, and only then do the defaults stand.
public partial class Commander
{
    public const string RestoredFromBackupMessage = "指挥官档案无法读取，已从备份恢复。";
    public const string RestartedMessage = "指挥官档案无法读取，已重新建立，原文件已保留。";

    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public string? m_ConfigPath;

    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool m_SaveBlocked;

    /// <summary>"Commander.sav" in the persistent data folder (a test may point it elsewhere).</summary>
    public string ConfigPath
    {
        get => m_ConfigPath ?? Application.PersistentDataPath + "/Commander.sav";
        set => m_ConfigPath = value;
    }

    public JsonObject ToJson()
    {
        var characters = new JsonArray();
        foreach (var character in m_Characters) characters.Add(character?.Save() ?? Character.ReturnNullJson());
        var stocks = new JsonObject();
        foreach (var (key, number) in m_Stocks) stocks[key] = number;
        return new JsonObject
        {
            ["ID"] = m_ID,
            ["Name"] = m_Name,
            ["Character"] = characters,
            ["Stocks"] = stocks,
        };
    }

    /// <summary>Writes the file; false (with a message) while an unreadable file is in the way.</summary>
    public bool save()
    {
        if (m_SaveBlocked)
        {
            Debug.LogError($"Commander profile not saved: the unreadable \"{ConfigPath}\" is still in its place");
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, true);
            return false;
        }
        return UtilsNorva.SaveJson(ToJson(), ConfigPath);
    }

    /// <summary>Reads the file if there is one; see the note at the top for a file that cannot be read.</summary>
    public void load()
    {
        m_File ??= new ProfileFile
        {
            What = "commander profile",
            RestoredMessage = RestoredFromBackupMessage,
            RestartedMessage = RestartedMessage,
            AppendMessages = true,
            Apply = load,
        };
        if (m_File.Load(ConfigPath) == ProfileFile.Outcome.Blocked) m_SaveBlocked = true;
    }

    private ProfileFile? m_File;

    /// <summary>
    /// Applies a document. Every key is checked before anything changes, so a document that fails leaves the
    /// commander as it was.
    /// </summary>
    public void load(JsonNode? json)
    {
        if (json is not JsonObject doc) throw new InvalidDataException("the document is not a JSON object");
        int id = doc["ID"] is { } idNode ? idNode.GetValue<int>() : m_ID;
        string name = doc["Name"] is { } nameNode ? nameNode.GetValue<string>() : m_Name;
        var characters = (Character?[])m_Characters.Clone();
        if (doc["Character"] is { } charactersNode)
        {
            var entries = charactersNode.AsArray();
            for (int i = 0; i < Math.Min(entries.Count, characters.Length); i++) characters[i] = ReadSlot(entries[i], i);
        }
        var stocks = new List<(string, int)>();
        if (doc["Stocks"] is { } stocksNode)
        {
            foreach (var (key, value) in stocksNode.AsObject())
                stocks.Add((key, (value ?? throw new InvalidDataException($"stock \"{key}\" has no number")).GetValue<int>()));
        }

        m_ID = id;
        m_Name = name;
        m_Characters = characters;
        foreach (var (key, number) in stocks) m_Stocks[key] = number;
    }

    // A slot entry that names no trait the registry knows leaves the slot empty.
    private static Character? ReadSlot(JsonNode? entry, int slot)
    {
        if (entry is JsonObject { Count: 0 }) return null;
        var character = entry is JsonObject obj ? Character.LoadS(obj) : null;
        if (character is null)
        {
            var shown = entry?.ToJsonString() ?? "null";
            Debug.LogWarning($"Commander trait slot {slot} names no known trait: {(shown.Length > 80 ? shown[..80] + "…" : shown)}");
        }
        return character;
    }
}

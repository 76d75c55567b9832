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
    public const string MendedMessage = "指挥官档案中有 {0} 处数值无法使用，已经修正。";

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
        for (int i = 0; i < m_Characters.Length; i++)
            characters.Add(m_Characters[i]?.Save() ?? (JsonNode?)(i < CharacterSlots ? m_UnknownCharacters[i]?.DeepClone() : null) ?? Character.ReturnNullJson());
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
        if (!CanSave()) return false;
        // A change to both profiles that a crash left half done is finished first, so it cannot later roll over this save.
        ProfileCommit.Recover(ConfigPath);
        return UtilsNorva.SaveJson(ToJson(), ConfigPath);
    }

    /// <summary>False, with the message, while an unreadable file is in the way.</summary>
    internal bool CanSave()
    {
        if (!m_SaveBlocked) return true;
        Debug.LogError($"Commander profile not saved: the unreadable \"{ConfigPath}\" is still in its place");
        MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, true);
        return false;
    }

    /// <summary>Reads the file if there is one; see the note at the top for a file that cannot be read.</summary>
    public void load()
    {
        m_File ??= new ProfileFile
        {
            What = "commander profile",
            RestoredMessage = RestoredFromBackupMessage,
            RestartedMessage = RestartedMessage,
            MendedMessage = MendedMessage,
            AppendMessages = true,
            Apply = load,
        };
        if (m_File.Load(ConfigPath) == ProfileFile.Outcome.Blocked) m_SaveBlocked = true;
    }

    private ProfileFile? m_File;

    /// <summary>
    /// Applies a document key by key. Every value is checked as it is read: one of the wrong kind is skipped with
    /// a log line and the rest still applies; a trait entry of a kind this version does not know leaves its slot
    /// empty here but is written back as it was read.
    /// </summary>
    public void load(JsonNode? json)
    {
        if (json is not JsonObject doc) throw new InvalidDataException("the document is not a JSON object");
        if (JsonFields.Int(doc, "ID") is { } id) m_ID = id;
        if (JsonFields.String(doc, "Name") is { } name) m_Name = name;
        if (JsonFields.Array(doc, "Character") is { } entries)
        {
            for (int i = 0; i < Math.Min(entries.Count, m_Characters.Length); i++)
            {
                m_Characters[i] = ReadSlot(entries[i], i, out var kept);
                m_UnknownCharacters[i] = kept;
            }
        }
        if (JsonFields.Object(doc, "Stocks") is { } stocks)
        {
            foreach (var (key, value) in stocks)
            {
                if (value is null)
                {
                    JsonFields.NoteMend();
                    Debug.LogWarning($"Commander stock \"{key}\" has no number; skipped");
                    continue;
                }
                if (JsonFields.Int(value, "Stocks/" + key, int.MinValue, int.MaxValue) is { } number) m_Stocks[key] = number;
            }
        }
    }

    // Trait entries whose kind this version does not know, by slot: written back in place while the slot stays empty.
    private readonly JsonObject?[] m_UnknownCharacters = new JsonObject?[CharacterSlots];

    // A slot entry that names no trait the registry knows leaves the slot empty (the entry itself is kept).
    private static Character? ReadSlot(JsonNode? entry, int slot, out JsonObject? kept)
    {
        kept = null;
        if (entry is JsonObject { Count: 0 }) return null;
        var character = entry is JsonObject obj ? Character.LoadS(obj) : null;
        if (character is null)
        {
            Debug.LogWarning($"Commander trait slot {slot} names no known trait: {JsonFields.Shown(entry)}");
            if (entry is JsonObject unknown) kept = (JsonObject)unknown.DeepClone();
        }
        return character;
    }
}

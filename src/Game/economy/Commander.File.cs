using System.Globalization;
using System.Text;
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
        var path = ConfigPath;
        if (!File.Exists(path)) return;
        if (TryLoadFile(path)) return;
        if (!MoveAside(path)) return;
        var backup = path + ".bak";
        if (File.Exists(backup))
        {
            if (TryLoadFile(backup))
            {
                // Put the good copy back at once, so a crash before the next save still finds it.
                try { File.Copy(backup, path, false); }
                catch (IOException e) { Debug.LogWarning($"The restored commander profile could not be copied back yet: {e.Message}"); }
                MessageShow.Instance.Messaage(RestoredFromBackupMessage, Red, true);
                return;
            }
            if (!MoveAside(backup)) return;
        }
        MessageShow.Instance.Messaage(RestartedMessage, Red, true);
    }

    private bool TryLoadFile(string path)
    {
        try
        {
            var text = new UTF8Encoding(false, true).GetString(File.ReadAllBytes(path));
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];   // a file saved by a text editor
            if (text.Length == 0) throw new InvalidDataException("the file is empty");
            load(JsonNode.Parse(text));
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError($"Commander profile \"{path}\" could not be read: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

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

    // False when the file cannot be moved: saving then stays off, so the file is never overwritten.
    private bool MoveAside(string path)
    {
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.broken-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The unreadable commander profile \"{path}\" could not be moved aside ({e.Message}); saving stays off");
            MessageShow.Instance.Messaage(Player.SaveFailedMessage, Red, true);
            m_SaveBlocked = true;
            return false;
        }
        Debug.LogWarning($"Unreadable commander profile kept as \"{target}\"");
        return true;
    }
}

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

public static partial class UtilsNorva
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Writes the document compactly as UTF-8 without byte-order mark, replacing the file. A failure reaches the
    /// caller; the old file is then untouched.
    /// </summary>
    public static bool SaveJson(JsonNode root, string path)
    {
        WriteReplacing(path, JsonBytes(root));
        return true;
    }

    /// <summary>The document as the game's files hold it: compact UTF-8 without byte-order mark, Chinese unescaped.</summary>
    public static byte[] JsonBytes(JsonNode root) => Utf8NoBom.GetBytes(root.ToJsonString(Compact));

    /// <summary>
    /// Reads one of the game's own JSON files. A missing or empty file is logged and gives nothing; a broken
    /// document reaches the caller, and so does a file that is not a regular file or lies outside its folder.
    /// </summary>
    public static JsonNode? LoadJson(string path) => LoadJsonIn(path, DataRoot(path));

    private static JsonNode? LoadJsonIn(string path, string root)
    {
        if (!File.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Debug.LogError($"Utils.LoadJson() we can't found the file by path \"{path}\"");
            return null;
        }
        byte[] bytes;
        try { bytes = ConfinedFiles.ReadAllBytes(path, root, MaxFileBytes); }
        catch (InvalidDataException)
        {
            Debug.LogError($"Utils.LoadJson() refused the file of path \"{path}\": larger than {MaxFileBytes} bytes");
            return null;
        }
        var text = JsonText.Decode(bytes);
        if (text.Length == 0)
        {
            Debug.LogError($"Utils.LoadJson() seems the file of path \"{path}\" is empty");
            return null;
        }
        return JsonText.Parse(text);
    }

    /// <summary>
    /// Reads a JSON file that came from outside (a workshop item, a shared blueprint): the path must stay inside
    /// <paramref name="baseFolder"/>, and every failure is logged and gives nothing.
    /// </summary>
    public static JsonNode? LoadJson(string path, string baseFolder)
    {
        var full = Confine(path, baseFolder);
        if (full is null)
        {
            Debug.LogError($"Utils.LoadJson() refused the path \"{path}\": it leaves \"{baseFolder}\"");
            return null;
        }
        try { return LoadJsonIn(full, baseFolder); }
        catch (Exception e)
        {
            Debug.LogError($"Utils.LoadJson() could not read \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Encodes the texture as PNG into the file; false, with a log line, when it cannot be written.</summary>
    public static bool SaveTexture(string path, Texture2D texture)
    {
        try
        {
            WriteReplacing(path, texture.EncodeToPNG());
            return true;
        }
        catch (Exception)
        {
            Debug.LogError($"File save fail on save Ship preview \"{path}\"");
            return false;
        }
    }

    /// <summary>
    /// The bytes go to a temporary file beside the target, which then replaces it; the previous version is kept
    /// as "&lt;name&gt;.bak". A crash mid-write leaves the old file whole. Links that lead out of the file's folder
    /// (the data folder for the game's own files) are refused.
    /// </summary>
    internal static void WriteReplacing(string path, byte[] bytes) => ConfinedFiles.WriteReplacing(path, DataRoot(path), bytes);

    /// <summary>
    /// The folder a file of the game must resolve inside: the data folder for everything kept there, otherwise
    /// the file's own folder.
    /// </summary>
    public static string DataRoot(string path)
    {
        var full = Path.GetFullPath(path);
        if (EngineRuntime.HasCurrent)
        {
            var data = Application.PersistentDataPath;
            if (ConfinedFiles.IsInside(full, Path.GetFullPath(data))) return data;
        }
        return Path.GetDirectoryName(full)!;
    }

    /// <summary>The full path when it resolves inside the folder (relative or absolute), else null.</summary>
    internal static string? Confine(string path, string baseFolder)
    {
        if (string.IsNullOrEmpty(path) || path.IndexOf('\0') >= 0) return null;
        var root = Path.GetFullPath(baseFolder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(root, path));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}

using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fleetyard.Game;

// The JSON file writer as the profile uses it, until the helpers land.
public static partial class UtilsNorva
{
    public static bool SaveJson(JsonNode root, string path)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            root.WriteTo(w);
        WriteAtomically(path, buffer.ToArray());
        return true;
    }

    // The new text goes to a temp file that is flushed to disk and renamed over the old one, so the file is
    // always either the old or the new content; the old content is kept as path + ".bak" (also renamed into place).
    internal static void WriteAtomically(string path, byte[] bytes)
    {
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(true);
        }
        if (File.Exists(path))
        {
            var bakTmp = path + ".bak.tmp";
            File.Copy(path, bakTmp, true);
            File.Move(bakTmp, path + ".bak", true);
        }
        File.Move(tmp, path, true);
    }

    internal static readonly UTF8Encoding Utf8NoBom = new(false);
}

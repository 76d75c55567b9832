using System.Text.Json.Nodes;

namespace Fleetyard.Engine;

/// <summary>
/// content/ProjectSettings.json: layer names, sorting layers and the collision matrix. Read once per process;
/// the sections other modules own (sorting, physics) are handed out as raw JSON.
/// </summary>
public static class ProjectSettings
{
    private static readonly object Gate = new();
    private static JsonObject? _doc;
    private static string? _loadedFrom;

    public static JsonObject Load(string contentRoot)
    {
        lock (Gate)
        {
            if (_doc is not null && _loadedFrom == contentRoot) return _doc;
            _loadedFrom = contentRoot;
            var path = Path.Combine(contentRoot, "ProjectSettings.json");
            try
            {
                _doc = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? new JsonObject() : new JsonObject();
            }
            catch (Exception e)
            {
                Debug.LogError($"ProjectSettings.json could not be read: {e.Message}");
                _doc = new JsonObject();
            }
            if (_doc["layers"] is JsonObject layers)
                foreach (var (k, v) in layers)
                    if (int.TryParse(k, out int n) && v is JsonValue jv && jv.TryGetValue(out string? name) && name is not null)
                        LayerMask.Define(n, name);
            return _doc;
        }
    }

    public static JsonNode? Section(string key) => _doc?[key];
}

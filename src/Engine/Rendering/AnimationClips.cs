/*
 * Loads clip documents through the runtime's resources, parses them and keeps each result by path,
 * so animators of one runtime that name the same path share one clip object.
 */
namespace Fleetyard.Engine.Rendering;

/// <summary>Clips by resource path, parsed once per runtime.</summary>
internal sealed class AnimationClips
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, AnimationClip?> _cache = new(StringComparer.Ordinal);

    private AnimationClips(EngineRuntime rt) => _rt = rt;

    public static AnimationClips Of(EngineRuntime rt) => rt.GetService(r => new AnimationClips(r));

    public AnimationClip? Load(string path)
    {
        // A hit may be null: a missing or unreadable clip is remembered too, so it is looked up
        // and warned about once.
        if (_cache.TryGetValue(path, out var c)) return c;
        c = null;
        var text = _rt.Resources.LoadAs(path + ".clip", typeof(TextAsset)) as TextAsset;
        if (text is null) Debug.LogWarning($"Animation clip \"{path}\" not found.");
        else
        {
            try
            {
                if (System.Text.Json.Nodes.JsonNode.Parse(text.Text) is System.Text.Json.Nodes.JsonObject doc)
                {
                    var errors = new List<string>();
                    // A bad curve only adds a line to the errors; the clip is kept with the curves
                    // that parsed.
                    c = AnimationClip.Parse(doc, path, p => _rt.Resources.LoadAs(p, typeof(EngineObject)), errors);
                    c.ResourcePath = path;
                    foreach (var e in errors) Debug.LogWarning("Animation clip " + e);
                }
            }
            catch (System.Text.Json.JsonException e) { Debug.LogWarning($"Animation clip \"{path}\" could not be read: {e.Message}"); }
        }
        _cache[path] = c;
        return c;
    }
}

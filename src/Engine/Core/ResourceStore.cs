using System.Text.Json.Nodes;
using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine;

/// <summary>
/// Loads content by resource path (content/Resources/&lt;path&gt;.json | .png | .wav | .txt) and keeps what it
/// loaded: every call with the same path returns the same object, so a change to a template shows in later copies.
/// Paths that are rooted, contain "..", or leave the folder are refused.
/// </summary>
public sealed class ResourceStore
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, object?> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _codeTemplates = new(StringComparer.Ordinal);

    public ResourceStore(EngineRuntime rt, string contentRoot)
    {
        _rt = rt;
        ContentRoot = contentRoot;
        ProjectSettings.Load(contentRoot);
    }

    public string ContentRoot { get; }

    public string ResourcesRoot => Path.Combine(ContentRoot, "Resources");

    /// <summary>Problems met while building templates (unknown fields, types, references).</summary>
    public List<string> LoadErrors { get; } = new();

    /// <summary>Registers a template built in code under a path (tests, generated content).</summary>
    public void RegisterTemplate(string path, GameObject template)
    {
        template._isTemplate = true;
        MarkTemplate(template);
        _codeTemplates[path] = template;
    }

    private static void MarkTemplate(GameObject g)
    {
        g._isTemplate = true;
        foreach (var c in g.Transform.Children) MarkTemplate(c.GameObject);
    }

    public GameObject? LoadTemplate(string path) => LoadAs(path, typeof(GameObject)) as GameObject;

    /// <summary>Loads the thing at <paramref name="path"/> as <paramref name="type"/>, or null with a log line.</summary>
    public object? LoadAs(string path, Type type)
    {
        path = path.Replace('\\', '/');
        if (path.EndsWith(".json", StringComparison.Ordinal) || path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".wav", StringComparison.Ordinal))
            path = path[..path.LastIndexOf('.')];
        if (ContentPaths.ResolveInside(ResourcesRoot, path) is null)
        {
            Debug.LogError($"Resource path refused: \"{path}\"");
            return null;
        }
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type))
        {
            var go = Template(path);
            if (go is null) return null;
            if (type == typeof(GameObject)) return go;
            return go.GetComponent(type);
        }
        if (type == typeof(Sprite)) return SpriteAt(path);
        if (type == typeof(Texture2D)) return TextureAt(path);
        if (type == typeof(AudioClip)) return Cached(path + "#wav", () => LoadClip(path));
        if (type == typeof(TextAsset)) return Cached(path + "#txt", () => LoadText(path));
        if (type == typeof(Material)) return Cached(path + "#mat", () => LoadMaterial(path));
        if (type == typeof(EngineObject) || type == typeof(Asset) || type == typeof(object))
            return Template(path) ?? (object?)SpriteAt(path) ?? Cached(path + "#wav", () => LoadClip(path));
        return null;
    }

    private object? Cached(string key, Func<object?> make)
    {
        if (_cache.TryGetValue(key, out var v)) return v;
        v = make();
        _cache[key] = v;
        return v;
    }

    private string File(string path, string ext) => Path.Combine(ResourcesRoot, path + ext);

    /// <summary>The raw document of a template (for inheritance), or null.</summary>
    public JsonObject? TemplateDocument(string path)
    {
        if (ContentPaths.ResolveInside(ResourcesRoot, path) is null) return null;
        var f = File(path, ".json");
        if (!System.IO.File.Exists(f)) return null;
        try { return JsonNode.Parse(System.IO.File.ReadAllText(f)) as JsonObject; }
        catch (Exception e) { LoadErrors.Add($"{path}.json: {e.Message}"); return null; }
    }

    private readonly HashSet<string> _building = new();

    private GameObject? Template(string path)
    {
        if (_codeTemplates.TryGetValue(path, out var code)) return code;
        if (_cache.TryGetValue(path + "#go", out var c)) return c as GameObject;
        if (!_building.Add(path)) { Debug.LogError($"Template \"{path}\" refers to itself."); return null; }
        try
        {
            var doc = TemplateDocument(path);
            GameObject? go = null;
            if (doc is not null)
            {
                var errors = new List<string>();
                go = ContentLoader.LoadTemplate(_rt, doc, path + ".json", errors, TemplateDocument);
                foreach (var e in errors) Debug.LogWarning("Content: " + e);
                LoadErrors.AddRange(errors);
            }
            _cache[path + "#go"] = go;
            return go;
        }
        finally { _building.Remove(path); }
    }

    private Texture2D? TextureAt(string path) => Cached(path + "#tex", () =>
    {
        var f = File(path, ".png");
        if (!System.IO.File.Exists(f)) return null;
        var tex = new Texture2D(1, 1) { Name = Path.GetFileName(path), ResourcePath = path };
        if (!tex.LoadImage(System.IO.File.ReadAllBytes(f))) return null;
        var meta = SpriteMeta(path);
        if ((string?)meta?["filter"] == "point") tex.FilterMode = FilterMode.Point;
        if ((string?)meta?["wrap"] == "repeat") tex.WrapMode = TextureWrapMode.Repeat;
        return tex;
    }) as Texture2D;

    private Sprite? SpriteAt(string path) => Cached(path + "#sprite", () =>
    {
        var tex = TextureAt(path);
        if (tex is null) return null;
        var meta = SpriteMeta(path);
        float ppu = meta?["pixelsPerUnit"] is JsonValue p ? (float)(double)p : 100f;
        var pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        if (meta?["pivot"] is JsonArray pa && pa.Count == 2) pivot = new((float)(double)pa[0]!, (float)(double)pa[1]!);
        var s = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), pivot, ppu);
        s.Name = Path.GetFileName(path);
        s.ResourcePath = path;
        return s;
    }) as Sprite;

    /// <summary>Optional picture settings beside the picture: "&lt;name&gt;.sprite.json" with pivot, pixelsPerUnit, filter, wrap.</summary>
    private JsonObject? SpriteMeta(string path)
    {
        var f = File(path, ".sprite.json");
        if (!System.IO.File.Exists(f)) return null;
        try { return JsonNode.Parse(System.IO.File.ReadAllText(f)) as JsonObject; }
        catch (Exception e) { Debug.LogWarning($"{path}.sprite.json: {e.Message}"); return null; }
    }

    private AudioClip? LoadClip(string path)
    {
        var f = File(path, ".wav");
        if (!System.IO.File.Exists(f)) return null;
        var clip = AudioClip.FromWav(System.IO.File.ReadAllBytes(f), Path.GetFileName(path));
        if (clip is not null) clip.ResourcePath = path;
        return clip;
    }

    /// <summary>A material: "&lt;name&gt;.material.json" with "color", "texture" (a resource path), "offset", "scale".</summary>
    private Material? LoadMaterial(string path)
    {
        var f = File(path, ".material.json");
        if (!System.IO.File.Exists(f)) return null;
        try
        {
            if (JsonNode.Parse(System.IO.File.ReadAllText(f)) is not JsonObject doc) throw new FormatException("not a JSON object");
            var m = Material.FromJson(doc, Path.GetFileName(path), tex => LoadAs(tex, typeof(Texture2D)) as Texture2D);
            m.ResourcePath = path;
            return m;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or InvalidCastException)
        {
            Debug.LogWarning($"{path}.material.json: {e.Message}");
            return null;
        }
    }

    private TextAsset? LoadText(string path)
    {
        foreach (var ext in new[] { ".txt", ".json", ".bytes" })
        {
            var f = File(path, ext);
            if (System.IO.File.Exists(f)) return new TextAsset(System.IO.File.ReadAllBytes(f)) { Name = Path.GetFileName(path), ResourcePath = path };
        }
        return null;
    }

    /// <summary>Registers every document under content/Scenes as a scene of that name.</summary>
    public void RegisterContentScenes()
    {
        var dir = Path.Combine(ContentRoot, "Scenes");
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.GetFiles(dir, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            var file = f;
            _rt.Scenes.Register(name, () => BuildSceneFromFile(file));
        }
    }

    private void BuildSceneFromFile(string file)
    {
        JsonObject? doc;
        try { doc = JsonNode.Parse(System.IO.File.ReadAllText(file)) as JsonObject; }
        catch (Exception e) { Debug.LogError($"Scene file {Path.GetFileName(file)} could not be read: {e.Message}"); return; }
        if (doc is null) return;
        var errors = new List<string>();
        ContentLoader.LoadSceneObjects(_rt, doc, Path.GetFileName(file), errors, TemplateDocument);
        foreach (var e in errors) Debug.LogWarning("Content: " + e);
    }
}

/// <summary>Loads templates and assets by resource path (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    private static ResourceStore S => EngineRuntime.Current.Resources;

    public static GameObject? Load(string path) => S.LoadTemplate(path);

    public static T? Load<T>(string path) where T : class => S.LoadAs(path, typeof(T)) as T;
}

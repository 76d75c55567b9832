using System.Text.Json.Nodes;

namespace Fleetyard.Engine;

/// <summary>
/// Loads content by resource path (content/Resources/&lt;path&gt;.json | .png | .wav | .txt) and keeps what it
/// loaded: every call with the same path returns the same object, so a change to a template shows in later copies.
/// Paths that are rooted, contain "..", or leave the folder are refused. Templates and text are read here; every
/// other kind of asset (pictures, sounds, materials) is read by the loader its module registers.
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

    private readonly Dictionary<Type, AssetLoader> _loaders = new();
    private readonly List<AssetLoader> _loaderOrder = new();
    private readonly List<AssetLoader> _anyAssetLoaders = new();

    private sealed record AssetLoader(Type Type, string CacheKey, Func<string, object?> Load);

    /// <summary>
    /// Registers how assets of type <typeparamref name="T"/> are read from a resource path. Each path is read once
    /// per type and kept. With <paramref name="answersAnyAsset"/>, the loader is also asked, in registration order
    /// after the templates, when a field of a general type (<see cref="Asset"/>, <see cref="EngineObject"/>) names
    /// the path.
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> load, bool answersAnyAsset = false) where T : class
    {
        var loader = new AssetLoader(typeof(T), "#" + typeof(T).FullName, load);
        if (_loaders.TryGetValue(typeof(T), out var old)) { _loaderOrder.Remove(old); _anyAssetLoaders.Remove(old); }
        _loaders[typeof(T)] = loader;
        _loaderOrder.Add(loader);
        if (answersAnyAsset) _anyAssetLoaders.Add(loader);
    }

    /// <summary>The file for a resource path with the given extension (the path must have been checked).</summary>
    public string ResourceFile(string path, string extension) => File(path, extension);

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
        if (type == typeof(TextAsset)) return Cached(path + "#txt", () => LoadText(path));
        if (_loaders.TryGetValue(type, out var exact)) return Load(exact, path);
        if (type == typeof(EngineObject) || type == typeof(Asset) || type == typeof(object))
        {
            object? found = Template(path);
            foreach (var l in _anyAssetLoaders)
                found ??= Load(l, path);
            return found;
        }
        foreach (var l in _loaderOrder)
            if (type.IsAssignableFrom(l.Type))
                return Load(l, path);
        return null;
    }

    private object? Load(AssetLoader loader, string path) => Cached(path + loader.CacheKey, () => loader.Load(path));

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

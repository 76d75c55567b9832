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
    private readonly Dictionary<string, TextAsset?> _texts = new(StringComparer.Ordinal);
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
        template.IsTemplate = true;
        MarkTemplate(template);
        _codeTemplates[path] = template;
    }

    private static void MarkTemplate(GameObject g)
    {
        g.IsTemplate = true;
        foreach (var c in g.Transform.Children) MarkTemplate(c.GameObject);
    }

    private readonly Dictionary<Type, AssetLoader> _loaders = new();
    private readonly List<AssetLoader> _loaderOrder = new();
    private readonly List<AssetLoader> _anyAssetLoaders = new();

    /// <summary>How one type is read, and what it read by path (kept by a loader registered again for the type).</summary>
    private sealed record AssetLoader(Type Type, Func<string, object?> Load, Dictionary<string, object?> Loaded);

    /// <summary>
    /// Registers how assets of type <typeparamref name="T"/> are read from a resource path. Each path is read once
    /// per type and kept. With <paramref name="answersAnyAsset"/>, the loader is also asked, in registration order
    /// after the templates, when a field of a general type (<see cref="Asset"/>, <see cref="EngineObject"/>) names
    /// the path.
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> load, bool answersAnyAsset = false) where T : class
    {
        _loaders.TryGetValue(typeof(T), out var old);
        var loader = new AssetLoader(typeof(T), load, old?.Loaded ?? new(StringComparer.Ordinal));
        if (old is not null) { _loaderOrder.Remove(old); _anyAssetLoaders.Remove(old); }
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
        if (!Checked(ref path))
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
        if (type == typeof(TextAsset))
        {
            if (!_texts.TryGetValue(path, out var text)) _texts[path] = text = LoadText(path);
            return text;
        }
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

    // PERF: what each path asked for became, and whether it stays inside the folder: weapons load their
    // projectile's template by path every time a pool grows, and the check builds several strings.
    private readonly Dictionary<string, (string Path, bool Inside)> _checkedPaths = new(StringComparer.Ordinal);

    /// <summary>Turns the path asked for into the store's form (no extension, forward slashes); false when it leaves the folder.</summary>
    private bool Checked(ref string path)
    {
        if (!_checkedPaths.TryGetValue(path, out var found))
        {
            var clean = path.Replace('\\', '/');
            if (clean.EndsWith(".json", StringComparison.Ordinal) || clean.EndsWith(".png", StringComparison.Ordinal) || clean.EndsWith(".wav", StringComparison.Ordinal))
                clean = clean[..clean.LastIndexOf('.')];
            _checkedPaths[path] = found = (clean, ContentPaths.ResolveInside(ResourcesRoot, clean) is not null);
        }
        path = found.Path;
        return found.Inside;
    }

    private static object? Load(AssetLoader loader, string path)
    {
        if (loader.Loaded.TryGetValue(path, out var v)) return v;
        v = loader.Load(path);
        loader.Loaded[path] = v;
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
    // Templates read from documents by path (null: none there).
    private readonly Dictionary<string, GameObject?> _templates = new(StringComparer.Ordinal);

    private GameObject? Template(string path)
    {
        if (_codeTemplates.TryGetValue(path, out var code)) return code;
        if (_templates.TryGetValue(path, out var c)) return c;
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
            _templates[path] = go;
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

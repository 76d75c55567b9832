using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests;

public class ContentDocumentTests
{
    [Fact]
    public void Every_template_and_scene_document_loads_without_unknown_types_fields_or_references()
    {
        using var world = new GameTestWorld();
        var host = world.Host;
        Assert.True(Directory.Exists(host.Runtime.Resources.ResourcesRoot), "content/Resources not found from " + AppContext.BaseDirectory);
        var errors = ContentValidator.Validate(host.Runtime);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    // A resource path starts with one of the resource folders; what follows up to the closing quote is the path.
    private static readonly Regex CodePath = new("(\\$?)\"((?:Perfabs|Textures|Sounds|Materials)/[^\"{]*)(\\{|\"\\s*\\+|\")", RegexOptions.Compiled);
    private static readonly string[] Roots = { "Perfabs/", "Textures/", "Sounds/", "Materials/" };
    private static readonly string[] Extensions = { ".json", ".png", ".wav", ".material.json", ".clip.json" };

    // Paths the code names that are, on purpose, not there; each with the reason.
    private static readonly Dictionary<string, string> Absent = new()
    {
        ["Materials/Colors/Friend"] = "the faction marker's tint, made in code under this name",
        ["Materials/Colors/Enemy"] = "the faction marker's tint, made in code under this name",
        ["Perfabs/Feature/Small/LightMachineGun"] = "the emitter default that every feature class replaces",
    };

    /// <summary>
    /// Every resource path written in the game's code or in a content document names something under content/Resources:
    /// a template, a picture, a sound, a material, a clip or a folder. A path that is only the start of one (a folder
    /// with a slash, or a text the code adds to) must begin at least one resource.
    /// </summary>
    [Fact]
    public void Every_resource_path_the_code_and_the_content_name_resolves()
    {
        var root = GameTestWorld.RepoRoot;
        var resources = Path.Combine(GameTestWorld.ContentRoot, "Resources");
        var all = Directory.GetFiles(resources, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(resources, f).Replace('\\', '/')).ToList();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Check(string path, bool prefix, string where)
        {
            if (Absent.ContainsKey(path)) return;
            bool ok = prefix || path.EndsWith('/')
                ? all.Any(f => f.StartsWith(path, StringComparison.Ordinal))
                : Extensions.Any(e => File.Exists(Path.Combine(resources, path + e))) || Directory.Exists(Path.Combine(resources, path));
            if (!ok) missing.Add($"{path} (named in {where})");
        }

        int named = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in CodePath.Matches(File.ReadAllText(file)))
            {
                Check(m.Groups[2].Value, m.Groups[1].Value == "$" || m.Groups[3].Value != "\"", Path.GetRelativePath(root, file));
                named++;
            }
        }
        foreach (var file in Directory.GetFiles(GameTestWorld.ContentRoot, "*.json", SearchOption.AllDirectories))
            foreach (var s in Strings(JsonNode.Parse(File.ReadAllText(file))))
                if (Roots.Any(r => s.StartsWith(r, StringComparison.Ordinal)))
                {
                    Check(s, false, Path.GetRelativePath(root, file));
                    named++;
                }
        Assert.True(named > 300, "only " + named + " resource paths found: the scan misses them");
        Assert.True(missing.Count == 0, "resource paths that do not resolve:\n" + string.Join("\n", missing));
    }

    private static IEnumerable<string> Strings(JsonNode? node) => node switch
    {
        // A reference names an object of the document, not a resource.
        JsonObject o => o.Where(p => p.Key != "ref").SelectMany(p => Strings(p.Value)),
        JsonArray a => a.SelectMany(Strings),
        JsonValue v when v.TryGetValue<string>(out var s) => new[] { s },
        _ => Array.Empty<string>(),
    };
}

/*
 * Trial-loads templates first, then scenes, through ContentLoader and keeps only the messages.
 * Each document gets its own error list, appended to the result after its load, and the objects
 * that load hands back are destroyed before the next document. A template comes back as one root,
 * while scene objects are caught through the runtime's staging list. The resource store's own load
 * errors are added last, and repeated lines are dropped.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Engine;

/// <summary>
/// Loads every template and scene document of a content folder and lists what is wrong with them: unknown
/// component types, unknown fields, unresolved references, unreadable JSON; each line names the file.
/// Files with a second extension ("x.sprite.json", "x.clip.json") are data for other loaders, not templates.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Clean-up goes through EngineRuntime.Current, so rt must be the calling thread's current
    /// runtime.
    /// </summary>
    public static List<string> Validate(EngineRuntime rt)
    {
        var errors = new List<string>();
        var res = rt.Resources;
        if (Directory.Exists(res.ResourcesRoot))
        {
            foreach (var file in Directory.GetFiles(res.ResourcesRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (Path.GetFileNameWithoutExtension(file).Contains('.')) continue;
                var rel = Path.GetRelativePath(res.ResourcesRoot, file).Replace('\\', '/');
                var doc = Parse(file, rel, errors);
                if (doc is null) continue;
                var local = new List<string>();
                var go = ContentLoader.LoadTemplate(rt, doc, rel, local, res.TemplateDocument);
                errors.AddRange(local);
                if (go is not null) EngineObject.DestroyImmediate(go);
            }
        }
        var scenes = Path.Combine(res.ContentRoot, "Scenes");
        if (Directory.Exists(scenes))
        {
            foreach (var file in Directory.GetFiles(scenes, "*.json").Order(StringComparer.Ordinal))
            {
                var rel = "Scenes/" + Path.GetFileName(file);
                var doc = Parse(file, rel, errors);
                if (doc is null) continue;
                var local = new List<string>();
                var staged = new List<GameObject>();
                // Staging must end even if the load throws, or objects made later would still be
                // collected into this list.
                rt.BeginStaging(staged);
                try { ContentLoader.LoadSceneObjects(rt, doc, rel, local, res.TemplateDocument); }
                finally { rt.EndStaging(); }
                errors.AddRange(local);
                // Destroying a root takes its whole subtree along, so staged children are skipped.
                foreach (var g in staged)
                    if (g.Transform.Parent is null) EngineObject.DestroyImmediate(g);
            }
        }
        errors.AddRange(res.LoadErrors);
        return errors.Distinct().ToList();
    }

    private static JsonObject? Parse(string file, string rel, List<string> errors)
    {
        try
        {
            // A file holding an array or a bare null parses but is refused here; an empty one
            // throws and is caught below.
            if (JsonNode.Parse(File.ReadAllText(file)) is JsonObject o) return o;
            errors.Add($"{rel}: not a JSON object");
        }
        catch (Exception e) { errors.Add($"{rel}: unreadable JSON ({e.Message})"); }
        return null;
    }
}

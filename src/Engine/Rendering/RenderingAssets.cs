/*
 * Three loaders turn a resource path into an asset, and each returns null when its file is absent.
 * The sprite loader does not read the picture itself: it asks the store for the texture at the
 * same path, then adds pivot and scale. Texture and sprite loaders both read the same settings
 * file, each taking only its own keys, while materials fetch their textures back through the
 * store.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Reads the pictures and materials of the resources folder: "&lt;path&gt;.png" as a texture or a sprite (with
/// optional settings in "&lt;path&gt;.sprite.json": pivot, pixelsPerUnit, filter, wrap) and
/// "&lt;path&gt;.material.json" as a material. The hosts register it with every runtime's resource store.
/// </summary>
public static class RenderingAssets
{
    public static void Register(ResourceStore store)
    {
        store.RegisterLoader(path => LoadTexture(store, path));
        store.RegisterLoader(path => LoadSprite(store, path), answersAnyAsset: true);
        store.RegisterLoader(path => LoadMaterial(store, path));
    }

    private static Texture2D? LoadTexture(ResourceStore store, string path)
    {
        var f = store.ResourceFile(path, ".png");
        if (!File.Exists(f)) return null;
        var tex = new Texture2D(1, 1) { Name = Path.GetFileName(path), ResourcePath = path };
        if (!tex.LoadImage(File.ReadAllBytes(f))) return null;
        var meta = SpriteMeta(store, path);
        // The match is exact, so "Point" or a missing key leaves the texture's own filter mode.
        if ((string?)meta?["filter"] == "point") tex.FilterMode = FilterMode.Point;
        if ((string?)meta?["wrap"] == "repeat") tex.WrapMode = TextureWrapMode.Repeat;
        return tex;
    }

    private static Sprite? LoadSprite(ResourceStore store, string path)
    {
        if (store.LoadAs(path, typeof(Texture2D)) is not Texture2D tex) return null;
        var meta = SpriteMeta(store, path);
        // Without a number here 100 applies, and Sprite turns zero or less into 100 too. At 50, a
        // picture 200 pixels wide is 4 world units wide.
        float ppu = meta?["pixelsPerUnit"] is JsonValue p ? (float)(double)p : 100f;
        var pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        // Fractions of the picture: [0.5, 0] on 64 by 32 pixels puts the pivot at pixel (32, 0),
        // the middle of the bottom edge.
        if (meta?["pivot"] is JsonArray pa && pa.Count == 2) pivot = new((float)(double)pa[0]!, (float)(double)pa[1]!);
        var s = Sprite.Create(tex, new Rect(0, 0, tex.Width, tex.Height), pivot, ppu);
        s.Name = Path.GetFileName(path);
        s.ResourcePath = path;
        return s;
    }

    private static JsonObject? SpriteMeta(ResourceStore store, string path)
    {
        var f = store.ResourceFile(path, ".sprite.json");
        if (!File.Exists(f)) return null;
        // Valid JSON that is not an object gives null without a warning; broken settings warn, and
        // the picture still loads with defaults.
        try { return JsonNode.Parse(File.ReadAllText(f)) as JsonObject; }
        catch (Exception e) { Debug.LogWarning($"{path}.sprite.json: {e.Message}"); return null; }
    }

    /// <summary>A material: "&lt;name&gt;.material.json" with "color", "texture" (a resource path), "offset", "scale".</summary>
    private static Material? LoadMaterial(ResourceStore store, string path)
    {
        var f = store.ResourceFile(path, ".material.json");
        if (!File.Exists(f)) return null;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(f)) is not JsonObject doc) throw new FormatException("not a JSON object");
            var m = Material.FromJson(doc, Path.GetFileName(path), tex => store.LoadAs(tex, typeof(Texture2D)) as Texture2D);
            m.ResourcePath = path;
            return m;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or InvalidCastException)
        {
            Debug.LogWarning($"{path}.material.json: {e.Message}");
            return null;
        }
    }
}

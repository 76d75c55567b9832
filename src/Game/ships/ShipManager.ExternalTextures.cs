using System.Numerics;
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// "ExternalResouce.conf": new pictures for built-in templates, read from the external textures folder.
public sealed partial class ShipManager
{
    public const string ExternalResouceConfig = "ExternalResouce.conf";

    /// <summary>
    /// Applies the configuration once, before the blueprints load. A file that is broken in any way (not UTF-8,
    /// not JSON, a key twice in one object, a lone surrogate, "Textures" or "Ships" not an object) is logged and
    /// changes nothing; an entry whose value is not a file name is logged and skipped; a picture that cannot be
    /// read leaves the template's own. Nothing here stops the registry from starting.
    /// </summary>
    public void LoadExternalResouceConfig()
    {
        var path = m_ExternResourcePath + ExternalResouceConfig;
        try
        {
            if (!File.Exists(path) && new FileInfo(path).LinkTarget is null) return;
            var bytes = ConfinedFiles.ReadAllBytes(path, UtilsNorva.DataRoot(path), UtilsNorva.MaxFileBytes);
            var text = JsonText.Decode(bytes, strict: true);
            if (text.Length == 0) return;
            if (JsonText.Parse(text, strict: true) is not JsonObject root) throw new InvalidDataException("it is not a JSON object");
            if (!root.TryGetPropertyValue("Textures", out var textures) || textures is null) return;
            if (textures is not JsonObject texturesObj) throw new InvalidDataException("\"Textures\" is not an object");
            if (!texturesObj.TryGetPropertyValue("Ships", out var shipsNode) || shipsNode is null) return;
            if (shipsNode is not JsonObject ships) throw new InvalidDataException("\"Textures\"/\"Ships\" is not an object");
            ApplyShipTextures(path, ships);
        }
        catch (Exception e)
        {
            Debug.LogError($"\"{path}\" could not be used and was skipped: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ApplyShipTextures(string path, JsonObject ships)
    {
        var textures = m_ExternResourcePath + "Textures/Ships/";
        foreach (var template in m_ShipsPerfab)
        {
            if (template.m_Path is null || !ships.TryGetPropertyValue(template.m_Path, out var value)) continue;
            if (value is not JsonValue v || v.GetValueKind() != System.Text.Json.JsonValueKind.String || v.GetValue<string>() is not { Length: > 0 } file)
            {
                Debug.LogWarning($"\"{path}\": the picture of \"{template.m_Path}\" is not a file name; ignored");
                continue;
            }
            var renderer = template.GetComponent<SpriteRenderer>();
            var old = renderer?.Sprite;
            var pivot = old?.PivotFraction ?? new Vector2(0.5f, 0.5f);
            float ppu = old?.PixelsPerUnit ?? 100f;
            // The configured name must stay inside the textures folder.
            var sprite = UtilsNorva.LoadSpriteByIo(m_ExternResourcePath + "/Textures/Ships/" + file, pivot, ppu, textures);
            if (sprite is null || renderer is null) continue;
            renderer.Sprite = sprite;
        }
    }
}

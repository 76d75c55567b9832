using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Game;

// "ExternalResouce.conf": new pictures for built-in templates, read from the external textures folder.
public sealed partial class ShipManager
{
    public const string ExternalResouceConfig = "ExternalResouce.conf";

    /// <summary>
    /// Applies the configuration once, before the blueprints load. A file that cannot be read or is not of the
    /// expected shape is logged and changes nothing; a picture that cannot be read leaves the template's own.
    /// </summary>
    public void LoadExternalResouceConfig()
    {
        var path = m_ExternResourcePath + ExternalResouceConfig;
        JsonObject? ships;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return;
            if (info.Length > UtilsNorva.MaxFileBytes)
            {
                Debug.LogError($"\"{path}\" is larger than {UtilsNorva.MaxFileBytes} bytes; not read");
                return;
            }
            var text = File.ReadAllText(path, Encoding.UTF8);
            if (text.Length == 0) return;
            ships = JsonNode.Parse(text)?["Textures"]?["Ships"] as JsonObject;
        }
        catch (Exception e)
        {
            Debug.LogError($"\"{path}\" could not be read: {e.Message}");
            return;
        }
        if (ships is null) return;
        var textures = m_ExternResourcePath + "Textures/Ships/";
        foreach (var template in m_ShipsPerfab)
        {
            if (template.m_Path is null || !ships.TryGetPropertyValue(template.m_Path, out var value)) continue;
            if (value is not JsonValue v || !v.TryGetValue(out string? file) || string.IsNullOrEmpty(file))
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

using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// How a renderer is tinted and textured: a colour multiplied into the renderer's own, an optional texture
/// (lines and particles draw it; sprites keep their sprite's), and an offset and scale of its coordinates
/// (scrolling textures wrap when the texture's wrap mode is Repeat).
/// </summary>
public sealed class Material : Asset
{
    public Material(string name) => Name = name;

    public Color Color { get; set; } = Color.White;
    public Texture2D? MainTexture { get; set; }
    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>True for a renderer's private copy.</summary>
    public bool IsInstance { get; private set; }

    public Material CreateInstance() => new(Name + " (Instance)")
    {
        Color = Color, MainTexture = MainTexture, MainTextureOffset = MainTextureOffset, MainTextureScale = MainTextureScale,
        IsInstance = true, ResourcePath = ResourcePath,
    };

    /// <summary>Reads { "color": [r,g,b,a], "texture": "Textures/..", "offset": [x,y], "scale": [x,y] }.</summary>
    public static Material FromJson(System.Text.Json.Nodes.JsonObject doc, string name, Func<string, Texture2D?> loadTexture)
    {
        var m = new Material(name);
        if (doc["color"] is System.Text.Json.Nodes.JsonArray c && c.Count >= 3)
            m.Color = new Color((float)(double)c[0]!, (float)(double)c[1]!, (float)(double)c[2]!, c.Count > 3 ? (float)(double)c[3]! : 1f);
        if ((string?)doc["texture"] is { Length: > 0 } tex) m.MainTexture = loadTexture(tex);
        if (doc["offset"] is System.Text.Json.Nodes.JsonArray o && o.Count == 2) m.MainTextureOffset = new((float)(double)o[0]!, (float)(double)o[1]!);
        if (doc["scale"] is System.Text.Json.Nodes.JsonArray s && s.Count == 2) m.MainTextureScale = new((float)(double)s[0]!, (float)(double)s[1]!);
        return m;
    }
}

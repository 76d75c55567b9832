using System.Text.Json.Nodes;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Keyframes for properties of an object tree, read from a content document ("&lt;name&gt;.clip.json" under
/// Resources; an animator state names it by the path without ".clip.json"):
/// <code>
/// { "length": 1.0, "loop": false, "curves": [
///   { "path": "LeftArm", "property": "localEulerAngles.z", "keys": [[0, 0], [1, 90]] },
///   { "path": "", "property": "SpriteRenderer.sprite", "keys": [[0, "Textures/A"], [0.5, "Textures/B"]] },
///   { "path": "Lid", "property": "active", "keys": [[0, true], [0.5, false]] } ] }
/// </code>
/// Numbers blend linearly between keys; pictures, flags and whole numbers step. The length defaults to the
/// last key's time.
/// </summary>
public sealed class AnimationClip : Asset
{
    public float Length { get; set; }
    public bool Loop { get; set; }
    public List<AnimationCurve> Curves { get; } = new();

    /// <summary>Reads a clip; bad curves are skipped with a line each in <paramref name="errors"/>.</summary>
    public static AnimationClip Parse(JsonObject doc, string name, Func<string, object?> loadAsset, List<string> errors)
    {
        var clip = new AnimationClip { Name = name, Loop = doc["loop"] is JsonValue lv && lv.TryGetValue(out bool loop) && loop };
        float last = 0;
        if (doc["curves"] is JsonArray curves)
        {
            int idx = 0;
            foreach (var cn in curves)
            {
                idx++;
                try
                {
                    var c = ParseCurve((JsonObject)cn!, loadAsset);
                    clip.Curves.Add(c);
                    if (c.Times.Length > 0) last = MathF.Max(last, c.Times[^1]);
                }
                catch (Exception e) when (e is InvalidCastException or InvalidOperationException or FormatException or NullReferenceException or ArgumentException)
                {
                    errors.Add($"{name}: curve {idx}: {e.Message}");
                }
            }
        }
        clip.Length = doc["length"] is JsonValue len && len.TryGetValue(out double l) ? (float)l : last;
        return clip;
    }

    private static AnimationCurve ParseCurve(JsonObject o, Func<string, object?> loadAsset)
    {
        string path = (string?)o["path"] ?? "";
        string prop = (string?)o["property"] ?? throw new FormatException("no \"property\"");
        var keys = o["keys"] as JsonArray ?? throw new FormatException("no \"keys\"");
        var sorted = keys.Select(k => (JsonArray)k!).OrderBy(k => (double)k[0]!).ToList();
        if (sorted.Count == 0) throw new FormatException("no keys");
        var times = sorted.Select(k => (float)(double)k[0]!).ToArray();
        var first = sorted[0][1];
        if (first is JsonValue fv && fv.TryGetValue(out bool _))
            return new AnimationCurve { Path = path, Property = prop, Times = times, Kind = CurveKind.Flag, Values = sorted.Select(k => (bool)k[1]! ? 1f : 0f).ToArray() };
        if (first is JsonValue sv && sv.TryGetValue(out string? _))
            return new AnimationCurve { Path = path, Property = prop, Times = times, Kind = CurveKind.Asset, Assets = sorted.Select(k => loadAsset((string)k[1]!)).ToArray() };
        if (first is JsonArray fa)
        {
            int w = fa.Count;
            var vals = new float[w * sorted.Count];
            for (int i = 0; i < sorted.Count; i++)
            {
                var a = (JsonArray)sorted[i][1]!;
                if (a.Count != w) throw new FormatException("keys of different sizes");
                for (int j = 0; j < w; j++) vals[i * w + j] = (float)(double)a[j]!;
            }
            return new AnimationCurve { Path = path, Property = prop, Times = times, Width = w, Values = vals };
        }
        return new AnimationCurve { Path = path, Property = prop, Times = times, Values = sorted.Select(k => (float)(double)k[1]!).ToArray() };
    }
}

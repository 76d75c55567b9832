using System.Text.Json.Nodes;

namespace Fleetyard.Engine.Rendering;

/// <summary>How a curve's keys are read: linear blends of numbers, or steps (pictures, flags, whole numbers).</summary>
public enum CurveKind { Numbers, Flag, Asset }

/// <summary>One animated property: the object (path below the animator), the property and its keys.</summary>
public sealed class AnimationCurve
{
    public required string Path { get; init; }
    /// <summary>"localPosition", "localPosition.x", "localEulerAngles.z", "localScale", "active", or "Component.member".</summary>
    public required string Property { get; init; }
    public required float[] Times { get; init; }
    /// <summary>Numbers: Width floats per key. Flag: one 0/1 per key.</summary>
    public float[] Values { get; init; } = [];
    public int Width { get; init; } = 1;
    public object?[] Assets { get; init; } = [];
    public CurveKind Kind { get; init; }

    /// <summary>Index of the last key at or before <paramref name="t"/> (0 before the first).</summary>
    public int KeyAt(float t)
    {
        int i = Array.BinarySearch(Times, t);
        if (i >= 0)
        {
            while (i + 1 < Times.Length && Times[i + 1] == t) i++;
            return i;
        }
        return Math.Max(0, ~i - 1);
    }

    public void SampleNumbers(float t, Span<float> into)
    {
        int k = KeyAt(t);
        int w = Width;
        if (Kind != CurveKind.Numbers || k + 1 >= Times.Length || t <= Times[0])
        {
            if (t <= Times[0]) k = 0;
            for (int j = 0; j < w; j++) into[j] = Values[k * w + j];
            return;
        }
        float span = Times[k + 1] - Times[k];
        float f = span > 0 ? (t - Times[k]) / span : 1f;
        for (int j = 0; j < w; j++)
        {
            float a = Values[k * w + j], b = Values[(k + 1) * w + j];
            into[j] = a + (b - a) * f;
        }
    }
}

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

using System.Text.Json;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Tolerant, checked reads of one key, for every file the game reads. Floats are written widened to double,
/// which the writer prints without a fraction when whole (120.0 comes out as 120), so a float key accepts an
/// integer token; an integer key accepts a whole-valued number. A value of the wrong kind, or a number that is
/// not finite as a float, is logged and read as absent; a number outside the range a caller gives is clamped
/// with a log line. So one bad value never loses the rest of a record, and nothing read is unsavable.
/// </summary>
internal static class JsonFields
{
    // Values mended or skipped on this thread so far: a reader compares the count before and after a file.
    [ThreadStatic] private static int t_Mended;

    public static int Mended => t_Mended;

    public static void NoteMend() => t_Mended++;

    public static float? Float(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d))
        {
            float f = (float)d;
            if (float.IsFinite(f)) return f;
        }
        return Bad(key, n);
    }

    /// <summary>A finite number held in [min, max] (one too large even for a float is held at max, with a log line).</summary>
    public static float? Float(JsonObject o, string key, float min, float max)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d) && double.IsFinite(d))
        {
            if (d >= min && d <= max) return (float)d;
            float held = (float)Math.Clamp(d, min, max);
            Warn($"\"{key}\": {n.ToJsonString()} is outside {min}..{max}; read as {held}");
            return held;
        }
        return Bad(key, n);
    }

    public static int? Int(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        Bad(key, n);
        return null;
    }

    /// <summary>Any finite number, cut toward zero and held in [min, max] (with a log line when it had to be).</summary>
    public static int? Int(JsonObject o, string key, int min, int max)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        return Int(n, key, min, max);
    }

    public static int? Int(JsonNode? n, string what, int min, int max)
    {
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
        {
            if (v.TryGetValue(out int i) && i >= min && i <= max) return i;
            if (v.TryGetValue(out double d) && double.IsFinite(d))
            {
                int held = (int)Math.Clamp(Math.Truncate(d), min, max);
                Warn($"\"{what}\": {n.ToJsonString()} is outside {min}..{max}; read as {held}");
                return held;
            }
        }
        if (n is not null) Bad(what, n);
        return null;
    }

    /// <summary>A whole number that must be one of an enumeration's values; anything else is logged and absent.</summary>
    public static int? Enum(JsonObject o, string key, int min, int max)
    {
        if (Int(o, key) is not { } i) return null;
        if (i >= min && i <= max) return i;
        Warn($"Ignored \"{key}\": {i} is not one of {min}..{max}");
        return null;
    }

    public static string? String(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        Bad(key, n);
        return null;
    }

    public static string? String(JsonNode? n)
        => n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    public static bool? Bool(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        Bad(key, n);
        return null;
    }

    public static JsonObject? Object(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonObject obj) return obj;
        Bad(key, n);
        return null;
    }

    public static JsonArray? Array(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonArray a) return a;
        Bad(key, n);
        return null;
    }

    /// <summary>The whole numbers of an array in [min, max]; other entries (nulls included) are logged and skipped.</summary>
    public static List<int> Ints(JsonArray a, string key, int min = int.MinValue, int max = int.MaxValue)
    {
        var list = new List<int>(a.Count);
        foreach (var e in a)
        {
            if (e is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out int i) && i >= min && i <= max) list.Add(i);
            else Warn($"\"{key}\": the entry {Shown(e)} is not a whole number in {min}..{max}; skipped");
        }
        return list;
    }

    public static string Shown(JsonNode? n)
    {
        var s = n?.ToJsonString() ?? "null";
        return s.Length > 80 ? s[..80] + "…" : s;
    }

    private static float? Bad(string key, JsonNode n)
    {
        Warn($"Ignored \"{key}\": unexpected value {Shown(n)}");
        return null;
    }

    private static void Warn(string line)
    {
        NoteMend();
        Debug.LogWarning(line);
    }
}

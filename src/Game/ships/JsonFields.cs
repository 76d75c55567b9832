using System.Text.Json;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Tolerant typed reads of one key. Floats are written widened to double, which the writer prints without a
/// fraction when whole (120.0 comes out as 120), so a float key accepts an integer token; an integer key accepts
/// a whole-valued number. Anything else is logged and read as absent, so one bad value never loses the record.
/// </summary>
internal static class JsonFields
{
    public static float? Float(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out double d)) return (float)d;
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

    public static string? String(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() == JsonValueKind.String) return v.GetValue<string>();
        Bad(key, n);
        return null;
    }

    public static bool? Bool(JsonObject o, string key)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n is null) return null;
        if (n is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return v.GetValue<bool>();
        Bad(key, n);
        return null;
    }

    private static float? Bad(string key, JsonNode n)
    {
        Debug.LogWarning($"Ignored \"{key}\": unexpected value {n.ToJsonString()}");
        return null;
    }
}

using System.Text.Json.Nodes;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// The sorting layers in their fixed drawing order (first is drawn first), from the "sortingLayers" list of
/// content/ProjectSettings.json. "Default" always exists; an unknown name sorts as "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly object Gate = new();
    private static string[]? _names;
    private static readonly HashSet<string> Warned = new();

    private static readonly string[] Fallback = ["Background", "Default", "Ship", "Item", "Effect", "Foreground"];

    public static IReadOnlyList<string> Layers => Names;

    private static string[] Names
    {
        get
        {
            if (_names is not null) return _names;
            lock (Gate)
            {
                if (_names is not null) return _names;
                var list = new List<string>();
                if (ProjectSettings.Section("sortingLayers") is JsonArray arr)
                    foreach (var n in arr)
                        if (n is JsonValue v && v.TryGetValue(out string? s) && !string.IsNullOrEmpty(s) && !list.Contains(s)) list.Add(s);
                if (list.Count == 0) list.AddRange(Fallback);
                if (!list.Contains("Default")) list.Insert(0, "Default");
                _names = list.ToArray();
                return _names;
            }
        }
    }

    /// <summary>Position of the layer in the drawing order; "Default"'s position for an unknown name.</summary>
    public static int GetLayerValueFromName(string? name)
    {
        var names = Names;
        int i = name is null ? -1 : Array.IndexOf(names, name);
        if (i >= 0) return i;
        if (name is not null)
            lock (Gate)
                if (Warned.Add(name)) Debug.LogWarning($"Unknown sorting layer \"{name}\": drawn on \"Default\".");
        return Array.IndexOf(names, "Default");
    }

    public static bool Exists(string name) => Array.IndexOf(Names, name) >= 0;

    public static string LayerName(int value) => (uint)value < (uint)Names.Length ? Names[value] : "Default";
}

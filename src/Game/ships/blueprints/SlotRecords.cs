/*
 * Writes and reads four slot values as JSON keys for callers that keep them in their own
 * variables.
 */
using System.Text.Json.Nodes;

namespace Fleetyard.Game;

/// <summary>The keys hangar and feature slot records share.</summary>
internal static class SlotRecords
{
    public static JsonObject Save(JsonObject o, int level, int angle, int turnMax, bool isHide)
    {
        o["Level"] = level;
        o["Angle"] = angle;
        o["TurnMax"] = turnMax;
        o["IsHide"] = isHide;
        return o;
    }

    /// <summary>
    /// The ref parameters carry the caller's defaults in: a value the reader can't supply leaves
    /// that variable as it was, independently of the others.
    /// </summary>
    public static void Load(JsonObject root, ref int level, ref int angle, ref int turnMax, ref bool isHide)
    {
        if (JsonFields.Int(root, "Level") is { } l) level = l;
        if (JsonFields.Int(root, "Angle") is { } a) angle = a;
        if (JsonFields.Int(root, "TurnMax") is { } t) turnMax = t;
        if (JsonFields.Bool(root, "IsHide") is { } h) isHide = h;
    }
}

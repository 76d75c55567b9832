using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests;

/// <summary>"Player" files written into a test's data folder before its first scene loads.</summary>
public static class PilotProfile
{
    public const string First = "Perfabs/Ships/Common/First";

    /// <summary>
    /// The interceptor as a docked ship whose every slot fires only by hand (its guns, as the school's ship has
    /// them, and its missiles), so that an idle pilot holds fire.
    /// </summary>
    public static JsonObject Interceptor() => new()
    {
        ["ShipPath"] = First,
        ["WeaponSlots"] = new JsonArray(Slot(0, Gun, 1), Slot(1, Gun, 1), Slot(2, Missile, 2), Slot(3, Missile, 2)),
        ["FeatureSlots"] = new JsonArray(),
    };

    private const string Gun = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN";
    private const string Missile = "WEAPON_SMALL_MISSILE_STANDARD01";

    private static JsonObject Slot(int index, string weapon, int group) => new()
    {
        ["WeaponReference"] = weapon, ["Group"] = group, ["AutoFire"] = false, ["Index"] = index,
    };

    /// <summary>Writes a profile holding <paramref name="licence"/> (5: none) with the given docked ships, the first selected.</summary>
    public static void Write(string dataPath, int licence = 4, params JsonObject[] ships)
    {
        var doc = new JsonObject
        {
            ["DriveLevel"] = licence,
            ["SelectShip"] = ships.Length > 0 ? 0 : -1,
            ["Ships"] = new JsonArray(ships.Select(s => (JsonNode)s).ToArray()),
        };
        File.WriteAllText(Path.Combine(dataPath, "Player"), doc.ToJsonString());
    }

    /// <summary>A licence-D pilot flying the interceptor: what a level needs to place a ship.</summary>
    public static void WritePilot(string dataPath) => Write(dataPath, 4, Interceptor());
}

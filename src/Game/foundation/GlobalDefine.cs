/*
 * Holds compile-time constants, whose values are built into the code that uses them, and a string
 * callback type.
 */
namespace Fleetyard.Game;

/// <summary>Fixed constants of the game.</summary>
public static class GlobalDefine
{
    public const string ShipsPreviewPathInResource = "Textures/Ships/Previews/";
    public const int UnitsPerArmor = 15;
    public const string CustomShipBluemapSuffix = ".sblm";

    public delegate void OnStringCallback(string newString);
}

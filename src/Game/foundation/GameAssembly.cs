namespace Fleetyard.Game;

/// <summary>Marker used to find the game's assembly (content loading scans it for component types).</summary>
public static class GameAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(GameAssembly).Assembly;
}

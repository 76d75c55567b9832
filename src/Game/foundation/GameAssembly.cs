using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The game's part of a program's start-up.</summary>
public static class GameAssembly
{
    /// <summary>Makes the game's component types known to content loading; call it before the first document loads.</summary>
    public static void RegisterComponents() => ComponentTypes.Register(typeof(GameAssembly).Assembly);
}

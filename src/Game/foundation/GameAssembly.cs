using Fleetyard.Engine;

// PERF: the runtime clears no stack frame of the game's methods before they run. The per-frame callbacks inline
// much of the engine's vector and transform code, and with it a few hundred bytes of stack each (a weapon slot's
// update clears over 500 bytes a call, hundreds of slots a frame); C# reads no local before it is assigned, and
// no game method takes stack memory of its own (stackalloc), so nothing ever read those cleared bytes.
[module: System.Runtime.CompilerServices.SkipLocalsInit]

namespace Fleetyard.Game;

/// <summary>The game's part of a program's start-up.</summary>
public static class GameAssembly
{
    /// <summary>Makes the game's component types known to content loading; call it before the first document loads.</summary>
    public static void RegisterComponents() => ComponentTypes.Register(typeof(GameAssembly).Assembly);
}

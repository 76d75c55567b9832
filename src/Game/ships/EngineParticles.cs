using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The few particle-system calls the engines make, in one place.</summary>
internal static class EngineParticles
{
    public static void Play(Component? system) { }

    public static void Stop(Component? system) { }

    public static void Shape(Component? system, float startSize, float startSpeed) { }

    public static void Lifetime(Component? system, float multiplier) { }

    public static void Loop(Component? system, bool loop) { }
}

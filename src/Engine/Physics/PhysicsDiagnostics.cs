namespace Fleetyard.Engine.Physics;

/// <summary>For benchmarks and diagnostics: the Aether world behind a runtime's physics, to be read, not changed.</summary>
public static class PhysicsDiagnostics
{
    public static nkast.Aether.Physics2D.Dynamics.World AetherWorld(EngineRuntime rt) => PhysicsWorld.Of(rt).World;

    /// <summary>Stopwatch ticks spent in physics steps (everything the world does in a fixed step, callbacks included), in every runtime.</summary>
    public static long StepTicks;

    /// <summary>Of <see cref="StepTicks"/>, the ticks spent inside Aether's own step.</summary>
    public static long AetherTicks;
}

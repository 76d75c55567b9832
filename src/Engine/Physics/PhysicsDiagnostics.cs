namespace Fleetyard.Engine.Physics;

/// <summary>For benchmarks and diagnostics: the Aether world behind a runtime's physics, to be read, not changed.</summary>
public static class PhysicsDiagnostics
{
    public static nkast.Aether.Physics2D.Dynamics.World AetherWorld(EngineRuntime rt) => PhysicsWorld.Of(rt).World;
}

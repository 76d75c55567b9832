using Fleetyard.Engine.Audio;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Host;

/// <summary>
/// Makes a runtime with the engine's modules wired in: the asset loaders of rendering and audio, and particle
/// collisions against the physics world. Core knows none of them; both hosts build their runtime here.
/// </summary>
public static class EngineModules
{
    public static EngineRuntime CreateRuntime(string? contentRoot)
    {
        var rt = new EngineRuntime(contentRoot);
        RenderingAssets.Register(rt.Resources);
        AudioAssets.Register(rt.Resources);
        rt.SetService<IParticleCollisionWorld>(new PhysicsParticleCollisions(rt));
        return rt;
    }
}

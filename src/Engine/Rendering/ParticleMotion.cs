using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// What the step reads and writes of a particle, every frame. PERF: half a cache line, kept apart from its looks
/// (<see cref="ParticleLook"/>), so a system's step walks the least memory and moves a particle in one piece.
/// </summary>
internal struct ParticleMotion
{
    public Vector3 Position;
    public float RemainingLifetime;
    public Vector3 Velocity;
    public float StartSize;
}

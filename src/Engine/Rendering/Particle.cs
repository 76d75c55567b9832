using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>One live particle as <see cref="ParticleSystem.Particles"/> shows it. Positions and velocities are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float RemainingLifetime;
    public float StartLifetime;
    public float StartSize;
    public float Rotation;
    public Color StartColor;
}

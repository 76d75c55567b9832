namespace Fleetyard.Engine.Rendering;

/// <summary>What a particle keeps from its birth for drawing (and collisions): set once, never stepped.</summary>
internal struct ParticleLook
{
    public float StartLifetime;
    public float Rotation;
    public Color StartColor;
}

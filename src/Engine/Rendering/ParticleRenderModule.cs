namespace Fleetyard.Engine.Rendering;

/// <summary>How particles are drawn: a sprite (or a soft round dot when none is set).</summary>
[Serializable]
public sealed class ParticleRenderModule
{
    public Sprite? sprite;
}

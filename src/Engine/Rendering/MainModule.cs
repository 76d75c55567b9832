/*
 * Holds plain public fields with starting values and checks none of them, so code that reads them
 * can meet a zero duration or a negative particle limit.
 */
namespace Fleetyard.Engine.Rendering;

/// <summary>Cycle length, looping, start values and simulation settings of a particle system.</summary>
[Serializable]
public sealed class MainModule
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    /// <summary>
    /// The start values are curve or gradient objects; those with a multiplier keep it in a
    /// separate field.
    /// </summary>
    public MinMaxCurve startLifetime = new(5f);
    public float startLifetimeMultiplier = 1f;
    public MinMaxCurve startSpeed = new(5f);
    public float startSpeedMultiplier = 1f;
    public MinMaxCurve startSize = new(1f);
    public float startSizeMultiplier = 1f;
    public MinMaxCurve startRotation = new(0f);
    public MinMaxGradient startColor = new(Color.White);
    public float gravityModifier;
    public float simulationSpeed = 1f;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public bool useUnscaledTime;
    public int maxParticles = 1000;
}

using System.Numerics;

namespace Fleetyard.Engine.Rendering;

public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

public enum ParticleSystemShapeType { Point, Cone, Circle }

/// <summary>Cycle length, looping, start values and simulation settings of a particle system.</summary>
[Serializable]
public sealed class MainModule
{
    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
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

/// <summary>One burst of a cycle: <see cref="count"/> particles at <see cref="time"/> seconds into it.</summary>
[Serializable]
public sealed class Burst
{
    public float time;
    public int count;

    public Burst() { }

    public Burst(float time, int count) { this.time = time; this.count = count; }
}

[Serializable]
public sealed class EmissionModule
{
    public bool enabled = true;
    public float rateOverTime = 10f;
    public List<Burst> bursts = new();
}

/// <summary>
/// Where particles start and where they head: a point; a cone along the object's up axis whose base is
/// <see cref="radius"/> wide and whose sides open by <see cref="angle"/> degrees; or a circle (outward).
/// </summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float angle = 25f;
    public float radius = 1f;
    public Vector3 position;
    public float rotation;
}

/// <summary>
/// Collision of particles with 2D colliders of the layers in <see cref="collidesWith"/>. Each hit is
/// reported to the system's handlers; <see cref="lifetimeLoss"/> 1 kills the particle, otherwise it bounces.
/// </summary>
[Serializable]
public sealed class CollisionModule
{
    public bool enabled;
    public LayerMask collidesWith = new(-1);
    public float lifetimeLoss = 1f;
    public float bounce = 1f;
    public float dampen;
    public float radiusScale = 1f;
    public bool sendCollisionMessages = true;
}

/// <summary>How particles are drawn: a sprite (or a soft round dot when none is set).</summary>
[Serializable]
public sealed class ParticleRenderModule
{
    public Sprite? sprite;
}

/*
 * Option sets that steer how particle systems run.
 */
namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Gravity pulls only World particles.
/// </summary>
public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

public enum ParticleSystemShapeType { Point, Cone, Circle }

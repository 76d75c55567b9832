using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>A vertex of a line or particle mesh in world space.</summary>
public readonly record struct LineVertex(Vector3 Position, Color Color, Vector2 Uv);

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Around a set of particles: the least and greatest coordinates of their positions and the largest start size.
/// A NaN in a position or size spreads through it, so a particle gone wrong is never left outside.
/// </summary>
internal struct ParticleBox
{
    public Vector3 Min, Max;
    public float MaxStartSize;

    public static ParticleBox Empty => new()
    {
        Min = new Vector3(float.PositiveInfinity),
        Max = new Vector3(float.NegativeInfinity),
        MaxStartSize = float.NegativeInfinity,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Include(in Particle p)
    {
        var at = p.Position;
        Min = new Vector3(MathF.Min(Min.X, at.X), MathF.Min(Min.Y, at.Y), MathF.Min(Min.Z, at.Z));
        Max = new Vector3(MathF.Max(Max.X, at.X), MathF.Max(Max.Y, at.Y), MathF.Max(Max.Z, at.Z));
        MaxStartSize = MathF.Max(MaxStartSize, p.StartSize);
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Particle arrays of the runtime's systems, kept for the next system once one is done with them, so the
/// hit effects a battle makes by the hundred do not each allocate (and regrow) their own. A system's motions and
/// looks come and go as a pair of one length. Sizes are powers of two; a system holds its arrays only while it
/// has particles or is playing.
/// </summary>
internal sealed class ParticleBuffers
{
    public const int MinLength = 16;
    // PERF: arrays above this size are rare (a long smoke trail) and are left to the collector.
    private const int MaxPooledLength = 4096;
    // Bytes kept per size: enough for a battle's worth of live effects, bounded for the large sizes.
    private const int BytesPerSize = 1 << 20;
    private static readonly int BytesPerParticle = Unsafe.SizeOf<ParticleMotion>() + Unsafe.SizeOf<ParticleLook>();

    private readonly Stack<(ParticleMotion[], ParticleLook[])>[] _free = new Stack<(ParticleMotion[], ParticleLook[])>[BitOperations.Log2(MaxPooledLength / MinLength) + 1];

    /// <summary>Arrays of at least <paramref name="length"/> particles; their old contents mean nothing.</summary>
    public (ParticleMotion[] Motion, ParticleLook[] Look) Rent(int length)
    {
        int size = SizeFor(length);
        int b = Bucket(size);
        if (b < _free.Length && _free[b] is { Count: > 0 } stack) return stack.Pop();
        return (new ParticleMotion[size], new ParticleLook[size]);
    }

    /// <summary>Takes back a pair from <see cref="Rent"/>; the caller must drop its references.</summary>
    public void Return(ParticleMotion[] motion, ParticleLook[] look)
    {
        int n = motion.Length;
        if (n < MinLength || n > MaxPooledLength || !BitOperations.IsPow2(n) || look.Length != n) return;
        var stack = _free[Bucket(n)] ??= new();
        if (stack.Count * n * BytesPerParticle >= BytesPerSize) return;
        stack.Push((motion, look));
    }

    private static int SizeFor(int length) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinLength, length));

    private static int Bucket(int size) => BitOperations.Log2((uint)size) - BitOperations.Log2(MinLength);
}

using System.Numerics;

namespace Fleetyard.Engine.Rendering;

/// <summary>
/// Particle arrays of the runtime's systems, kept for the next system once one is done with them, so the
/// hit effects a battle makes by the hundred do not each allocate (and regrow) their own. Sizes are powers of
/// two; a system holds its array only while it has particles or is playing.
/// </summary>
internal sealed class ParticleBuffers
{
    public const int MinLength = 16;
    // PERF: arrays above this size are rare (a long smoke trail) and are left to the collector.
    private const int MaxPooledLength = 4096;
    // Bytes kept per size: enough for a battle's worth of live effects, bounded for the large sizes.
    private const int BytesPerSize = 1 << 20;

    private readonly Stack<Particle[]>[] _free = new Stack<Particle[]>[BitOperations.Log2(MaxPooledLength / MinLength) + 1];

    /// <summary>An array of at least <paramref name="length"/> particles; its old contents mean nothing.</summary>
    public Particle[] Rent(int length)
    {
        int size = SizeFor(length);
        int b = Bucket(size);
        if (b < _free.Length && _free[b] is { Count: > 0 } stack) return stack.Pop();
        return new Particle[size];
    }

    /// <summary>Takes back an array from <see cref="Rent"/>; the caller must drop its reference.</summary>
    public void Return(Particle[] buffer)
    {
        int n = buffer.Length;
        if (n < MinLength || n > MaxPooledLength || !BitOperations.IsPow2(n)) return;
        var stack = _free[Bucket(n)] ??= new();
        if (stack.Count * n * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>() >= BytesPerSize) return;
        stack.Push(buffer);
    }

    private static int SizeFor(int length) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinLength, length));

    private static int Bucket(int size) => BitOperations.Log2((uint)size) - BitOperations.Log2(MinLength);
}

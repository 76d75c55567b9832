using System.Buffers;

namespace Fleetyard.Engine;

/// <summary>
/// A copy of a list to walk while callbacks change the original, in a pooled array: the lifecycle walks the
/// components and children of every object enabled, disabled or destroyed, and a fresh array each time is garbage.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public Snapshot(List<T> source) : this(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(source)) { }

    public Snapshot(ReadOnlySpan<T> source)
    {
        Count = source.Length;
        _items = ArrayPool<T>.Shared.Rent(Math.Max(1, Count));
        source.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int i] => _items[i];

    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}

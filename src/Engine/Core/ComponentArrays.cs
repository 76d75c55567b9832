namespace Fleetyard.Engine;

/// <summary>
/// The component arrays of destroyed released objects (see <see cref="GameObject.Released"/>), by length, for the
/// next copies of the same size. Owned by the runtime's object registry.
/// </summary>
internal sealed class ComponentArrays
{
    private const int LongestKept = 8;
    private const int KeptPerLength = 512;
    private readonly Stack<Component?[]>[] _free = new Stack<Component?[]>[LongestKept + 1];

    /// <summary>An empty array of exactly <paramref name="length"/> entries.</summary>
    public Component?[] Rent(int length)
    {
        if (length <= LongestKept && _free[length] is { Count: > 0 } stack) return stack.Pop();
        return new Component?[length];
    }

    /// <summary>Takes back an array nobody uses any more; it is cleared here.</summary>
    public void Return(Component?[] array)
    {
        int n = array.Length;
        if (n == 0 || n > LongestKept) return;
        var stack = _free[n] ??= new();
        if (stack.Count >= KeptPerLength) return;
        Array.Clear(array);
        stack.Push(array);
    }
}

namespace Fleetyard.Engine;

/// <summary>
/// Destroyed components of one type whose objects were released (see <see cref="GameObject.Released"/>), handed
/// out again as new ones (<see cref="Renewal"/>) once no engine list holds them any more. PERF: a battle's hit
/// effects are made by the hundred a second and each dies a fraction of a second later.
/// </summary>
internal sealed class ReleasedComponents<T> where T : Component
{
    // Enough for the effects of a large battle that die in one frame; the rest go to the collector.
    private const int Most = 512;
    // Oldest first: the longer one has been gone, the surer the engine's lists have let it go.
    private readonly Queue<T> _waiting = new();

    public void Put(T component)
    {
        if (_waiting.Count < Most) _waiting.Enqueue(component);
    }

    /// <summary>A released component put back as new, or null when none is free yet.</summary>
    public T? TryTake()
    {
        if (!_waiting.TryPeek(out var c) || c.HeldByEngine) return null;
        _waiting.Dequeue();
        Renewal.Renew(c);
        return c;
    }
}

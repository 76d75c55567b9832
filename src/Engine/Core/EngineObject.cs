namespace Fleetyard.Engine;

/// <summary>
/// Base of everything that lives in the object tree or is loaded as an asset.
/// A destroyed object compares equal to null, so stored references "go empty" when their target dies.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    [NonSerialized] internal int _instanceId = Interlocked.Increment(ref _nextId);
    [NonSerialized] internal bool _destroyed;

    public int InstanceId => _instanceId;

    /// <summary>Gives a reused instance the next creation id, as its constructor would (see <see cref="Renewal"/>).</summary>
    internal void TakeNewId() => _instanceId = Interlocked.Increment(ref _nextId);

    /// <summary>
    /// Makes an instance the engine keeps for itself (never attached, never seen by the game) and hands its creation
    /// id back, so the ids of the game's objects run on as if it had never been made.
    /// </summary>
    internal static T MakeUncounted<T>(Func<T> make) where T : EngineObject
    {
        int before = Volatile.Read(ref _nextId);
        var made = make();
        // Only if nothing else took an id meanwhile; otherwise the ids simply skip one.
        Interlocked.CompareExchange(ref _nextId, before, before + 1);
        return made;
    }

    /// <summary>Set when the destruction has actually happened (end of frame for <see cref="Destroy(EngineObject?)"/>).</summary>
    public bool IsDestroyed => _destroyed;

    public string Name { get => StoredName; set => StoredName = value ?? ""; }

    /// <summary>
    /// Where the name is kept. PERF: objects and assets keep one in a field; a component's own name is never
    /// used (its <see cref="Component.Name"/> is its object's), so components carry no field for it.
    /// </summary>
    private protected abstract string StoredName { get; set; }

    public override string ToString() => $"{StoredName} ({GetType().Name})";

    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Queues the object for destruction at the end of the frame, after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        EngineRuntime.Current.Destroyer.Queue(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        EngineRuntime.Current.Destroyer.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.GameObject, _ => null };
        if (go is null) return;
        EngineRuntime.Current.Scenes.MarkKept(go);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, true);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Instantiator.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Instantiator.Instantiate(original, parent, false, (position, rotation));
        return copy;
    }

    public static T? FindObjectOfType<T>() where T : class => EngineRuntime.Current.Objects.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : class => EngineRuntime.Current.Objects.FindObjectsOfType<T>();

    // Destroyed objects equal null, like the references the game code stores expect.
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a._destroyed;
        bool bNull = b is null || b._destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o._destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && _destroyed;

    // The creation id, not the address: sets and dictionaries of objects then iterate the same way every run.
    public override int GetHashCode() => _instanceId;
}

public static class Life
{
    /// <summary>True when the reference points at an object that has not been destroyed.</summary>
    public static bool Alive(this EngineObject? o) => o is not null && !o._destroyed;
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Objects parked between uses, by key; the last one parked is the first handed out again.</summary>
public class Pool
{
    /// <summary>Far outside every battle: parked objects wait here, still active.</summary>
    public static readonly System.Numerics.Vector3 ParkingPosition = new(0f, 100000000f, 0f);

    public readonly Dictionary<string, List<GameObject>> m_Pool = new(StringComparer.Ordinal);

    public virtual void Init() { }

    public virtual void SceneInit() { }

    public virtual void update() { }

    /// <summary>The parked objects die with their scene; only the references are dropped here.</summary>
    public void OnSceneUnloaded() => m_Pool.Clear();

    /// <summary>The last parked object of the key that is still alive, taken off its list; null when there is none.</summary>
    protected GameObject? TakeParked(string key)
    {
        if (!m_Pool.TryGetValue(key, out var list)) return null;
        while (list.Count > 0)
        {
            var obj = list[^1];
            list.RemoveAt(list.Count - 1);
            if (obj.Alive()) return obj;
        }
        return null;
    }

    protected void Park(string key, GameObject obj)
    {
        if (!m_Pool.TryGetValue(key, out var list)) m_Pool[key] = list = new List<GameObject>();
        list.Add(obj);
    }
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Base of the object pools: parked scene objects by key, the last parked reused first.</summary>
public class Pool
{
    public readonly Dictionary<string, List<GameObject>> m_Pool = new(StringComparer.Ordinal);

    public virtual void Init() { }

    public virtual void SceneInit() { }

    public virtual void update() { }

    /// <summary>Forgets every parked object; the objects themselves die with their scene.</summary>
    public void OnSceneUnloaded() => m_Pool.Clear();
}

using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The flying missiles and carrier craft that point defence and AI targeting search.</summary>
public sealed class FlyItemManager
{
    public static FlyItemManager Instance { get; } = new();

    public readonly List<FlyItem> m_FlyItems = new();

    private EngineRuntime? m_Runtime;

    private FlyItemManager() => Bind();

    public int NumFlyItmes => m_FlyItems.Count;

    public void AddFlyItem(FlyItem item)
    {
        Bind();
        m_FlyItems.Add(item);
    }

    public void RemoveFlyItem(FlyItem item)
    {
        int i = m_FlyItems.FindIndex(x => ReferenceEquals(x, item));
        if (i >= 0) m_FlyItems.RemoveAt(i);
    }

    /// <summary>Hostile registered items strictly within the distance, in registry order.</summary>
    public List<AimTarget> checkFlyItemsInRange(Vector3 position, float distance, string? selfInfluence)
    {
        var result = new List<AimTarget>();
        foreach (var item in m_FlyItems)
        {
            if (item == null) continue;
            float d2 = Vector3.DistanceSquared(item.Transform.Position, position);
            if (d2 >= distance * distance || !InfluenceMG.get().isHostile(item.m_Influence, selfInfluence)) continue;
            result.Add(new AimTarget(item.GameObject, d2)
            {
                Type = item.m_Weapon switch { Missile => 3, UAV => 2, _ => 0 },
            });
        }
        return result;
    }

    public void OnUnSceneLoaded(Scene scene) => m_FlyItems.Clear();

    // The scene events belong to the running engine; a new one (a test host) starts with an empty registry.
    private void Bind()
    {
        if (!EngineRuntime.HasCurrent || ReferenceEquals(m_Runtime, EngineRuntime.Current)) return;
        m_Runtime = EngineRuntime.Current;
        m_FlyItems.Clear();
        SceneManager.SceneUnloaded += OnUnSceneLoaded;
    }
}

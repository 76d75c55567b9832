using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The flying missiles and carrier craft that point defence and AI targeting search.</summary>
public sealed class FlyItemManager
{
    public static FlyItemManager Instance { get; private set; } = new();

    private readonly List<FlyItem> _flyItems = new();

    private EngineRuntime? m_Runtime;

    private FlyItemManager() => Bind();

    internal static void ResetForTests() => Instance = new FlyItemManager();

    /// <summary>The registered items of the running engine.</summary>
    public List<FlyItem> m_FlyItems
    {
        get
        {
            Bind();
            return _flyItems;
        }
    }

    public int NumFlyItmes => m_FlyItems.Count;

    public void AddFlyItem(FlyItem item) => m_FlyItems.Add(item);

    public void RemoveFlyItem(FlyItem item)
    {
        var items = m_FlyItems;
        for (int i = 0; i < items.Count; i++)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items.RemoveAt(i);
            return;
        }
    }

    /// <summary>Hostile registered items strictly within the distance, in registry order.</summary>
    public List<AimTarget> checkFlyItemsInRange(Vector3 position, float distance, string? selfInfluence)
    {
        var found = new AimTargetBuffer();
        checkFlyItemsInRange(position, distance, selfInfluence, found);
        return found.Items;
    }

    /// <summary>The same search, filling a buffer the asker keeps (emptied first).</summary>
    public void checkFlyItemsInRange(Vector3 position, float distance, string? selfInfluence, AimTargetBuffer into)
    {
        into.Clear();
        foreach (var item in m_FlyItems)
        {
            if (item == null) continue;
            float d2 = Vector3.DistanceSquared(item.Transform.Position, position);
            if (d2 >= distance * distance || !InfluenceMG.get().isHostile(item.m_Influence, selfInfluence)) continue;
            into.Add(item.GameObject, d2, item.m_Weapon switch { Missile => 3, UAV => 2, _ => 0 });
        }
    }

    public void OnUnSceneLoaded(Scene scene) => _flyItems.Clear();

    // The scene events belong to the running engine; a new one (a test host) starts with an empty registry.
    // NOTE: every read binds too, not only a registration: a search by a pilot of a new engine that has launched
    // nothing yet would otherwise find the last engine's craft and missiles, still "alive" at their old places, and
    // its turrets would fire at them for the rest of the battle.
    private void Bind()
    {
        if (!EngineRuntime.HasCurrent || ReferenceEquals(m_Runtime, EngineRuntime.Current)) return;
        m_Runtime = EngineRuntime.Current;
        _flyItems.Clear();
        SceneManager.SceneUnloaded += OnUnSceneLoaded;
    }
}

using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>The flying missiles and carrier craft that point defence and AI targeting search.</summary>
public sealed class FlyItemManager
{
    public static FlyItemManager Instance { get; private set; } = new();

    private readonly List<FlyItem> _flyItems = new();
    // PERF: each item's transform beside it (a transform lives and dies with its object): a search reads one object
    // for an item out of range instead of the item, its object and then the transform.
    private readonly List<Transform> _places = new();

    private EngineRuntime? m_Runtime;

    private static readonly int TransformBytes = CacheHint.FieldBytes(typeof(Transform), 128, 128);

    private FlyItemManager() => Bind();

    internal static void ResetForTests() => Instance = new FlyItemManager();

    /// <summary>The registered items of the running engine.</summary>
    public IReadOnlyList<FlyItem> m_FlyItems
    {
        get
        {
            Bind();
            return _flyItems;
        }
    }

    public int NumFlyItmes => m_FlyItems.Count;

    public void AddFlyItem(FlyItem item)
    {
        Bind();
        _flyItems.Add(item);
        _places.Add(item.Transform);
    }

    public void RemoveFlyItem(FlyItem item)
    {
        Bind();
        for (int i = 0; i < _flyItems.Count; i++)
        {
            if (!ReferenceEquals(_flyItems[i], item)) continue;
            _flyItems.RemoveAt(i);
            _places.RemoveAt(i);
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
        Bind();
        var items = _flyItems;
        var places = _places;
        for (int i = 0; i < items.Count; i++)
        {
            // PERF: a search reads every item's transform, each cold and a few hundred of them in a battle; the
            // ones eight ahead are asked for while this one is measured.
            if (i + 8 < places.Count) CacheHint.PrefetchSpan(places[i + 8], TransformBytes);
            // Reading a destroyed item's place changes nothing, so the distance is tested first.
            float d2 = Vector3.DistanceSquared(places[i].Position, position);
            if (d2 >= distance * distance) continue;
            var item = items[i];
            if (item == null || !InfluenceMG.get().isHostile(item.m_Influence, selfInfluence)) continue;
            into.Add(item.GameObject, d2, item.m_Weapon switch { Missile => 3, UAV => 2, _ => 0 });
        }
    }

    public void OnUnSceneLoaded(Scene scene) => Clear();

    /// <summary>Forgets every registered item.</summary>
    public void Clear()
    {
        _flyItems.Clear();
        _places.Clear();
    }

    // The scene events belong to the running engine; a new one (a test host) starts with an empty registry.
    // NOTE: every read binds too, not only a registration: a search by a pilot of a new engine that has launched
    // nothing yet would otherwise find the last engine's craft and missiles, still "alive" at their old places, and
    // its turrets would fire at them for the rest of the battle.
    private void Bind()
    {
        if (!EngineRuntime.HasCurrent || ReferenceEquals(m_Runtime, EngineRuntime.Current)) return;
        m_Runtime = EngineRuntime.Current;
        Clear();
        SceneManager.SceneUnloaded += OnUnSceneLoaded;
    }
}

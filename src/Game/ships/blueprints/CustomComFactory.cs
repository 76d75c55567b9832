namespace Fleetyard.Game;

/// <summary>The registry of blueprint component records by type name (the keys of a blueprint's "Components").</summary>
public sealed class CustomComFactory
{
    public static CustomComFactory Instance { get; private set; } = new();

    internal static void ResetForTests() => Instance = new CustomComFactory();

    public readonly List<CustomComBase> m_Objs = new();

    private CustomComFactory() { }

    /// <summary>Registers every record class. A second call registers them again; the first registration wins.</summary>
    public void Init()
    {
        m_Objs.Add(new CustomComTemplate<WeaponSlotConfig>());
        m_Objs.Add(new CustomComTemplate<FeatureSlotConfig>());
        m_Objs.Add(new CustomComTemplate<AirportSlotConfig>());
        m_Objs.Add(new CustomComTemplate<EngineConfig>());
        m_Objs.Add(new CustomComTemplate<BigEngineConfig>());
        m_Objs.Add(new CustomComTemplate<OverloadForShotConfig>());
    }

    public CustomComObj? create(string itemName)
    {
        foreach (var template in m_Objs)
            if (template.m_Name == itemName) return template.create();
        return null;
    }
}

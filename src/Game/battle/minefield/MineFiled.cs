using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>An asteroid region: its ore table (the most ore a rock of the region holds, and the chance in percent
/// of digging it up), its texts, its scene and what it costs to fly in.</summary>
public class MineFiled
{
    public float AllDensity = 1f;
    public List<KeyValuePair<Item.ItemsType, float>> ProductionList = new()
    {
        new(Item.ItemsType.MATERIAL_ORE_CU, 0.3f),
        new(Item.ItemsType.MATERIAL_ORE_FE, 0.2f),
        new(Item.ItemsType.MATERIAL_ORE_AG, 0.1f),
        new(Item.ItemsType.MATERIAL_ORE_TI, 0.1f),
        new(Item.ItemsType.MATERIAL_ORE_AU, 0.01f),
        new(Item.ItemsType.MATERIAL_ORE_PD, 0.01f),
        new(Item.ItemsType.MATERIAL_ORE_RED_GEM, 0.001f),
    };
    public string Name = "NONE";
    public string Description = "NONE";
    public string m_SceneName = "";
    public int m_EntranceTicketPrice = 500;

    /// <summary>One dig: the ores are tried in table order and the first whose chance beats a draw in [0, 100]
    /// is found.</summary>
    public Item? Dig()
    {
        foreach (var (ore, chance) in ProductionList)
        {
            float r = Rng.Range(0f, 100f);
            if (!(chance > r)) continue;
            var item = ItemFactory.Instance.createItem(ore);
            if (item is null) continue;
            MessageShow.Instance.Messaage("挖到\"" + item.Name + "\"了");
            return item;
        }
        return null;
    }
}

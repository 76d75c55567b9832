using Fleetyard.Engine;

namespace Fleetyard.Game;

public sealed partial class ItemFactory
{
    /// <summary>One item drawn by drop rate (blind boxes); each weight is the rate × 1000, truncated.</summary>
    public Item? createRandomItem()
    {
        var items = new List<Item>(m_ItemObjs.Count);
        int total = 0;
        foreach (var c in m_ItemObjs)
        {
            var item = c.createItem();
            if (item is null) continue;
            // NOTE: single precision on purpose: 0.01 × 1000 is 10 in float but 9.99… in double.
            float weight = item.m_DropRate * 1000f;
            total += (int)weight;
            item.m_Number = total;
            items.Add(item);
        }
        if (total <= 0) return null;
        int r = Rng.Range(0, total);
        foreach (var item in items)
        {
            if (item.m_Number > r)
            {
                item.m_Number = 1;
                return item;
            }
        }
        return null;
    }

    /// <summary>Despite the name nothing is drawn: the plain shield of that size, whatever the faction.</summary>
    public Feature? createRandomFeatureByLevel(int level, string? influence) => level switch
    {
        2 => createItem(Item.ItemsType.FEATURE_BIG_SHILD) as Feature,
        1 => createItem(Item.ItemsType.FEATURE_MIDDLE_SHILD) as Feature,
        0 => createItem(Item.ItemsType.FEATURE_SMALL_SHILD) as Feature,
        _ => null,
    };

    /// <summary>A weapon of that size for an AI ship: a carrier launcher, or one of the speciality; researched by "Other" or the faction.</summary>
    public Weapon? createRandomWeaponByLevel(int level, int speciality, string? influence, bool hasAirplant)
    {
        var list = ListByLevel(level, m_WeaponSmall, m_WeaponMiddle, m_WeaponBig);
        if (list is null) return null;
        var candidates = new List<Weapon>();
        foreach (var proto in list)
        {
            if (createItem(proto.m_Type) is not Weapon w) continue;
            if (IsCarrierLauncher(w) != hasAirplant) continue;
            var research = ResearchInfluenceOf(w);
            if (research != InfluenceMG.INFLUENCE_OTHER && research != influence) continue;
            if (!hasAirplant && SpecialityOf(w) != speciality) continue;
            candidates.Add(w);
        }
        if (candidates.Count == 0) return null;
        return candidates[Rng.Range(0, candidates.Count)];
    }
}

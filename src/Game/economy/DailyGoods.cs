/*
 * Builds the lists of materials, weapons, features and ships on offer for a seed. Each list first
 * draws how many tries it gets, then uses the try's number both as the offer's id and as the draw
 * that picks a list entry. Tries are independent, so one prototype can appear under several ids.
 * Changing a draw number, a count or the order of a source list changes the goods an existing seed
 * gives.
 */
namespace Fleetyard.Game;

/// <summary>
/// The day's goods as numbers: which prototypes and templates are offered under which ids, and how many units of
/// each. Everything comes from the hash random on the seed, in single precision, so every visit with the same
/// seed sees the same goods.
/// </summary>
public static class DailyGoods
{
    /// <summary>
    /// Id is the number of the try, not a position in the result: skipped tries leave gaps.
    /// </summary>
    public readonly record struct Offer(int Id, Item Item, int Number);

    public readonly record struct ShipOffer(int Id, Ship Template);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public static float u(int seed, int x) => (UtilsMath.rand(seed, x) + 1f) * 0.5f;

    // An empty list gives no index (the formula would point at index 0 of nothing).
    private static int Pick(float r, int size) => size <= 0 ? -1 : (int)(r * (size - 0.1f));

    /// <summary>
    /// The casts round down: draws of 0.5 give 6 small, 3 middle and 1 big. These are tries, so
    /// fewer weapons may be offered.
    /// </summary>
    public static (int Small, int Middle, int Big) WeaponCounts(int seed) =>
        ((int)(u(seed, seed + 1) * 8f + 2f), (int)(u(seed, seed + 2) * 5f + 1f), (int)(u(seed, seed + 3) * 3f));

    public static (int Small, int Middle, int Big) FeatureCounts(int seed) =>
        ((int)(u(seed, seed + 4) * 5f + 2f), (int)(u(seed, seed + 5) * 4f + 1f), (int)(u(seed, seed + 6) * 3f));

    /// <summary>
    /// The D count uses the same draw, seed + 6, as the big feature count, so the two rise
    /// together.
    /// </summary>
    public static (int D, int C, int B) ShipCounts(int seed) =>
        ((int)(u(seed, seed + 6) * 3f + 2f), (int)(u(seed, seed + 7) * 3f + 1f), (int)(u(seed, seed + 8) * 2f));

    public static List<Offer> Materials(int seed)
    {
        var result = new List<Offer>();
        var list = ItemFactory.Instance.m_Materials;
        int n = (int)(u(seed, seed + 1) * 20f + 8f);
        // k counts up as the id and picking draw while n counts down as the tries left and the
        // quantity draw. A skipped entry still advances both, so later offers keep their ids and
        // amounts.
        for (int k = 0; n > 0; k++, n--)
        {
            int index = Pick(u(seed, k), list.Count);
            if (index < 0 || ItemFactory.Instance.createItem(list[index].m_Type) is not ItemMaterial item) continue;
            int b = item.m_IsAddition ? 1 : item.m_IsFinishedProduct ? 3 : item.m_HasProcessed ? 12 : 25;
            // With b at 25 a draw of 0.5 gives 12 units; an addition, with b at 1, comes out as 1.
            result.Add(new Offer(k, item, Math.Max(1, (int)(b * u(seed, n)))));
        }
        return result;
    }

    public static List<Offer> Weapons(int seed)
    {
        var f = ItemFactory.Instance;
        var (small, middle, big) = WeaponCounts(seed);
        var result = new List<Offer>();
        int id = 0;
        // The id runs on through all three sizes, while the stock draw counts down to 1 within
        // each size.
        for (; id < small; id++) AddWeapon(result, seed, id, f.m_WeaponSmall, u(seed, small - id), 5f);
        for (int m = middle; m > 0; m--, id++) AddWeapon(result, seed, id, f.m_WeaponMiddle, u(seed, m), 3f);
        for (int m = big; m > 0; m--, id++) AddWeapon(result, seed, id, f.m_WeaponBig, u(seed, m), 5f);
        return result;
    }

    private static void AddWeapon(List<Offer> result, int seed, int id, List<Item> list, float stockDraw, float scale)
    {
        int index = Pick(u(seed, id), list.Count);
        if (index < 0 || ItemFactory.Instance.createItem(list[index].m_Type) is not Weapon weapon) return;
        // Dropped only after its id is used up, so the weapons after it are unaffected.
        if (weapon.ResearchInfluence == InfluenceMG.INFLUENCE_BLACKMARK) return;
        result.Add(new Offer(id, weapon, Math.Max(1, (int)(stockDraw * scale))));
    }

    public static List<Offer> Features(int seed)
    {
        var f = ItemFactory.Instance;
        var (small, middle, big) = FeatureCounts(seed);
        var result = new List<Offer>();
        int id = 0;
        foreach (var (list, count) in new[] { (f.m_SmallFeatures, small), (f.m_MiddleFeatures, middle), (f.m_BigFeatures, big) })
            for (int i = 0; i < count; i++, id++)
            {
                int index = Pick(u(seed, id), list.Count);
                if (index >= 0 && ItemFactory.Instance.createItem(list[index].m_Type) is Feature feature)
                    result.Add(new Offer(id, feature, 1));
            }
        return result;
    }

    /// <summary>D, then C, then B ships; no A-class ship is offered.</summary>
    public static List<ShipOffer> Ships(int seed)
    {
        var m = ShipManager.Instance;
        var (d, c, b) = ShipCounts(seed);
        var result = new List<ShipOffer>();
        int id = 0;
        foreach (var (list, count) in new[] { (m.m_ShipsPrefabD, d), (m.m_ShipsPrefabC, c), (m.m_ShipsPrefabB, b) })
            for (int i = 0; i < count; i++, id++)
            {
                int index = Pick(u(seed, id), list.Count);
                // The template is the manager's own list entry, not an item made for the offer as
                // in the other lists.
                if (index >= 0) result.Add(new ShipOffer(id, list[index]));
            }
        return result;
    }
}

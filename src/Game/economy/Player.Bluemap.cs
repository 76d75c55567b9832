/*
 * Keeps two records of an unlock in step: the profile's lists, which are saved, and the m_IsUnlock
 * flags on shared templates and prototypes. UnlockBluemaps copies the lists onto the flags after a
 * file is applied, while the Add methods update both for a single new unlock.
 */
namespace Fleetyard.Game;

// Unlocked crafting blueprints: names and types in the profile, flags on the templates and prototypes (which
// live for the process, so an unlock holds until it ends).
public partial class Player
{
    /// <summary>
    /// Needs the lists already filled. It only ever sets flags, so clearing a list does not lock
    /// anything again.
    /// </summary>
    public void UnlockBluemaps()
    {
        UnlockShipBluemaps();
        var catalogue = ItemFactory.Instance;
        foreach (var item in catalogue.m_Materials)
            if (item.Bluemap is { m_IsUnlock: false } b && m_UnlockedBluemapMaterial.Contains(item.m_Type)) b.m_IsUnlock = true;
        foreach (var item in WeaponPrototypes())
            if (item.Bluemap is { m_IsUnlock: false } b && m_UnlockedBluemapWeapon.Contains(item.m_Type)) b.m_IsUnlock = true;
    }

    /// <summary>
    /// The type is listed even when no prototype matches, so the unlock is still saved; a type
    /// already listed returns early, which prevents duplicates.
    /// </summary>
    public void AddBluemapWeapon(Item.ItemsType type)
    {
        if (m_UnlockedBluemapWeapon.Contains(type)) return;
        var proto = WeaponPrototypes().FirstOrDefault(i => i.Bluemap is not null && i.m_Type == type);
        if (proto is not null) proto.Bluemap!.m_IsUnlock = true;
        m_UnlockedBluemapWeapon.Add(type);
    }

    public void AddBluemapMaterial(Item.ItemsType type)
    {
        if (m_UnlockedBluemapMaterial.Contains(type)) return;
        var proto = ItemFactory.Instance.m_Materials.FirstOrDefault(i => i.Bluemap is not null && i.m_Type == type);
        if (proto is not null) proto.Bluemap!.m_IsUnlock = true;
        m_UnlockedBluemapMaterial.Add(type);
    }

    private static IEnumerable<Item> WeaponPrototypes()
    {
        var c = ItemFactory.Instance;
        return c.m_WeaponSmall.Concat(c.m_WeaponMiddle).Concat(c.m_WeaponBig);
    }

    /// <summary>
    /// Ships are matched by template name instead of item type, so a renamed template no longer
    /// matches its saved unlock.
    /// </summary>
    public void AddBluemapShip(string name)
    {
        if (m_UnlockedBluemapShip.Contains(name)) return;
        var template = ShipManager.Instance.m_ShipsPerfab.FirstOrDefault(s => s.Bluemap is not null && s.Name == name);
        if (template is not null) template.Bluemap!.m_IsUnlock = true;
        m_UnlockedBluemapShip.Add(name);
    }

    private void UnlockShipBluemaps()
    {
        foreach (var template in ShipManager.Instance.m_ShipsPerfab)
            if (template.Bluemap is { m_IsUnlock: false } b && m_UnlockedBluemapShip.Contains(template.Name)) b.m_IsUnlock = true;
    }
}

using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Hands an item to the description popup of its kind that a row opens (weapon, material or feature).</summary>
internal static class ItemPopups
{
    public static void Fill(GameObject? popup, Item? item)
    {
        if (!popup.Alive() || item is null) return;
        if (item is Weapon weapon && popup!.GetComponent<WeaponDescriptionPanel>() is { } w) w.PerviewWeapon = weapon;
        else if (item is ItemMaterial material && popup!.GetComponent<MaterialDescriptionPanel>() is { } m) m.PerviewItem = material;
        else if (item is Feature feature && popup!.GetComponent<FeatureDescriptionPanel>() is { } f) f.PerviewWeapon = feature;
    }
}

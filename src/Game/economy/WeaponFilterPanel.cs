using Fleetyard.Engine;
using Fleetyard.Engine.UI;

namespace Fleetyard.Game;

/// <summary>Six toggles, three sizes and three damage types, that choose which weapon rows the shop shows.</summary>
public class WeaponFilterPanel : MonoBehaviour
{
    public Toggle? m_BigWeapon, m_MiddleWeapon, m_SmallWeapon;
    public Toggle? m_KWeapon, m_EWeapon, m_ENWeapon;
    public Shop? m_Shop;

    // A toggle the screen does not have lets everything through.
    private static bool On(Toggle? toggle) => toggle is null || toggle.IsOn;

    public bool CheckFilter(Weapon? weapon)
    {
        if (weapon is null) return false;
        bool size = weapon.m_Level switch
        {
            Weapon.Level.LEVEL_SMALL => On(m_SmallWeapon),
            Weapon.Level.LEVEL_MIDDLE => On(m_MiddleWeapon),
            Weapon.Level.LEVEL_BIG => On(m_BigWeapon),
            _ => false,
        };
        if (!size) return false;
        return weapon.m_DamageType switch
        {
            Weapon.DamageType.TYPE_ENERGY => On(m_ENWeapon),
            Weapon.DamageType.TYPE_KINETIC => On(m_KWeapon),
            Weapon.DamageType.TYPE_EXPLOSION => On(m_EWeapon),
            _ => true,
        };
    }

    /// <summary>A weapon offer is shown exactly when its weapon passes; other offers are left alone.</summary>
    public void CheckFilter(ShopGoods goods)
    {
        if (goods.m_Item is Weapon weapon) goods.Shown = CheckFilter(weapon);
    }

    public void CheckFilter(List<ShopGoods> list)
    {
        foreach (var goods in list) CheckFilter(goods);
    }

    public void OnFilterChanged() => m_Shop?.Refresh();

    protected override void Update()
    {
        if ((Input.GetMouseButtonDown(0) || Input.TouchCount > 1) && !UtilsNorva.IsPointerOverUIObject())
            GameObject.SetActive(false);
    }
}

/*
 * Battle damage that takes 0.2 off the weapon angle multiplier; LengthenBarrelEffect subtracts
 * from the same value, so both add up.
 */
namespace Fleetyard.Game;

public class WeaponSlotJam : BattleDamage
{
    public WeaponSlotJam()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_WEAPONSLOT_ANGLE_ELECTRICITY_DAMAGED;
        m_Title = "武器槽转角卡死";
        m_Description = "就是卡了，我也不知道为什么";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
        ship.WeaponAngleMultiply -= 0.2f;
    }
}

/*
 * Battle damage record whose constructor adds its own identity and texts to the type and price
 * effect from BattleDamage.
 */
namespace Fleetyard.Game;

public class WeaponSlotAngleElectricityDamaged : BattleDamage
{
    public WeaponSlotAngleElectricityDamaged()
    {
        m_Effect = Effect.EFFECT_BATTLE_DAMAGE_WEAPONSLOT_JAM;
        m_Title = "武器槽转角供电系统损坏";
        m_Description = "导致武器转角供电降低，减慢武器转角速度";
    }

    public override void Init(Ship ship)
    {
        if (!Apply()) return;
    }
}

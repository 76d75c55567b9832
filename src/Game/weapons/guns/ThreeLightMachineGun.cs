using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>Three light machine guns on one mount, firing together.</summary>
[Serializable]
public class ThreeLightMachineGun : LightMachineGunBase
{
    public ThreeLightMachineGun()
    {
        m_Type = ItemsType.WEAPON_MIDDLE_KINETICS_THREE_LIGHT_MACHINE_GUN;
        Name = "三管轻机枪";
        m_Level = Level.LEVEL_MIDDLE;
        m_Speciality = Speciality.POINT_DEFENSE;
        m_Price = 333;
        m_DropRate = 0.18f;
        ShutRange = 5.5f;
        CheckRange = 5.5f;
        ReloadTimeMax = 3f;
        Perview = "Textures/Weapon/WeaponMiddle/ThreeLightMachineGun";
        WeaponResource = "Perfabs/Weapon/Middle/ThreeLightMachineGun";
        Description = "三挺轻机枪装在同一个炮座上齐射，弹幕密集，适合近距离拦截导弹和舰载机。";
        m_Bluemap = new Bluemap { m_NecessaryMaterial = new FePlate { m_Number = 8 } };
    }

    /// <summary>
    /// Right, left and centre barrel, one round each: a short magazine fires the first barrels only. Nothing is
    /// returned, so no single projectile is handed the slot's target.
    /// </summary>
    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        if (shipObj != null) m_Ship = shipObj.GetComponent<Ship>();
        Slot = slot;
        var side = 0.1f * Barrels.RightOf(direction);
        base.Fire(shipObj, slot, position + side, direction);
        base.Fire(shipObj, slot, position - side, direction);
        base.Fire(shipObj, slot, position, direction);
        return null;
    }

    public override float DPS => 3f * Damage / ShutVelocity;

    public override float ADPS => 3f * Damage / ShutVelocity;
}

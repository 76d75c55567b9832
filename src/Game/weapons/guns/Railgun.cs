using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// A railgun: its damage and range follow the ship's electricity power against the power it is built for
/// (up to twice the standard), and every shot is charged from the ship's electricity.
/// </summary>
[Serializable]
public class Railgun : Weapon
{
    public float m_Power = 100f;

    public Railgun()
    {
        ShutRange = 15f;
        CheckRange = 15f;
        Description = "射程远，威力大，穿透强，就是费电. 射程、伤害和消耗的电力都与舰船的最大电力输出功率呈正比，最高可以达到两倍于标准伤害和射程";
    }

    /// <summary>What every railgun model shares: a main kinetic gun with unlimited rounds, built for a power.</summary>
    protected Railgun(float power) : this()
    {
        m_Power = power;
        m_Speciality = Speciality.MAIN;
        m_DamageType = DamageType.TYPE_KINETIC;
        m_ExplotionScale = 0.3f;
        SubAmmoNumberMax = -1;
        AmmoNumberMax = -1;
        m_FireAudioResouce = "Perfabs/Audio/Xiu";
    }

    public float Power { get => m_Power; set => m_Power = value; }

    /// <summary>The ship's electricity power over the standard one, or none without a ship.</summary>
    private float? PowerRatio => m_Ship != null ? m_Ship.m_ShipStruct.ElectricityPower / m_Power : null;

    public override float ShutRange
    {
        get => PowerRatio is { } r ? m_ShutRange * Math.Clamp(r, 0f, 2f) * m_ShotRangeMultiply : m_ShutRange * m_ShotRangeMultiply;
        set => m_ShutRange = value;
    }

    // The reach of automatic fire moves with the power as the shot range does.
    public override float CheckRange { get => ShutRange; set => m_CheckRange = value; }

    public override float Damage
    {
        get => PowerRatio is { } r ? m_Damage * Math.Clamp(r, 0.3f, 2f) * m_DamageMultiply : m_Damage * m_DamageMultiply;
        set => m_Damage = value;
    }

    /// <summary>The charge of one shot: 0.7 of the ship's power, at most 0.3 of the standard power.</summary>
    private float ShotCost => m_Ship != null ? 0.7f * MathF.Min(m_Ship.m_ShipStruct.ElectricityPower, 0.3f * m_Power) : 0f;

    public override FlyItem? Fire(GameObject? shipObj, WeaponSlot? slot, Vector3 position, Vector3 direction)
    {
        Slot = slot;
        if (shipObj != null && shipObj.GetComponent<Ship>() is { } ship) m_Ship = ship;
        if (m_Ship == null) return null;
        float c = ShotCost;
        // NOTE: the ship must hold strictly more than the charge; a refused shot costs no round.
        if (!(m_Ship.m_ShipStruct.Electricity > c)) return null;
        m_Ship.m_ShipStruct.Electricity -= c;
        return base.Fire(shipObj, slot, position, direction);
    }
}

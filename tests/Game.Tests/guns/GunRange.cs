using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Guns;

/// <summary>
/// A shooting range: an attacker at (0.3, 0) with one big slot 0.2 ahead of its centre, and a hostile target
/// straight ahead, one frame after they were made. Both hulls are square, 15 pixels an armor cell, on the "Ship" layer.
/// </summary>
public sealed class GunRange
{
    public readonly Ship Attacker, Target;
    public readonly WeaponSlot Slot;
    public readonly List<float> TargetHits, AttackerHits;

    public GunRange(WeaponsWorld world, Weapon weapon, float distance = 6f, int targetCells = 11, WeaponSlot.FireMode mode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL)
    {
        Attacker = WeaponsWorld.MakeFlyingShip("Attacker", "Player", new Vector3(0.35f, 0f, 0f));
        Target = WeaponsWorld.MakeFlyingShip("Target", "FireStarHuman", new Vector3(0.35f, distance, 0f), cells: targetCells);
        Slot = WeaponsWorld.AddSlot(Attacker);
        Slot.m_Level = Weapon.Level.LEVEL_BIG;
        Slot.m_FireMode = mode;
        Attacker.Init();
        // No recharge, so every unit of electricity a shot takes shows.
        Attacker.m_ShipStruct.m_ElectricityIncrement = 0f;
        Slot.switchWeapon(weapon, false);
        // A slot starts a degree off its forward line and stops turning within a degree of its aim: start it dead on.
        Slot.m_Angle = 0f;
        Slot.aim(Target.Transform.Position);
        if (mode == WeaponSlot.FireMode.WEAPON_MODE_AUTO) Slot.Target = Target.GameObject;
        TargetHits = WeaponsWorld.RecordHits(Target);
        AttackerHits = WeaponsWorld.RecordHits(Attacker);
        // One frame, so that the ships' first-frame set-up (which fills their electricity) is behind us.
        world.Host.Tick(0.02f);
    }

    public Weapon Weapon => Slot.m_Weapon!;

    public float Electricity
    {
        get => Attacker.m_ShipStruct.Electricity;
        set => Attacker.m_ShipStruct.Electricity = value;
    }

    /// <summary>The armor left in cell (x, y) of the target.</summary>
    public int Cell(int x, int y) => Target.m_ShipStruct.m_Armor![x, y];
}

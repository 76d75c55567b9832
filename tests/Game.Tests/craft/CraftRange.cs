using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Weapons;

namespace Fleetyard.Game.Tests.Craft;

/// <summary>
/// A carrier at the origin with a big hangar bay (its own content, trigger included) 0.4 behind its centre,
/// and a hostile ship straight ahead; the bay fires only when told. Neither ship recharges.
/// </summary>
public sealed class CraftRange
{
    public const float Dt = 1f / 60f;

    private readonly WeaponsWorld _world;
    public readonly Ship Carrier, Enemy;
    public readonly WeaponSlot Bay;
    public readonly List<(float damage, Weapon.DamageType type)> EnemyHits = new();
    public readonly List<float> CarrierHits;

    public CraftRange(WeaponsWorld world, UAV launcher, float distance = 8f, int extraPlaces = 0, string? craftResource = null)
    {
        _world = world;
        Carrier = WeaponsWorld.MakeFlyingShip("Carrier", "Player", Vector3.Zero);
        Enemy = WeaponsWorld.MakeFlyingShip("Enemy", "FireStarHuman", new Vector3(0f, distance, 0f), cells: 11, structure: 100000f);
        var bay = EngineObject.Instantiate(Resources.Load("Perfabs/Slots/Weapon/AirplantSlot(Big)")!, Carrier.Transform, false);
        bay.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        Bay = bay.GetComponent<WeaponSlot>()!;
        Bay.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
        Carrier.Init();
        Carrier.m_ShipStruct.m_ElectricityIncrement = 0f;
        Bay.AdditionalHangarNumber = extraPlaces;
        if (craftResource != null) launcher.BulletResource = craftResource;
        Bay.switchWeapon(launcher, false);
        if (craftResource != null) Launcher.BulletResource = craftResource;
        Enemy.OnDamaged += (damage, type, _) => EnemyHits.Add((damage, type));
        CarrierHits = WeaponsWorld.RecordHits(Carrier);
        world.Host.Tick(0.02f);
    }

    public UAV Launcher => (UAV)Bay.m_Weapon!;

    public float Electricity
    {
        get => Carrier.m_ShipStruct.Electricity;
        set => Carrier.m_ShipStruct.Electricity = value;
    }

    /// <summary>One firing attempt of the bay; the craft it launched, if any.</summary>
    public UAVFunction? Launch()
    {
        int before = Launcher.m_UAVSortileList.Count;
        Bay.fire();
        return Launcher.m_UAVSortileList.Count > before ? Launcher.m_UAVSortileList[^1] : null;
    }

    public void Run(float seconds, Func<bool>? until = null)
    {
        for (float t = 0f; t < seconds; t += Dt)
        {
            _world.Host.Tick(Dt);
            if (until != null && until()) return;
        }
    }
}

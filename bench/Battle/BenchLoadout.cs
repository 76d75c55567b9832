using Fleetyard.Engine;
using Fleetyard.Game;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// How the benchmark arms its ships: every weapon slot gets a weapon of the catalogue that fits it (the hangar's
/// rule: the slot's size or smaller, drone launchers only in hangar slots), mounted through the slot as the hangar
/// mounts it; slots whose hull carries a weapon of its own keep it. Gun slots draw, in turn, from the catalogue's
/// rapid-fire guns (<see cref="Guns"/>), hangar slots from every drone launcher that fits. The ships' own loads
/// (beams, which are ray casts and fire no projectile, slow launchers, cannons of three rounds a magazine) leave a
/// battle with under four projectiles in flight per ship; a battle at scale is meant to hold about ten, and these
/// guns, firing at their real rates and ranges under the pilots' own fire control, keep eight to nine in the air.
/// </summary>
internal sealed class BenchLoadout
{
    /// <summary>The rapid-fire guns, smallest first: a light machine gun, a middle machine gun and a big missile battery.</summary>
    public static readonly Item.ItemsType[] Guns =
    [
        Item.ItemsType.WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN,
        Item.ItemsType.WEAPON_MIDDLE_KINETICS_MACHINE_GUNNERY,
        Item.ItemsType.WEAPON_BIG_MISSILE_ARCHER,
    ];

    private readonly List<Weapon> _guns, _launchers;
    private readonly Dictionary<(Weapon.Level, bool), int> _turn = new();

    public BenchLoadout()
    {
        var factory = ItemFactory.Instance;
        if (factory.m_ItemObjs.Count == 0) factory.Init();
        _guns = Guns.Select(t => factory.createItem(t) as Weapon ?? throw new InvalidOperationException("the catalogue has no " + t)).ToList();
        _launchers = factory.m_WeaponSmall.Concat(factory.m_WeaponMiddle).Concat(factory.m_WeaponBig).OfType<UAV>().Cast<Weapon>().ToList();
    }

    /// <summary>Projectiles one weapon keeps in the air while it fires without pause and misses (at most one shot per physics step).</summary>
    public static float InFlight(Weapon w)
    {
        if (w.BulletFlyVelocity <= 0f) return 0f;
        float perMagazine = w.SubAmmoNumberMax > 0 ? w.SubAmmoNumberMax : 1f;
        float cycle = perMagazine * MathF.Max(w.ShutVelocity, BenchBattle.Step) + (w.SubAmmoNumberMax > 0 ? w.ReloadTimeMax : 0f);
        return perMagazine / cycle * (w.ShutRange / w.BulletFlyVelocity);
    }

    /// <summary>
    /// The weapons a slot of this size draws from, in the order they are drawn: those of its own size, as pilots
    /// fill their empty slots, else the largest smaller ones.
    /// </summary>
    public IReadOnlyList<Weapon> Candidates(Weapon.Level size, bool hangar)
    {
        var fitting = (hangar ? _launchers : _guns).Where(w => w.m_Level <= size).ToList();
        if (fitting.Count == 0) return fitting;
        var largest = fitting.Max(w => w.m_Level);
        return fitting.Where(w => w.m_Level == largest).ToList();
    }

    /// <summary>The weapons drawn, by name, for the benchmark's header line.</summary>
    public string Describe() =>
        "guns " + string.Join(", ", _guns.Select(w => w.GetType().Name)) + "; drones " + string.Join(", ", _launchers.Select(w => w.GetType().Name));

    /// <summary>Arms a ship made from a template, before its first frame (its pilot then finds no empty slot).</summary>
    public void Fit(Ship ship)
    {
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive() || !string.IsNullOrEmpty(slot.FixedWeapon)) continue;
            var candidates = Candidates(slot.m_Level, slot.m_HasAirplant);
            if (candidates.Count == 0) continue;
            var key = (slot.m_Level, slot.m_HasAirplant);
            int turn = _turn.GetValueOrDefault(key);
            _turn[key] = turn + 1;
            slot.switchWeapon(candidates[turn % candidates.Count], true);
        }
    }
}

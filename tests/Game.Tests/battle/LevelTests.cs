/*
 * Checks what a level pays and takes when ships are destroyed, and how it ends. The loot tests
 * replace the runtime's random source with a ScriptedRandom, so each roll is known beforehand, and
 * call the level's OnShipDestroy through Roll. The tests of victory, defeat and scene change
 * destroy objects or load a scene instead and run the host so that the level reacts by itself. The
 * scripted numbers are used up in the order the loot code asks for them, so a draw added or moved
 * there shifts every later value.
 */
using Fleetyard.Engine;
using Xunit;

namespace Fleetyard.Game.Tests.Battle;

/// <summary>Hands out queued uniform numbers and records every whole-number range asked for.</summary>
public sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private readonly Queue<float> _values = new(values);
    public readonly List<(int min, int max)> IntRanges = new();
    /// <summary>
    /// Offset from the lower bound for whole-number draws; a negative value picks the highest
    /// number allowed.
    /// </summary>
    public int IntResult = -1;

    /// <summary>
    /// An exhausted script answers 0.999, which is above the drop chances, so rolls that were not
    /// scripted drop nothing.
    /// </summary>
    public float Value => _values.Count > 0 ? _values.Dequeue() : 0.999f;

    public float Range(float min, float max) => min + Value * (max - min);

    /// <summary>
    /// Takes nothing from the queue, so money draws do not shift the scripted drop rolls. For the
    /// range 10 to 100, IntResult -1 gives 99, 5 gives 15 and 200 is cut to 99.
    /// </summary>
    public int Range(int min, int maxExclusive)
    {
        IntRanges.Add((min, maxExclusive));
        // An empty range such as (0, 0) must return early: it would otherwise give -1 or make
        // Clamp throw, as its upper bound would be below its lower one.
        if (maxExclusive <= min) return min;
        return IntResult < 0 ? maxExclusive - 1 : Math.Clamp(min + IntResult, min, maxExclusive - 1);
    }
}

public class LevelTests
{
    /// <summary>Runs the level's loot roll for one destroyed ship with the given random numbers.</summary>
    private static void Roll(BattleWorld w, Ship ship, ScriptedRandom random)
    {
        // The world's own source is put back even if the roll throws, so the script serves this
        // one call only.
        var seeded = w.Host.Runtime.Random;
        w.Host.Runtime.Random = random;
        try { w.Level.OnShipDestroy(ship); }
        finally { w.Host.Runtime.Random = seeded; }
    }

    [Fact]
    public void A_hostile_kill_draws_four_numbers_then_two_per_weapon_and_pays_by_licence_table()
    {
        using var w = new BattleWorld();
        var enemy = w.Enemies[0];
        // The drop chances depend on the licence level, so the numbers below are valid only for
        // this one.
        Assert.Equal(Driver.DriveLevel.LEVEL_D, enemy.m_ShipStruct.m_LicenseLevel);
        foreach (var slot in enemy.m_WeaponSlots) slot.switchWeapon(new LightMachineGun(), true);
        // Two weapons make 4 + 2 * 2 = 8 draws, the length of the script.
        Assert.Equal(2, enemy.m_WeaponSlots.Count);
        var gun = enemy.m_WeaponSlots[0].m_Weapon!;
        Assert.Equal(0.23f, gun.m_DropRate);
        // r1 engine (< 0.3), r2 ship blueprint (< 0.1), r3 no generator (>= 0.25), r4 no core; then the first gun
        // drops (d < 0.23) with its blueprint (f < 0.23 / 5), the second drops nothing.
        var random = new ScriptedRandom(0.25f, 0.05f, 0.3f, 0.5f, 0.2f, 0.04f, 0.9f, 0.9f) { IntResult = 5 };
        Roll(w, enemy, random);

        var got = w.Level.GetItems.ToList();
        // The very gun that was mounted is handed over, not a new one of its type.
        Assert.Same(gun, got[0]);
        Assert.Equal(Item.ItemsType.BLUEMAP_ITEM, got[1].m_Type);
        Assert.Equal(gun.Name + "(蓝图)", got[1].Name);
        // The engine part comes only once the catalogue can make it.
        if (ItemFactory.Instance.createItem("MATERIAL_PROP_ENGINED") is not null)
        {
            Assert.Equal(Item.ItemsType.MATERIAL_PROP_ENGINED, got[2].m_Type);
            // Removing the engine part leaves the ship blueprint at index 2 whether or not the
            // part could be made.
            got.RemoveAt(2);
        }
        Assert.Equal(3, got.Count);
        Assert.Equal(enemy.m_ShipStruct.m_Name + "(蓝图)", got[2].Name);
        // Blueprints unlock at kill time, before any payout.
        Assert.Contains(gun.m_Type, Player.Instance.m_UnlockedBluemapWeapon);
        Assert.Contains(enemy.Name, Player.Instance.m_UnlockedBluemapShip);
        int price = enemy.Price;
        // Single also proves that one kill makes exactly one whole-number draw.
        Assert.Equal(((int)(price * 0.01), (int)(price * 0.1)), random.IntRanges.Single());
        Assert.Equal((int)(price * 0.01) + 5, w.Level.SpoilsOfWarMoney);
    }

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(50, 0, 5)]
    [InlineData(1000, 10, 100)]
    public void Money_is_drawn_between_a_hundredth_and_a_tenth_of_the_price(int price, int min, int max)
    {
        using var w = new BattleWorld();
        var enemy = w.Enemies[0];
        // The cast cuts fractions off: a price of 50 gives 0.5 and 5, hence the range 0 to 5, and
        // a price of 9 gives the empty range 0 to 0.
        enemy.m_ShipStruct.m_Price = price;
        var random = new ScriptedRandom();
        Roll(w, enemy, random);
        Assert.Equal((min, max), random.IntRanges.Single());
        // The upper bound is exclusive, so at a price of 1000 the most paid is 99; Math.Max covers
        // the empty range.
        Assert.InRange(w.Level.SpoilsOfWarMoney, min, Math.Max(min, max - 1));
        Assert.Empty(w.Level.GetItems);
    }

    [Fact]
    public void Spoils_of_ships_priced_at_the_top_never_wrap()
    {
        using var w = new BattleWorld();
        var enemy = w.Enemies[0];
        enemy.m_ShipStruct.m_Price = int.MaxValue;
        // Each kill draws the highest amount, 214748363. Ten kills stay 17 below int.MaxValue and
        // the eleventh passes it, so 15 kills show that the sum stops at the limit.
        for (int kill = 0; kill < 15; kill++) Roll(w, enemy, new ScriptedRandom(0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f));
        Assert.Equal(int.MaxValue, w.Level.SpoilsOfWarMoney);
    }

    [Fact]
    public void The_players_own_wreck_may_lose_its_weapons_and_a_live_ship_loses_nothing()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        // Zeros would pass any drop roll, so only the ship's being alive can keep the list empty.
        Roll(w, ship, new ScriptedRandom(0f, 0f, 0f, 0f));
        Assert.Empty(w.Level.LoseItems);                       // still flying: nothing is lost

        ship.m_ShipStruct.StructurePoint = 0f;
        // Counted before the roll, which empties the slots.
        int weapons = ship.m_WeaponSlots.Count(s => s.m_Weapon is not null);
        int damages = ship.m_ShipEffects.Count(e => e.m_EffectType == ShipEffect.EffectType.BATTLE_DAMAGE);
        Roll(w, ship, new ScriptedRandom(0f, 0f, 0f, 0f));
        // Skips the damage effects the ship already had, leaving the one this roll added.
        var damage = Assert.Single(ship.m_ShipEffects.Where(e => e.m_EffectType == ShipEffect.EffectType.BATTLE_DAMAGE).Skip(damages));
        // The ship must get an effect of its own; sharing the factory's object would let a change
        // on one ship reach others.
        Assert.NotSame(ShipEffectFactory.GetEffect(ShipEffect.EffectType.BATTLE_DAMAGE, 0), damage);
        Assert.Equal(weapons, w.Level.LoseItems.Count);
        Assert.All(ship.m_WeaponSlots, s => Assert.Null(s.m_Weapon));
        Assert.Empty(w.Level.GetItems);
    }

    [Fact]
    public void Destroying_every_enemy_wins_and_pays_the_spoils_the_same_way_for_the_same_seed()
    {
        (int money, string items) Play()
        {
            using var w = new BattleWorld(seed: 5);
            int before = Player.Instance.m_Money;
            // Read before the ships are destroyed: the least the level can pay, a truncated
            // hundredth of each price.
            int floor = w.Enemies.Sum(e => (int)(e.Price * 0.01));
            Assert.True(floor > 0);
            foreach (var e in w.Enemies) EngineObject.Destroy(e.GameObject);
            w.Host.Run(3);
            Assert.False(w.Level.Enabled);
            Assert.Null(GameObject.Find("Enemies"));
            Assert.Equal(before + w.Level.SpoilsOfWarMoney, Player.Instance.m_Money);
            // Truncation can leave ten times the floor short of a tenth: a price of 199 gives 1
            // and 19. The extra 10 makes room for that.
            Assert.InRange(w.Level.SpoilsOfWarMoney, floor, 10 * floor + 10);
            foreach (var item in w.Level.GetItems) Assert.True(Player.Instance.m_Items.ContainsKey(item.m_Type));
            return (w.Level.SpoilsOfWarMoney, string.Join(",", w.Level.GetItems.Select(i => i.Name)));
        }
        // Both battles use the same seed, and the first world is disposed before the second is
        // built. The item names are joined in order, so a changed order fails too.
        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void Losing_the_flown_ship_ends_the_level_in_failure()
    {
        using var w = new BattleWorld();
        int money = Player.Instance.m_Money;
        w.Flown.m_ShipStruct.StructurePoint = 0f;
        EngineObject.Destroy(w.Flown.GameObject);
        w.Host.Run(2);
        Assert.Null(w.Control.ControlShp);
        Assert.False(w.Level.Enabled);
        Assert.Equal(money, Player.Instance.m_Money);
        // Unlike after a victory, the enemy fleet stays in the scene.
        Assert.NotNull(GameObject.Find("Enemies"));
    }

    [Fact]
    public void Ships_removed_with_the_scene_give_no_loot()
    {
        // Zeros make any roll succeed, so a single loot roll during the scene change would show up
        // below.
        var always = new ScriptedRandom(Enumerable.Repeat(0f, 200).ToArray());
        using var w = new BattleWorld(random: always);
        w.Host.Runtime.Random = always;
        // Held from before the load, so the checks read the level that is being left and not the
        // new one.
        var level = w.Level;
        SceneManager.LoadScene("Battle");
        w.Host.Run(2);
        Assert.Empty(level.GetItems);
        Assert.Equal(0, level.SpoilsOfWarMoney);
        Assert.Empty(Player.Instance.m_UnlockedBluemapShip);
        Assert.Empty(Player.Instance.m_UnlockedBluemapWeapon);
    }
}

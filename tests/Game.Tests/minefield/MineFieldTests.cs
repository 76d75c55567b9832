/*
 * Plays the mine field in headless levels: rocks and derelicts brought into the recycling region
 * and settled when the level closes, the paid entry, the odds of digging, and a long run of the
 * open world under AI. The game moves on only when a test runs the host, so a body placed in the
 * region counts as recycled only after some steps. Waits use RunUntil with a step limit and assert
 * its result, which turns an event that fails to come into a failed test instead of an endless
 * loop.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.Levels;

namespace Fleetyard.Game.Tests.Minefield;

public class MineFieldTests
{
    /// <summary>
    /// A player who has none of the item gets null from FindItem, which counts as zero.
    /// </summary>
    private static int Count(Item.ItemsType type) => Player.Instance.FindItem(type)?.m_Number ?? 0;

    [Fact]
    public void A_rock_towed_into_the_region_pays_its_ore_and_a_big_rock_docks_once_however_often_the_field_is_closed()
    {
        using var w = new LevelWorld("No23");
        var level = w.Level<No23>();
        LevelWorld.Ground(LevelWorld.ShipsOf("Field/Miners"));
        var ship = w.Flown;
        var region = LevelWorld.Find<StoneRecycleRegion>().Transform.Position;
        var small = LevelWorld.Named("Field/Small1")!.GetComponent<Stone>()!;
        Assert.Equal("MATERIAL_ORE_FE", small.m_Kind);
        Assert.True(small.OreContentList.Count > 0);   // the level filled every rock from the region's table

        // Fly beside the rock, hook it and pull it into the pit.
        ship.GetComponent<Rigidbody2D>()!.Position = new Vector2(small.Transform.Position.X, small.Transform.Position.Y - 2f);
        w.Host.Run(2);
        ship.PullHook(small.Transform.Position);
        Assert.True(w.Host.RunUntil(() => ship.m_HookState == Ship.HOOK_ATTACHED, 200), "the hook never bit");
        var body = ship.GetComponent<Rigidbody2D>()!;
        Assert.True(w.Host.RunUntil(() =>
        {
            // The condition doubles as the pilot: it renews the velocity at each check, 4 units
            // per second toward the region, so the drag of the towed rock cannot stop the ship.
            // Within half a unit it halts, which also keeps Normalize away from a zero vector and
            // its NaN result.
            var to = new Vector2(region.X, region.Y) - body.Position;
            body.Velocity = to.Length() > 0.5f ? Vector2.Normalize(to) * 4f : Vector2.Zero;
            return level.m_RecycleStones.Contains(small);
        }, 50 * 60), "the rock never reached the region");

        var big = LevelWorld.Named("Field/Level2_1")!.GetComponent<Stone>()!;
        // The big rock is set down beside the centre, not towed, because only its docking matters
        // here.
        big.GetComponent<Rigidbody2D>()!.Position = new Vector2(region.X + 1f, region.Y + 1f);
        Assert.True(w.Host.RunUntil(() => level.m_RecycleStones.Contains(big), 100));
        float bigMax = big.m_ShipStruct.StructurePointMax;
        // Taken before the close, so that the later count shows just the ships added by it.
        int docked = Player.Instance.Ships.Count;

        // The tow may push another rock in on its way: whatever lies in the pit at the close is paid, once.
        var inPit = level.m_RecycleStones.Distinct().ToList();
        Assert.Contains(small, inPit);
        Assert.Contains(big, inPit);
        // Counts the first-level rocks by the ore they hold; two iron rocks give an entry of 2, as
        // one piece of ore is expected from each.
        var ores = inPit.Where(r => r.m_StoneLevel == Stone.StoneLevel.LEVLE_1)
            .GroupBy(r => ItemFactory.Instance.GetItemType(r.m_Kind)).ToDictionary(g => g.Key, g => g.Count());
        // Rocks above the first level pay no ore and join the player's ships instead, one ship
        // each.
        int bigOnes = inPit.Count(r => r.m_StoneLevel != Stone.StoneLevel.LEVLE_1);

        level.OnClose();
        level.OnClose();   // a second press pays nothing
        w.Host.Run(2);
        foreach (var (ore, n) in ores) Assert.Equal(n, Count(ore));
        Assert.Equal(docked + bigOnes, Player.Instance.Ships.Count);
        Assert.Contains(big, Player.Instance.Ships);

        // The docked rock comes back from the saved profile scaled once, as it was towed in.
        var scale = big.Transform.LocalScale;
        Player.Instance.load();
        w.Host.Run(2);
        // Loading builds new objects, so the rock is looked up again by its level, and Single also
        // fails if it was saved twice.
        var again = Player.Instance.Ships.OfType<Stone>().Single(r => r.m_StoneLevel == Stone.StoneLevel.LEVLE_2);
        // The maximum was read before docking. Scaling the rock again during the load would change
        // it, and the size below; the last argument compares to three decimals.
        Assert.Equal(bigMax, again.m_ShipStruct.StructurePointMax, 3);
        Assert.Equal(scale.X, again.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_rock_that_leaves_again_is_not_paid_and_derelicts_are_docked_with_battle_damage()
    {
        using var w = new LevelWorld("No23");
        var level = w.Level<No23>();
        LevelWorld.Ground(LevelWorld.ShipsOf("Field/Miners"));
        var region = LevelWorld.Find<StoneRecycleRegion>().Transform.Position;
        var rock = LevelWorld.Named("Field/Small2")!.GetComponent<Stone>()!;
        var home = rock.GetComponent<Rigidbody2D>()!.Position;
        rock.GetComponent<Rigidbody2D>()!.Position = new Vector2(region.X, region.Y);
        Assert.True(w.Host.RunUntil(() => level.m_RecycleStones.Contains(rock), 100));
        // Moving the rock back out must take it off the list again, otherwise the close would
        // still pay for it.
        rock.GetComponent<Rigidbody2D>()!.Position = home;
        Assert.True(w.Host.RunUntil(() => !level.m_RecycleStones.Contains(rock), 100));

        var wrecks = Enumerable.Range(1, 3).Select(i => LevelWorld.Named("Field/Derelict" + i)!.GetComponent<Ship>()!).ToList();
        Assert.All(wrecks, s => Assert.Equal("", s.m_ShipStruct.Influence));
        // The three wrecks are placed at -1.5, 0 and +1.5 from the centre, so that they lie side
        // by side and not on one spot.
        foreach (var (s, i) in wrecks.Select((s, i) => (s, i)))
            s.GetComponent<Rigidbody2D>()!.Position = new Vector2(region.X - 1.5f + 1.5f * i, region.Y);
        Assert.True(w.Host.RunUntil(() => wrecks.All(level.m_RecycleShips.Contains), 100));

        level.OnClose();
        // Summed over all material types, this shows both that the departed rock paid nothing and
        // that derelicts yield no ore.
        Assert.Equal(0, Enum.GetValues<Item.ItemsType>().Where(ItemFactory.IsMaterial).Sum(Count));
        Assert.All(wrecks, s =>
        {
            Assert.Contains(s, Player.Instance.Ships);
            Assert.Contains(s.m_ShipEffects, e => e.m_EffectType == ShipEffect.EffectType.BATTLE_DAMAGE);
        });
    }

    /// <summary>
    /// The two amounts lie on either side of 5000, the wealth at which the button appears; the fee
    /// itself is only 500.
    /// </summary>
    [Theory]
    [InlineData(4999, false)]
    [InlineData(5001, true)]
    public void The_fee_button_is_offered_to_a_rich_player_and_the_paid_entry_is_kept_and_used_up(int money, bool offered)
    {
        using var world = new GameTestWorld(seed: 3);
        world.StartScene("Battle");
        var player = Player.Instance;
        player.m_Money = money;
        player.m_DriveLevel = Driver.DriveLevel.LEVEL_D;
        player.Ships.Add(GameTestWorld.Find<Control>().ControlShp!);
        player.SelectShip = 0;
        var panel = EngineObject.Instantiate(Resources.Load("Perfabs/UI/MineFiledPanel")!, UtilsNorva.GetCanvas()!.Transform).GetComponent<MineFiledPanel>()!;
        world.Host.Tick();
        Assert.Equal(offered, panel.m_EntranceTicketB!.GameObject.ActiveSelf);
        Assert.Equal("支付入场费：$500", panel.m_EntranceTicketT!.Value);

        // The handler is called directly, so it works for the poorer player too, whose button is
        // hidden: 4999 becomes 4499.
        panel.OnEntranceTicketClicked();
        Assert.Equal(money - 500, Player.Instance.m_Money);
        Assert.True(Player.Instance.HasMineFieldTicket("No23"));
        Assert.False(panel.m_EntranceTicketB.GameObject.ActiveSelf);
        // The test never saves by itself, so finding the ticket and the reduced money in the file
        // shows that the purchase wrote them.
        var file = File.ReadAllText(Path.Combine(world.DataPath, "Player"));
        Assert.Contains("\"MineFiledTickets\":[\"No23\"]", file);
        Assert.Contains("\"Money\":" + (money - 500), file);

        // 300 is less than the fee. The bought ticket is used up first, so the last check can tell
        // that the refused click gave no new one.
        Player.Instance.m_Money = 300;
        Player.Instance.UseMineFieldTicket("No23");
        panel.OnEntranceTicketClicked();
        Assert.Equal(300, Player.Instance.m_Money);
        Assert.False(Player.Instance.HasMineFieldTicket("No23"));
    }

    [Fact]
    public void Digging_finds_region_23_ores_about_as_often_as_its_table_says()
    {
        using var world = new GameTestWorld(seed: 5);
        world.StartScene("Battle");
        var field = new MineFiled_23();
        int iron = 0, other = 0;
        // At 3 % about 300 of 10000 digs find iron, with a standard deviation near 17, so the
        // range of 230 to 370 allows about four deviations. A null item is a dig that found
        // nothing and is not counted.
        for (int i = 0; i < 10000; i++)
        {
            var item = field.Dig();
            if (item?.m_Type == Item.ItemsType.MATERIAL_ORE_FE) iron++;
            else if (item is not null) other++;
        }
        Assert.InRange(iron, 230, 370);   // 3 %
        Assert.InRange(other, 10, 80);    // the rarer ores: about 0.4 %
    }

    [Fact]
    public void The_open_world_runs_two_minutes_under_ai_with_its_factories_producing_and_no_error()
    {
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) errors.Add(message);
        }
        // Subscribed before the level loads, so that errors during loading are caught too. The
        // event is static, so the finally block has to remove the handler or it would go on
        // collecting during later tests.
        Debug.LogMessageReceived += OnLog;
        try
        {
            using var w = new LevelWorld("OpenWorld");
            w.Flown.GetComponent<Driver>()!.m_IsManual = false;
            int produced = 0;
            for (int s = 0; s < 120; s++)
            {
                w.RunSeconds(1);
                // Keeps the highest count of both sides together, sampled once a second, because
                // ships lost in battle would lower a count taken only at the end.
                produced = Math.Max(produced, LevelWorld.ShipsOf("MarsRaiders").Count + LevelWorld.ShipsOf("EarthGuard").Count);
                // Checked after each second, so a position that turns into NaN is reported near
                // its cause and with the ship's name.
                foreach (var go in EngineRuntime.Current.LiveObjects)
                    if (go.GetComponent<Ship>() is { } ship)
                        Assert.False(float.IsNaN(ship.Transform.Position.X) || float.IsNaN(ship.Transform.Position.Y), ship.Name + " is lost in NaN");
            }
            Assert.True(produced >= 4, "the factories made " + produced + " ships");
            Assert.Empty(errors);
        }
        finally { Debug.LogMessageReceived -= OnLog; }
    }
}

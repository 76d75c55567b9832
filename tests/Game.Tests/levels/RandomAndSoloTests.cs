/*
 * Tests the two levels whose opponents are chosen at run time: the random fight draws military
 * ships from ShipManager, and the solo fight takes a ship path and a floor from GlobalClass. Both
 * inputs have to be in place before the scene loads, which is what the beforeLoad callback is for.
 * The tests then check spawn points and name labels, destroy the enemies and look at the result.
 * When no ship can be drawn or found, the scene must still load, with an empty enemy fleet.
 */
using Fleetyard.Engine;
using Xunit;

namespace Fleetyard.Game.Tests.Levels;

public class RandomAndSoloTests
{
    /// <summary>
    /// Only labels whose bound object is still alive count. The ordinal sort makes the result
    /// independent of the order in which objects were created.
    /// </summary>
    private static List<string> TagNames() => EngineRuntime.Current.LiveObjects
        .Select(o => o.GetComponent<Tag>()).Where(t => t is not null && t.m_BindObj.Alive())
        .Select(t => t!.m_NameL!.Value).OrderBy(s => s, StringComparer.Ordinal).ToList();

    [Fact]
    public void The_random_fight_draws_a_partner_and_two_labelled_military_enemies_and_is_won_by_beating_them()
    {
        using var w = new LevelWorld("RandomFight");
        var level = w.Level<RandomLevel>();
        var enemies = LevelWorld.ShipsOf("Enemies");
        var partners = LevelWorld.ShipsOf("Friends");
        Assert.Equal(2, enemies.Count);
        Assert.Single(partners);
        Assert.All(enemies.Concat(partners), s =>
        {
            Assert.Equal(ShipStruct.ShipRank.RANK_MILITARY, s.m_ShipStruct.m_Rank);
            Assert.NotNull(s.GetComponent<Driver>());
        });
        Assert.Equal(new[] { "敌人1", "敌人2" }, TagNames());
        // Drawn over the HUD and the touch controls, under the choosers and the result panel.
        var canvas = UtilsNorva.GetCanvas()!.Transform;
        var order = canvas.Children.Select(c => c.GameObject).ToList();
        // Gives the position of the first canvas child with the component, or -1 when there is
        // none.
        int Index<T>() where T : class => order.FindIndex(o => o.GetComponent<T>() is not null);
        var tags = order.Select((o, i) => (o, i)).Where(p => p.o.GetComponent<Tag>() is not null).Select(p => p.i).ToList();
        Assert.Equal(2, tags.Count);
        // Later siblings are drawn on top, so a label must come after both lower panels and before
        // both upper ones. With the lower panels at 2 and 3 and the upper at 6 and 7, only 4 and 5
        // pass.
        Assert.All(tags, i => Assert.InRange(i, Math.Max(Index<FightPanel>(), Index<AndroidControlePanel>()) + 1, Math.Min(Index<WeaponSwitchPanel>(), Index<LevelShutPanel>()) - 1));
        Assert.InRange(System.Numerics.Vector3.Distance(level.m_BornEnemy1!.Transform.Position, enemies[0].Transform.Position), 0f, 0.05f);
        Assert.Equal(2, level.EnemyShips.Count);
        foreach (var e in enemies) LevelWorld.Kill(e);
        w.Host.Run(3);
        Assert.False(level.Enabled);
        Assert.True(w.Flown.Alive());
    }

    [Fact]
    public void With_no_military_ship_to_draw_the_random_fight_still_loads()
    {
        using var w = new LevelWorld("RandomFight", beforeLoad: () =>
        {
            // Init comes first so that the ship list is filled; demoting every entry afterwards
            // leaves the draw without a candidate.
            ShipManager.Instance.Init();
            foreach (var s in ShipManager.Instance.m_ShipsPerfab) s.m_ShipStruct.m_Rank = ShipStruct.ShipRank.RANK_FOLK;
        });
        Assert.Empty(LevelWorld.ShipsOf("Enemies"));
        Assert.True(w.Flown.Alive());
    }

    /// <summary>
    /// The new best is the larger of the old best and the floor fought plus one: floor 4 leaves 7
    /// alone, floor 7 gives 8 and floor 9 gives 10.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 7)]
    [InlineData(7, 7, 8)]
    [InlineData(9, 7, 10)]
    public void Beating_the_solo_opponent_raises_the_best_floor_past_the_one_fought(int floor, int best, int after)
    {
        using var w = new LevelWorld("Solo", beforeLoad: () =>
        {
            GlobalClass.Instance.m_GlobalString = "Perfabs/Ships/Common/First";
            GlobalClass.Instance.m_GlobalInt = floor;
        });
        // Set after loading but before the kill, so the win has to compare with the current best
        // floor.
        Player.Instance.m_SoloFloor = best;
        var level = w.Level<SoloLevel>();
        var opponent = Assert.Single(LevelWorld.ShipsOf("Enemies"));
        Assert.Equal("Perfabs/Ships/Common/First", opponent.m_Path);
        Assert.InRange(System.Numerics.Vector3.Distance(level.m_BornEnemy!.Transform.Position, opponent.Transform.Position), 0f, 0.05f);
        Assert.Equal(new[] { "敌人" }, TagNames());
        LevelWorld.Kill(opponent);
        w.Host.Run(3);
        Assert.False(level.Enabled);
        Assert.Equal(after, Player.Instance.m_SoloFloor);
    }

    [Fact]
    public void A_solo_path_that_names_no_ship_leaves_the_floor_empty()
    {
        using var w = new LevelWorld("Solo", beforeLoad: () => GlobalClass.Instance.m_GlobalString = "Perfabs/Ships/Common/Nothing");
        Assert.Empty(LevelWorld.ShipsOf("Enemies"));
        Assert.Empty(TagNames());
    }
}

/*
 * Loads campaign scenes headless, steps the host by frames and reads the outcome from the level
 * and the Player singleton. A win shows as an ended or disabled level, more money and a higher
 * m_BattleLevel; a loss leaves money and progress as they were. Most cases force the result by
 * destroying ships or weakening the hull, while the gift ship case really fights through Control.
 * Each test builds and disposes its own world, and whatever a scene reads from the profile has to
 * be written before that scene starts.
 */
using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Xunit;

namespace Fleetyard.Game.Tests.Levels;

public class CampaignLevelTests
{
    /// <summary>
    /// The panel path must exist in the loaded scene; a missing button ends the test with a null
    /// reference instead of a failed assertion.
    /// </summary>
    private static UiHandler Button(string name) =>
        LevelWorld.Named("Canvas/ResultPanel/" + name)!.GetComponent<UiHandler>()!;

    /// <summary>
    /// Each row gives the level, its fixed reward and the scene behind the next-stage button. Level
    /// 7 leads to RandomFight, yet its win still raises the campaign level, to 8.
    /// </summary>
    [Theory]
    [InlineData(1, 100, "BattleLevel2")]
    [InlineData(2, 200, "BattleLevel3")]
    [InlineData(3, 260, "BattleLevel4")]
    [InlineData(4, 300, "BattleLevel5")]
    [InlineData(5, 300, "BattleLevel6")]
    [InlineData(6, 400, "BattleLevel7")]
    [InlineData(7, 100, "RandomFight")]
    public void Destroying_the_fleet_wins_pays_the_fixed_sum_and_moves_the_campaign_on(int n, int fixedMoney, string next)
    {
        using var w = new LevelWorld("BattleLevel" + n);
        var level = w.Level<BattleLevel>();
        Assert.Equal(n, level.Level);
        Assert.NotEmpty(level.EnemyShips);
        Assert.Equal("BattleLevel" + n, Button("RestartB").m_Argument);
        Assert.Equal(next, Button("NextStageB").m_Argument);
        Assert.True(SceneManager.IsRegistered(next));
        // Read before any ship dies, because the reward is measured as the difference from this
        // sum.
        int before = Player.Instance.m_Money;
        // The defence's pirate carrier has already sent its first ship into the fleet.
        foreach (var carrier in EngineRuntime.Current.LiveObjects.Select(o => o.GetComponent<ShipFactory>()).Where(f => f is not null)) carrier!.Enabled = false;
        foreach (var e in LevelWorld.ShipsOf("Enemies")) LevelWorld.Kill(e);
        // Destruction is deferred to the end of a frame, so the level needs further frames to find
        // its enemies gone and settle the result.
        w.Host.Run(3);
        Assert.False(level.Enabled);
        Assert.True(w.Flown.Alive());
        // The spoils must exceed the fixed sum, so level 1 has to pay at least 101: something is
        // earned on top of the flat reward.
        Assert.InRange(level.SpoilsOfWarMoney, fixedMoney + 1, int.MaxValue);
        Assert.Equal(before + level.SpoilsOfWarMoney, Player.Instance.m_Money);
        Assert.Equal(n + 1, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void Winning_an_earlier_level_again_keeps_the_campaign_progress()
    {
        using var w = new LevelWorld("BattleLevel3");
        // Winning level 3 would normally move the campaign to 4. Starting from 5 shows that a
        // replay cannot pull progress back.
        Player.Instance.m_BattleLevel = 5;
        // The loop walks a copy, so it does not depend on what the level does to its own list as
        // ships go.
        foreach (var e in w.Level<BattleLevel>().EnemyShips.ToList()) LevelWorld.Kill(e);
        w.Host.Run(3);
        Assert.False(w.Level<BattleLevel>().Enabled);
        Assert.Equal(5, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void A_new_pilot_in_the_gift_ship_who_shields_locks_and_fires_wins_the_first_level()
    {
        using var world = new GameTestWorld(seed: 3);
        JsonObject Slot(int i, string weapon, int group) => new() { ["WeaponReference"] = weapon, ["Group"] = group, ["AutoFire"] = true, ["Index"] = i };
        // The first-ship gift's interceptor with two of the gift's guns and its own two missiles.
        var slots = new JsonArray(Slot(0, "WEAPON_SMALL_KINETICS_TONGUE_38", 1), Slot(1, "WEAPON_SMALL_KINETICS_TONGUE_38", 1),
                                  Slot(2, "WEAPON_SMALL_MISSILE_STANDARD01", 2), Slot(3, "WEAPON_SMALL_MISSILE_STANDARD01", 2));
        // This test uses GameTestWorld directly because LevelWorld writes a profile of its own
        // before loading. The custom ship has to be on disk before StartScene.
        PilotProfile.Write(world.DataPath, 4, new JsonObject { ["ShipPath"] = PilotProfile.First, ["WeaponSlots"] = slots, ["FeatureSlots"] = new JsonArray() });
        world.StartScene("BattleLevel1");
        var control = GameTestWorld.Find<Control>();
        var level = GameTestWorld.Find<BattleLevel>();
        control.SetAutoFeatrue(true);
        control.SetAutoFire(true);
        control.Fire(0);
        world.Host.Input.SetKey(KeyCode.LeftShift, true);
        // At most 240 rounds of 60 frames, 14,400 in all. A new target is sought only between
        // rounds and only when none is locked, so a lock is kept until its ship is gone.
        for (int s = 0; s < 240 && !level.Ended; s++)
        {
            if (control.ArmShip is null) control.CheckTarget();
            world.Host.Run(60);
        }
        Assert.True(level.Ended);
        // Ended is also true after a loss, so the empty enemy list and the campaign step to 2 are
        // what prove the win.
        Assert.DoesNotContain(level.EnemyShips, e => e.Alive());
        Assert.Equal(2, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void The_third_levels_Rider_flies_without_a_shield_a_D_ship_cannot_wear_down()
    {
        using var w = new LevelWorld("BattleLevel3");
        var level = w.Level<BattleLevel>();
        w.Host.Run(120);
        var rider = Assert.Single(level.EnemyShips);
        Assert.All(rider.m_WeaponSlots, slot => Assert.NotNull(slot.m_Weapon));   // its pilot has armed it
        // Empty or destroyed slots pass; a single live slot with a feature mounted fails the
        // check.
        Assert.DoesNotContain(rider.m_FeatureSlots, slot => slot.Alive() && slot.Feature is not null);
    }

    [Fact]
    public void A_pilot_who_does_nothing_is_shot_down_and_loses()
    {
        using var w = new LevelWorld("BattleLevel1");
        var level = w.Level<BattleLevel>();
        // The patrol that flies with the player keeps still too, so the scavengers come for the flown ship.
        LevelWorld.Ground(LevelWorld.ShipsOf("Friends"));
        int money = Player.Instance.m_Money;
        // A docked ship counts its fighting strength twice, so the pirates harass it from afar instead of closing
        // in; a worn-out hull (no armor left, little structure) lets them finish it within the time.
        var hull = w.Flown.m_ShipStruct;
        hull.StructurePoint = 40f;
        if (hull.m_Armor is { } armor) Array.Clear(armor);
        // The limit is 12,500 frames of 0.02 s, or 250 seconds of game time; the run stops as soon
        // as the level is disabled.
        w.Host.RunUntil(() => !level.Enabled, 250 * 50, 1f / 50f);
        Assert.False(level.Enabled);
        Assert.Null(w.Control.ControlShp);
        Assert.Equal(money, Player.Instance.m_Money);
        Assert.Equal(1, Player.Instance.m_BattleLevel);
    }
}

/*
 * Covers the two campaign levels that can be won with enemies still flying: the escort, decided by
 * the convoy's arrival, and the defence, decided by a clock. Drivers are grounded where a fight
 * would settle the level first, so only the condition under test can end it. Both are lost when
 * the protected ship dies, even though the player lives.
 */
using System.Numerics;
using Fleetyard.Engine;
using Xunit;

namespace Fleetyard.Game.Tests.Levels;

public class EscortAndDefenceTests
{
    [Fact]
    public void The_convoy_reaching_its_beacon_wins_with_pirates_left_and_pays_once()
    {
        using var w = new LevelWorld("BattleLevel2");
        var level = w.Level<BattleLevel2>();
        LevelWorld.Ground(level.EnemyShips);
        int before = Player.Instance.m_Money;
        // The convoy flies there by itself; the beacon is over 40 units away.
        Assert.True(w.Host.RunUntil(() => !level.Enabled, 180 * 50, 1f / 50f));
        Assert.True(level.ProtectShip.Alive());
        // Arrival is judged by distance, so the convoy may still be some 10 units short of the
        // beacon when the level ends.
        Assert.InRange(Vector3.Distance(level.ProtectShip!.Transform.Position, level.ProtectTarget!.Transform.Position), 0f, 10.5f);
        Assert.Contains(level.EnemyShips, s => s.Alive());
        Assert.Equal(before + level.SpoilsOfWarMoney, Player.Instance.m_Money);
        Assert.Equal(3, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void Fleet_gone_and_convoy_arrived_in_one_frame_pays_one_success()
    {
        using var w = new LevelWorld("BattleLevel2");
        var level = w.Level<BattleLevel2>();
        int before = Player.Instance.m_Money;
        // Both ways to win are set up between two frames: the convoy is put on its beacon and the
        // enemy target is cleared, so the next check meets them together.
        level.ProtectShip!.Transform.Position = level.ProtectTarget!.Transform.Position;
        level.TargetObj = null;
        w.Host.Run(2);
        Assert.False(level.Enabled);
        Assert.Equal(before + level.SpoilsOfWarMoney, Player.Instance.m_Money);
        // No ship was shot down, so the spoils are just the fixed 200; a second payout would push
        // the balance beyond that.
        Assert.Equal(200, level.SpoilsOfWarMoney);
    }

    [Fact]
    public void Losing_the_convoy_loses_the_escort()
    {
        using var w = new LevelWorld("BattleLevel2");
        var level = w.Level<BattleLevel2>();
        LevelWorld.Kill(level.ProtectShip!);
        w.Host.Run(3);
        Assert.False(level.Enabled);
        Assert.True(w.Flown.Alive());
        // The flown ship is still alive here, so the loss can only come from the convoy.
        Assert.Equal(1, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void The_defence_gets_relief_after_70_seconds_and_is_won_at_120_with_pirates_left()
    {
        using var w = new LevelWorld("BattleLevel4");
        var level = w.Level<BattleLevel4>();
        // Nobody fights, so only the clock can end it.
        LevelWorld.Ground(LevelWorld.ShipsOf("Enemies").Concat(LevelWorld.ShipsOf("Friends")));
        // Grounding stops only ships that already exist; the factory is switched off as well so
        // that it adds no armed newcomers.
        LevelWorld.Find<ShipFactory>().Enabled = false;
        var relief = level.m_ReliefTroops!;
        // One second short of the relief time; the two seconds run further down carry the clock to
        // about 71.
        w.RunSeconds(69);
        Assert.False(relief.ActiveSelf);
        Assert.Matches(@"^6[89]\.\d\d/120秒$", level.m_TimeCountL!.Value);
        w.RunSeconds(2);
        Assert.True(relief.ActiveSelf);
        // Relief ships bring drivers of their own, so they are grounded too, before they can beat
        // the pirates ahead of the clock.
        LevelWorld.Ground(LevelWorld.ShipsOf("Relief"));
        Assert.True(level.Enabled);
        w.RunSeconds(50);
        Assert.False(level.Enabled);
        // The run goes on to about 121 seconds, but the count must have stopped when the level was
        // won at 120.
        Assert.InRange(level.m_TimeCount, 120f, 120.1f);
        Assert.NotEmpty(LevelWorld.ShipsOf("Enemies"));
        Assert.Equal(5, Player.Instance.m_BattleLevel);
    }

    [Fact]
    public void Losing_the_defended_ship_loses_the_defence()
    {
        using var w = new LevelWorld("BattleLevel4");
        var level = w.Level<BattleLevel4>();
        LevelWorld.Kill(level.ProtectShip!);
        w.Host.Run(3);
        Assert.False(level.Enabled);
        Assert.Equal(1, Player.Instance.m_BattleLevel);
    }
}

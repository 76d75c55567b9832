/*
 * Ends battles by destroying the enemies or the flown ship, then checks what the level and its
 * result panel show. Frames must run after the destruction before the result can be read. The
 * button test goes on through the reload and looks objects up again in the new scene, while the
 * last test skips the fighting and calls Succeed and Lose directly in several scenes.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Hud;

/// <summary>The end of the battle: the level hands its result to the panel, whose buttons start the battle again.</summary>
public class ResultPanelTests
{
    /// <summary>
    /// Looked up afresh on each access, so after a reload it gives the new scene's panel, not the
    /// old one.
    /// </summary>
    private static LevelShutPanel Panel => BattleWorld.Find<LevelShutPanel>();

    /// <summary>
    /// Names come in the order of the grid's children, so comparisons with the item lists check
    /// order as well as content.
    /// </summary>
    private static string[] SpoilNames(LevelShutPanel panel) =>
        panel.SopilsOfWarGrad!.Transform.Children.Select(c => c.GameObject.GetComponent<ItemPerviewIcon>()!.ItemName!.Value).ToArray();

    /// <summary>
    /// Looks only at the object's own switch, not its parents'. A missing component counts as not
    /// shown.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf;

    [Fact]
    public void A_won_battle_shows_the_win_texts_the_spoils_and_the_way_on()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        Assert.False(panel.GameObject.ActiveSelf);
        var enemy = w.Enemies[0];
        foreach (var slot in enemy.m_WeaponSlots) slot.switchWeapon(new LightMachineGun(), true);
        // Both guns drop, neither blueprint.
        var random = new ScriptedRandom(0.9f, 0.9f, 0.9f, 0.9f, 0.1f, 0.9f, 0.1f, 0.9f) { IntResult = 0 };
        // Replaced before the ship is reported destroyed, so that the drop is fixed and exactly
        // two items can be expected.
        w.Host.Runtime.Random = random;
        w.Level.OnShipDestroy(enemy);
        Assert.Equal(2, w.Level.GetItems.Count);

        // Removing the parent object takes the whole enemy side away at once, which the level must
        // count as a win.
        EngineObject.Destroy(BattleWorld.Named("Enemies"));
        w.Host.Run(2);

        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(Shown(panel.SucceedL) && Shown(panel.SucceedDescriptionL));
        Assert.False(Shown(panel.LoseL) || Shown(panel.LoseDescriptionL));
        Assert.True(Shown(panel.NextStageB));
        Assert.False(Shown(panel.RestartB));
        Assert.Equal(w.Level.GetItems.Select(i => i.Name), SpoilNames(panel));
        Assert.All(panel.SopilsOfWarGrad!.Transform.Children, c => Assert.NotNull(c.GameObject.GetComponent<ItemPerviewIcon>()!.ItemPerview!.Sprite));
        Assert.False(BattleWorld.Find<FightPanel>().GameObject.ActiveSelf);
        Assert.True(w.Level.SucceedB!.ActiveSelf);
        Assert.Equal(w.Level.SpoilsOfWarMoney.ToString(), w.Level.MoneyL!.Value);
    }

    [Fact]
    public void A_lost_battle_shows_the_loss_texts_and_what_was_lost()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        EngineObject.Destroy(w.Flown.GameObject);
        w.Host.Run(2);
        Assert.True(Shown(panel.LoseL) && Shown(panel.LoseDescriptionL) && Shown(panel.RestartB));
        Assert.False(Shown(panel.SucceedL) || Shown(panel.NextStageB));
        // What was lost is not fixed here, so the grid and the empty-box notice are both checked
        // against the level's own list.
        Assert.Equal(w.Level.LoseItems.Count, panel.SopilsOfWarGrad!.Transform.ChildCount);
        Assert.Equal(w.Level.LoseItems.Count == 0, panel.m_NothingLost!.ActiveSelf);   // an empty box says so
        Assert.False(w.Control.m_AndroidControlePanel!.ActiveSelf);   // nothing under the panel reacts

        // Icons add to what the grid holds; an empty list adds none.
        panel.Lose(new List<Item> { new LightMachineGun(), new Item { Name = "无图之物", Perview = "Textures/NoSuchPicture" } });
        // Succeed with an empty list must leave the icons in place: the grid should still hold the
        // level's losses followed by the two items just added.
        panel.Succeed(new List<Item>());
        Assert.Equal(w.Level.LoseItems.Select(i => i.Name).Concat(new[] { new LightMachineGun().Name, "无图之物" }), SpoilNames(panel));
        // The last item's picture cannot be found, so its image must be switched off while its
        // name still shows.
        Assert.False(panel.SopilsOfWarGrad.Transform.Children[^1].GameObject.GetComponent<ItemPerviewIcon>()!.ItemPerview!.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_buttons_start_the_battle_again(bool won)
    {
        using var w = new BattleWorld();
        // Keeps hold of the old level, whose end is the sign that the reload has happened.
        var level = w.Level;
        if (won) EngineObject.Destroy(BattleWorld.Named("Enemies"));
        else EngineObject.Destroy(w.Flown.GameObject);
        w.Host.Run(2);
        var button = won ? Panel.NextStageB! : Panel.RestartB!;
        Assert.True(button.GameObject.ActiveSelf);

        button.OnClick.Invoke();
        // Loading spans several frames, so the host runs until the old level is gone, with a limit
        // of 200 to keep a failed load from hanging the test.
        Assert.True(w.Host.RunUntil(() => !level.Alive(), 200));
        w.Host.Run(2);
        // The time scale is static and outlives the scene, so the new battle has to find it at
        // normal speed.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(3, w.Enemies.Count);
        Assert.True(BattleWorld.Find<FightPanel>().GameObject.ActiveSelf);
        // One frame counter in the canvas, not one more per battle.
        Assert.Single(EngineRuntime.Current.LiveObjects, g => g.GetComponent<FPSText>() is not null);
    }

    [Theory]
    [InlineData("BattleLevel1")]
    [InlineData("BattleLevel7")]
    [InlineData("RandomFight")]
    [InlineData("Solo")]
    [InlineData("OpenWorld")]
    [InlineData("No23")]
    [InlineData("MoveExaminationD")]
    [InlineData("RealFightExaminationB")]
    public void Won_or_lost_the_result_panel_offers_no_button_twice(string scene)
    {
        using var w = new Fleetyard.Game.Tests.Levels.LevelWorld(scene);
        var panel = Panel;
        // Both results use the same panel, won first, so buttons left over from the win would show
        // up in the lost case.
        foreach (bool won in new[] { true, false })
        {
            panel.GameObject.SetActive(true);
            if (won) panel.Succeed(new List<Item>());
            else panel.Lose(new List<Item>());
            var buttons = panel.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
            // A button without text yields an empty caption, so two such buttons also count as a
            // repeat.
            var captions = buttons.Select(b => b.GetComponentsInChildren<Text>().Select(t => t.Value).FirstOrDefault() ?? "").ToList();
            // A button alone stands in the middle.
            if (buttons.Count == 1)
                Assert.Equal(((RectTransform)panel.Transform).WorldRect.Center.X, ((RectTransform)buttons[0].Transform).WorldRect.Center.X, 1);
            Assert.Contains("返回基地", captions);
            Assert.True(captions.Distinct().Count() == captions.Count, $"{scene} {(won ? "won" : "lost")}: {string.Join(", ", captions)}");
        }
    }
}

/*
 * Changes ship, weapon or lock state directly, runs frames, and reads the HUD's widgets back. Many
 * readouts refresh only while the host runs, so a Tick or Run has to stand between such a change
 * and its check; the target block, by contrast, is expected as soon as the lock event is raised.
 * The two formula tests call static functions of FightPanel and need no scene. The silhouette
 * tests share ForEveryShip, which passes ships through a HUD event, and SweepsOut, which does the
 * geometry.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.Hud;

/// <summary>The battle HUD in the game's own battle scene: what it shows of the flown ship, its weapons and the target.</summary>
public class HudTests
{
    /// <summary>
    /// Searches the scene on each access, so a BattleWorld has to exist before it is used.
    /// </summary>
    private static FightPanel Panel => BattleWorld.Find<FightPanel>();

    /// <summary>
    /// Speed is distance per second times 50, cut to a whole number: 0.1 / 0.02 = 5, shown as 250,
    /// while 0.0999 gives 249.75 and reads 249. Turn is degrees per second: 1 / 0.02 = 50.00. Both
    /// drop the sign, so -2 degrees reads 100.00.
    /// </summary>
    [Theory]
    // moved per 0.02 s step, turned per step → speed, turn readouts
    [InlineData(0.1f, 1f, 250, "50.00")]
    [InlineData(0f, 0f, 0, "0.00")]
    [InlineData(0.05f, -2f, 125, "100.00")]
    [InlineData(0.0999f, 0.5f, 249, "25.00")]
    [InlineData(-0.3f, 45f, 750, "2250.00")]
    public void Speed_and_turn_read_per_physics_step(float moved, float degrees, int speed, string turn)
    {
        // Starting from 30 degrees rather than zero shows that the reading depends on the
        // difference between the two rotations.
        var rot = Quat.Z(30f);
        Assert.Equal(speed, FightPanel.SpeedReading(new Vector3(moved, 0f, 0f), Vector3.Zero, 0.02f));
        Assert.Equal(turn, FightPanel.TurnReading(Quat.Z(30f + degrees), rot, 0.02f).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The floor stays at 0.4 while the swing grows as the charge falls: at most 0.034 at a ratio
    /// of 0.29, but a full 1 at zero.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 0.4f, 0.434f)]
    [InlineData(0f, 0.4f, 1.4f)]
    public void The_low_energy_warning_pulses_up_from_its_floor(float ratio, float lo, float hi)
    {
        for (float t = 0f; t < 7f; t += 0.05f) Assert.InRange(FightPanel.WarningAlpha(ratio, t), lo, hi);
        // The range check alone would accept a constant 0.4, so this demands that the pulse really
        // climbs close to its top of 1.4.
        Assert.True(FightPanel.WarningAlpha(0f, MathF.PI / 2f) > 1.39f);
    }

    [Fact]
    public void The_flown_ship_fills_its_groups_bars_readouts_and_armor_map()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        var ship = w.Flown;
        Assert.Same(ship, panel.Ship);
        // The first ship: two guns in group 1, two launchers in group 2.
        var counts = panel.m_Groups.Select(g => g!.ActiveSelf ? g.Transform.ChildCount : 0).ToArray();
        // An inactive group counts as 0 here whatever children it holds, so the two zeros stand
        // for hidden groups.
        Assert.Equal(new[] { 2, 2, 0, 0 }, counts);
        Assert.False(panel.m_Group3!.ActiveSelf);
        Assert.False(panel.m_MotherShipUI!.ActiveSelf);

        // 176 × 144 hull pixels → 11 × 9 cells; clear until the first hit.
        var map = panel.m_ArmorStateImage!.Sprite!.Texture;
        Assert.Equal((11, 9), (map.Width, map.Height));
        w.Host.Run(3);
        Assert.All(map.GetPixels(), c => Assert.Equal(0f, c.A));
        var grid = ship.m_ShipStruct.m_Armor!;
        // Picks the first cell of row 4 that has armour, since the hull does not have to reach the
        // edge of the grid.
        int hx = Enumerable.Range(0, 11).First(i => grid[i, 4] > 0);
        // Half the armour should give about half opacity. The grid is written directly, so
        // OnDamaged is raised by hand below to report the hit that makes the map appear.
        grid[hx, 4] = ship.m_ShipStruct.ArmorPointMax / 2;
        ship.OnDamaged!(10f, Weapon.DamageType.TYPE_KINETIC, ship.Transform.Position);
        w.Host.Run(3);
        Assert.InRange(map.GetPixel(hx, 4).A, 0.45f, 0.55f);
        // Walks the 99 cells row by row (k = 25 is x 3, y 2) to a negative one, which lies off the
        // hull and must stay clear even after a hit.
        var off = Enumerable.Range(0, 99).Select(k => (x: k % 11, y: k / 11)).First(c => grid[c.x, c.y] < 0);
        Assert.Equal(0f, map.GetPixel(off.x, off.y).A);

        // Bars follow the fractions; the warning shows under 30 % of the charge and hides again above.
        var s = ship.m_ShipStruct;
        s.m_StructurePoint = s.StructurePointMax / 4f;
        s.m_Electricity = s.ElectricityMax * 0.1f;
        w.Host.Run(1);
        // The bar is scaled to the fraction, whereas the slider checked below carries the
        // structure points themselves.
        Assert.Equal(0.25f, panel.m_StructLine!.Transform.LocalScale.X, 2);
        Assert.True(panel.m_LowEnegyWarning!.GameObject.ActiveSelf);
        Assert.Equal(s.m_StructurePoint, panel.m_ShipStructSlider!.Value);
        s.m_Electricity = s.ElectricityMax * 0.5f;
        w.Host.Run(1);
        Assert.False(panel.m_LowEnegyWarning.GameObject.ActiveSelf);
        Assert.Matches("^[0-9]+$", panel.m_SpeedText!.Value);
        Assert.Matches(@"^[0-9]+\.[0-9]{2}$", panel.m_AngleSpeedText!.Value);
    }

    [Fact]
    public void Weapon_icons_show_empty_magazine_reload_and_no_ammunition()
    {
        using var w = new BattleWorld();
        var icon = Panel.m_Group1!.Transform.GetChild(0).GameObject.GetComponent<WeaponSlotIcon>()!;
        var gun = icon.Slot!.m_Weapon!;
        Assert.NotNull(icon.Perview!.Sprite);
        // (magazine, reserve) → null mask and reload bar, error mask, cooling mask
        foreach (var (sub, ammo, nullMask, error) in new[] { (40, -1, false, false), (0, 300, true, false), (0, 0, true, true) })
        {
            gun.m_SubAmmoNumber = sub;
            gun.m_AmmoNumber = ammo;
            w.Host.Tick();
            Assert.Equal(nullMask, icon.NullMask!.GameObject.ActiveSelf);
            Assert.Equal(nullMask, icon.ReloadAmmoSlider!.GameObject.ActiveSelf);
            Assert.Equal(error, icon.ErrorMask!.GameObject.ActiveSelf);
            Assert.Equal(!error, icon.CoolingMask!.ActiveSelf);
        }
        // A weapon without a magazine never shows the empty-magazine state.
        gun.m_SubAmmoNumberMax = 0;
        gun.m_SubAmmoNumber = 0;
        gun.m_AmmoNumber = 5;
        w.Host.Tick();
        Assert.False(icon.NullMask!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slot_icon_follows_an_unload_and_a_swap_at_once()
    {
        using var w = new BattleWorld();
        var icon = Panel.m_Group1!.Transform.GetChild(0).GameObject.GetComponent<WeaponSlotIcon>()!;
        var slot = icon.Slot!;
        var before = icon.Perview!.Sprite;
        slot.switchWeapon(null, true);
        w.Host.Tick();
        // An empty slot hides its picture but is not an error: the error mask is for a weapon that
        // has run out.
        Assert.False(icon.Perview.Enabled);
        Assert.False(icon.ErrorMask!.GameObject.ActiveSelf);
        slot.switchWeapon((Weapon)ItemFactory.Instance.createItem(Item.ItemsType.WEAPON_SMALL_KINETICS_TONGUE_38)!, true);
        w.Host.Tick();
        Assert.True(icon.Perview.Enabled);
        Assert.NotSame(before, icon.Perview.Sprite);
    }

    [Fact]
    public void The_chosen_fire_group_is_lit_and_the_game_speed_shows_while_it_is_not_normal()
    {
        using var w = new BattleWorld();
        var groups = new[] { Panel.m_Group1!, Panel.m_Group2! }.Select(g => g.GetComponent<Image>()!).ToArray();
        w.Host.Tick();
        // The colours are taken from the running HUD, so the test asks only that they differ and
        // change places when key 2 is tapped.
        var (lit, plain) = (groups[0].Color, groups[1].Color);
        Assert.NotEqual(lit, plain);
        w.Host.Input.TapKey(KeyCode.Alpha2);
        w.Host.Run(2);
        Assert.Equal((plain, lit), (groups[0].Color, groups[1].Color));

        var speed = BattleWorld.Find<GameSpeedText>().m_Text!;
        Assert.Equal("", speed.Value);
        foreach (var (scale, caption) in new[] { (2f, "×2"), (0.5f, "×0.5"), (0f, "暂停"), (1f, "") })
        {
            Time.TimeScale = scale;
            w.Host.Tick();
            Assert.Equal(caption, speed.Value);
        }

        // The frame counter counts frames per second of real time, in slow motion too.
        Time.TimeScale = 0.25f;
        // 130 frames of 1/60 s are about 2.2 s of real time but only 0.54 s of game time. A
        // counter fed with scaled time would read near 240 instead of 60.
        w.Host.Run(130, 1f / 60f);
        Assert.InRange(int.Parse(BattleWorld.Find<FPSText>().m_Text!.Value), 58, 62);
        // Time.TimeScale is static, so it is put back to normal for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_shield_gets_a_bar_before_the_last_child_that_follows_its_energy_and_greys_while_collapsed()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        var ship = w.Flown;
        var shild = new Shild();
        ship.m_FeatureSlots[0].switchFeature(shild);
        panel.Ship = ship;
        // The second assignment is deliberate: setting the same ship again must not add a second
        // bar. The parent then holds one bar and its original last child.
        panel.Ship = ship;
        var parent = panel.m_ShildEnegeParent!.Transform;
        w.Host.Tick();
        Assert.Equal(2, parent.ChildCount);
        var bar = Assert.Single(panel.m_Shilds).Value;
        Assert.Same(bar.Transform, parent.GetChild(0));
        shild.m_Energy = shild.m_EnergyMax / 4f;
        shild.m_IsOverload = true;
        w.Host.Run(2);
        // Compared with the shield's energy as it is now, not with 0.25, because the energy may
        // move during the two frames.
        Assert.Equal(shild.m_Energy / shild.m_EnergyMax, bar.Value, 2);
        Assert.False(bar.Interactable);
    }

    [Fact]
    public void A_carrier_launcher_gets_nine_craft_marks_shown_by_count()
    {
        using var w = new BattleWorld();
        var slot = w.Enemies[0].m_WeaponSlots[0];
        slot.m_Weapon = new UAV();
        var icon = EngineObject.Instantiate(Resources.Load("Perfabs/UI/WeaponSlotIcon")!).GetComponent<WeaponSlotIcon>()!;
        icon.Slot = slot;
        // Assigned twice to show that the marks are not created again; a repeat that added to them
        // would leave 18.
        icon.Slot = slot;
        Assert.Equal(9, icon.UAVNIconList.Count);
        Assert.All(icon.UAVNIconList, m => Assert.False(m.ActiveSelf));
        icon.SetUAVNumberShow(4);
        Assert.Equal(new[] { true, true, true, true, false, false, false, false, false }, icon.UAVNIconList.Select(m => m.ActiveSelf));
        // A count above the nine marks lights them all and must not run past the end of the list.
        icon.SetUAVNumberShow(12);
        Assert.All(icon.UAVNIconList, m => Assert.True(m.ActiveSelf));
    }

    [Fact]
    public void The_target_block_follows_the_lock_and_survives_a_previous_target_dying()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        Assert.False(panel.m_TargetState!.ActiveSelf);
        var (a, b) = (w.Enemies[0], w.Enemies[1]);
        w.Control.OnAimTargetChanged.Invoke(a);
        Assert.True(panel.m_TargetState.ActiveSelf);
        var map = panel.m_TargetArmorStateImage!.Sprite!.Texture;
        w.Host.Run(3);
        Assert.Contains(map.GetPixels(), c => c.A == 1f);   // drawn at the first step after the lock
        Assert.Equal(a.m_ShipStruct.StructurePointMax, panel.m_TargetStructSlider!.MaxValue);

        w.Control.OnAimTargetChanged.Invoke(b);
        // The old target dies after the lock has moved on to b, so its death must not hide the
        // block. Only the loss of b, the current target, does.
        EngineObject.Destroy(a.GameObject);
        w.Host.Run(2);
        Assert.True(panel.m_TargetState.ActiveSelf);
        EngineObject.Destroy(b.GameObject);
        w.Host.Run(2);
        Assert.False(panel.m_TargetState.ActiveSelf);
    }

    /// <summary>
    /// Shows every ship of the game in turn (<paramref name="show"/> hands it to the HUD) and collects what
    /// <paramref name="check"/> finds wrong with each; fails with the whole list.
    /// </summary>
    private static void ForEveryShip(BattleWorld w, Action<Ship> show, Action<Ship, List<string>> check)
    {
        var faults = new List<string>();
        foreach (var template in ShipManager.Instance.GetAllShipList())
        {
            var ship = EngineObject.Instantiate(template).GetComponent<Ship>()!;
            // One frame lets the new ship start before the HUD receives it; the frame after show
            // lets the HUD lay it out before the check.
            w.Host.Run(1);
            show(ship);
            w.Host.Run(1);
            check(ship, faults);
            // Removed before the next ship is made, so that the ships do not pile up in the scene.
            EngineObject.Destroy(ship.GameObject);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Whether a silhouette of this size, turned any way about its centre, reaches out of the block.</summary>
    private static bool SweepsOut(RectTransform rect, Vector2 size, Rect block)
    {
        var c = rect.WorldRect.Center;
        // Turned any way, the silhouette reaches half its diagonal from its centre.
        float reach = size.Length() / 2f * UtilsNorva.GetCanvasScale();
        return c.X - reach < block.XMin - 0.5f || c.X + reach > block.XMax + 0.5f || c.Y - reach < block.YMin - 0.5f || c.Y + reach > block.YMax + 0.5f;
    }

    [Fact]
    public void Every_ship_s_silhouette_turns_inside_the_target_block()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        var block = ((RectTransform)panel.m_TargetState!.Transform).WorldRect;
        ForEveryShip(w, ship => w.Control.OnAimTargetChanged.Invoke(ship), (ship, faults) =>
        {
            var rect = panel.m_TargetArmorState!.RectTransform;
            var size = rect.Rect.Size;
            if (SweepsOut(rect, size, block))
                faults.Add($"{ship.Name}: {size.X:F0} x {size.Y:F0} sweeps out of the block");
            // The hull keeps its proportions.
            var tex = ship.HullSprite!.Texture;
            // Unlike the sweep fault above, this assertion ends the loop at the first ship that
            // breaks it.
            Assert.Equal(tex.Height / (float)tex.Width, size.Y / size.X, 3);
        });
    }

    [Fact]
    public void The_flown_ship_s_silhouette_keeps_its_proportions_in_its_box_and_turns_inside_its_block()
    {
        using var w = new BattleWorld();
        var panel = Panel;
        var rect = panel.m_ArmorStateMaskImage!.RectTransform;
        // A 176 x 144 hull scaled by 0.625 fits this box exactly on both sides; other proportions
        // may fill only one.
        var box = new Vector2(110f, 90f);   // the HUD's box for the silhouette
        var block = ((RectTransform)rect.Parent!).WorldRect;
        ForEveryShip(w, ship => w.Control.OnControleShipChanged.Invoke(ship), (ship, faults) =>
        {
            var tex = ship.HullSprite!.Texture;
            var size = rect.Rect.Size;
            if (MathF.Abs(tex.Height / (float)tex.Width - size.Y / size.X) > 1e-3f)
                faults.Add($"{ship.Name}: {size.X:F0} x {size.Y:F0} for a {tex.Width} x {tex.Height} hull");
            // Inside the box, filling it on one side (but for what turning needs).
            if (size.X > box.X + 0.01f || size.Y > box.Y + 0.01f || MathF.Max(size.X / box.X, size.Y / box.Y) < 0.97f)
                faults.Add($"{ship.Name}: {size.X:F0} x {size.Y:F0} does not fill the {box.X} x {box.Y} box");
            // Fitting the box is not enough, because the corners reach further out once the
            // silhouette turns.
            if (SweepsOut(rect, size, block))
                faults.Add($"{ship.Name}: {size.X:F0} x {size.Y:F0} sweeps out of the ship block");
        });
    }

    [Fact]
    public void The_skill_ready_sound_plays_when_the_cooldown_ends_not_at_the_start()
    {
        using var w = new BattleWorld();
        var icon = BattleWorld.Find<SkillIcon>();
        var ding = icon.m_CoolCompleteAudio!;
        w.Host.Run(2);
        Assert.False(ding.IsPlaying);
        var ship = w.Flown;
        ship.SkillCoolingTimeCount = 0f;
        // The icon has to see the ship cooling for one frame. The sound belongs to the change from
        // not ready to ready, which happens when the count reaches its maximum.
        w.Host.Tick();
        Assert.False(icon.m_IsReady);
        ship.SkillCoolingTimeCount = ship.SkillCoolingTimeMax;
        w.Host.Tick();
        Assert.True(icon.m_IsReady);
        Assert.True(ding.IsPlaying);
    }
}

/*
 * Checks item rows and the popups describing weapons, ships and effects, along with the static
 * helpers for titles, chip colours and slider text. Popup tests instantiate UI templates under the
 * battle scene's Canvas through Make, assign the object to describe and read back texts and active
 * flags. Row goes further and wires an item row to its popup, so hover and press can be timed by
 * running frames. The helper tests need no scene and call their function with table data.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.UI;
using Fleetyard.Game.Tests.Battle;
using T = Fleetyard.Game.Item.ItemsType;

namespace Fleetyard.Game.Tests.Widgets;

/// <summary>Item rows and their description popups, in the battle scene's canvas.</summary>
public class PopupTests
{
    /// <summary>
    /// Instantiated with false for keeping the world position, so the template's layout applies
    /// relative to the canvas. A BattleWorld must exist first, as it supplies that canvas.
    /// </summary>
    private static GameObject Make(string template) =>
        EngineObject.Instantiate(Resources.Load("Perfabs/UI/" + template)!, BattleWorld.Named("Canvas").Transform, false);

    /// <summary>An item row in the middle of the canvas, with the weapon popup.</summary>
    private static (MaterialItemUI Row, GameObject Popup) Row(BattleWorld w, Item item, bool readOnly = false)
    {
        var popup = Make("WeaponDescriptionPanel");
        var row = Make("MaterialItemUI").GetComponent<MaterialItemUI>()!;
        row.m_DescriptionPanel = popup;
        row.OnlyRead = readOnly;
        // Assigned last, when the row already knows its popup and whether it is read-only. The
        // Tick then gives the row one frame before a test drives it.
        row.Item = item;
        w.Host.Tick();
        return (row, popup);
    }

    /// <summary>
    /// Uses the position directly as pixels, with no camera projection, which suits objects on the
    /// canvas but not ones in the world.
    /// </summary>
    private static void MouseTo(BattleWorld w, GameObject target)
    {
        var p = target.Transform.Position;
        w.Host.Input.MousePosition = new Vector2(p.X, p.Y);
    }

    [Fact]
    public void The_popup_opens_after_a_second_of_hover_or_press_and_closes_when_the_pointer_leaves()
    {
        using var w = new BattleWorld();
        var gun = ItemFactory.Instance.createItem(T.WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY)!;
        var (row, popup) = Row(w, gun);

        MouseTo(w, row.GameObject);
        // 50 frames fall short of the second and 15 more, 65 in all, pass it.
        w.Host.Run(50);
        Assert.False(popup.ActiveSelf);
        w.Host.Run(15);
        Assert.True(popup.ActiveSelf);
        // The popup describes the very item given to the row, not a copy.
        Assert.Same(gun, popup.GetComponent<WeaponDescriptionPanel>()!.PerviewWeapon);
        w.Host.Input.MousePosition = new Vector2(5f, 360f);
        w.Host.Run(2);
        Assert.False(popup.ActiveSelf);

        // Pressing and holding: the same second; letting go early stops the clock.
        MouseTo(w, row.GameObject);
        w.Host.Tick();
        // Ends the hover by hand while the pointer still rests on the row, so that from here on
        // the press alone can start the clock. The handlers are given null, so they must work
        // without event data.
        row.OnPointerExit(null!);
        w.Host.Input.SetMouseButton(0, true);
        w.Host.Run(30);
        row.OnPointerUp(null!);
        // Held frames and these add up to 90, well past a second; the popup staying shut shows
        // that the release stopped the clock.
        w.Host.Run(60);
        Assert.False(popup.ActiveSelf);
        row.OnPointerDown(null!);
        w.Host.Run(65);
        Assert.True(popup.ActiveSelf);
        // Releases the button that has been down in the input since the early press, which the
        // direct OnPointerUp call did not touch.
        w.MouseUp();

        // A read-only row shows it exactly while pressed.
        var (chip, chipPopup) = Row(w, gun, readOnly: true);
        chip.OnPointerDown(null!);
        // No frame runs between press and check, so there is no delay in this mode.
        Assert.True(chipPopup.ActiveSelf);
        chip.OnPointerUp(null!);
        Assert.False(chipPopup.ActiveSelf);
    }

    private static Weapon Gun(Weapon.Level level, Weapon.DamageType damage, float checkRange, float turn, float fly)
    {
        var g = new Weapon { Name = "g", m_Level = level, m_DamageType = damage, m_CheckRange = checkRange, TurnSpeed = turn, BulletFlyVelocity = fly };
        g.m_Damage = 12.5f;
        return g;
    }

    /// <summary>
    /// Distances are shown times 100: range 15 gives 1500 and velocity 0.3 gives 30/s. Turn speed
    /// keeps one decimal, and the exact half in 45.25 comes out as 45.2. The energy gun hides its
    /// FlyVelocity row, yet the text behind it is still filled in. The railgun sets no range, turn,
    /// velocity or damage, so its texts rest on the class defaults, and it adds a seventh entry for
    /// its power.
    /// </summary>
    public static TheoryData<string, Weapon, string[]> Weapons => new()
    {
        // shown badges; rows shown; texts: range, turn, fly velocity, damage
        { "kinetic middle", Gun(Weapon.Level.LEVEL_MIDDLE, Weapon.DamageType.TYPE_KINETIC, 15f, 90f, 0.3f),
            new[] { "LevelMiddle LevelK", "FlyVelocity", "1500", "90.0°/s", "30/s", "12.50" } },
        { "energy small", Gun(Weapon.Level.LEVEL_SMALL, Weapon.DamageType.TYPE_ENERGY, 0.29f, 45.25f, 1f),
            new[] { "LevelSmall LevelEnergy", "COP", "29", "45.2°/s", "100/s", "12.50" } },
        { "railgun", new Railgun { m_Level = Weapon.Level.LEVEL_BIG, m_DamageType = Weapon.DamageType.TYPE_EXPLOSION, m_Power = 7.5f },
            new[] { "LevelBig LevelExplosion", "FlyVelocity PowerRatting", "1500", "60.0°/s", "500/s", "1.00", "7.50" } },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_weapon_popup_shows_badges_rows_and_numbers(string what, Weapon weapon, string[] expected)
    {
        using var w = new BattleWorld();
        var panel = Make("WeaponDescriptionPanel").GetComponent<WeaponDescriptionPanel>()!;
        panel.PerviewWeapon = weapon;
        // Joins the active names in the order they are passed, so the expected strings must list
        // badges and rows in that same order.
        string On(params string[] names) => string.Join(" ", names.Where(n => panel.Transform.Find(n)!.GameObject.ActiveSelf));
        Assert.True(expected[0] == On("LevelSmall", "LevelMiddle", "LevelBig", "LevelEnergy", "LevelK", "LevelExplosion"), what);
        Assert.Equal(expected[1], On("Rows/COP", "Rows/FlyVelocity", "Rows/PowerRatting", "Rows/HP").Replace("Rows/", ""));
        // The range end is exclusive: entries 2 to 5 are range, turn, velocity and damage, leaving
        // entry 6 for the power.
        Assert.Equal(expected[2..6], new[] { panel.m_ShotRange!.Value, panel.m_TurnSpeed!.Value, panel.m_FlyVelocity!.Value, panel.m_Damage!.Value });
        if (expected.Length > 6) Assert.Equal(expected[6], panel.m_PowerRattingL!.Value);

        // None: placeholders everywhere.
        panel.PerviewWeapon = null;
        Assert.All(new[] { panel.m_Name2, panel.m_ShotRange, panel.m_DescriptionL, panel.m_TurnSpeed }, t => Assert.Equal("null", t!.Value));
    }

    /// <summary>
    /// The pairs 10 and 11, and 100000 and 100001, straddle a limit: the limit itself still earns
    /// the lower title. Zero and negative merit share the first one.
    /// </summary>
    [Theory]
    [InlineData(0, "普通")]
    [InlineData(-3, "普通")]
    [InlineData(10, "牛逼")]
    [InlineData(11, "超牛逼")]
    [InlineData(100, "万众瞩目")]
    [InlineData(500, "百人斩")]
    [InlineData(1000, "五百人斩")]
    [InlineData(5000, "千人斩")]
    [InlineData(10000, "五千人斩")]
    [InlineData(50000, "万人斩")]
    [InlineData(100000, "五万人斩")]
    [InlineData(100001, "墨砂斩")]
    public void Merit_titles_without_a_trait(int feat, string title)
    {
        // Empties the first character slot of the shared Commander for the call. The finally block
        // puts the character back even when the assertion fails, so later tests see it unchanged.
        var slots = Commander.Instance.m_Characters;
        var kept = slots[0];
        slots[0] = null;
        try { Assert.Equal(title, ShipDescriptionPanel.GetTitle(feat)); }
        finally { slots[0] = kept; }
    }

    /// <summary>
    /// Neighbouring ids mark where a kind ends: 10 is coloured and 11 is not, likewise 28 and 29.
    /// Red and green of the background are compared, blue is not.
    /// </summary>
    [Theory]
    // effect id → background, text (white 1, black 0)
    [InlineData(2, 1f, 0.2f, 1f)]
    [InlineData(10, 1f, 0.2f, 1f)]
    [InlineData(13, 0.84f, 0.84f, 0f)]
    [InlineData(28, 0.4f, 1f, 0f)]
    [InlineData(31, 0.4f, 0.8f, 0f)]
    [InlineData(35, 1f, 0.7f, 0f)]
    [InlineData(11, 1f, 1f, 1f)]
    [InlineData(29, 1f, 1f, 1f)]
    public void Effect_chips_take_the_colours_of_their_kind(int id, float r, float g, float text)
    {
        var back = EffectTitle.GetEffectTypeColorBack(id);
        Assert.Equal((r, g), (back.R, back.G));
        Assert.Equal(text, EffectTitle.GetEffectTypeColorText(id).R);
    }

    [Fact]
    public void The_ship_popup_counts_slots_by_size_and_lists_one_chip_per_effect()
    {
        using var w = new BattleWorld();
        var ship = w.Flown;
        var popup = Make("ShipDescriptionPanel");
        var panel = popup.GetComponent<ShipDescriptionPanel>()!;
        var sizes = ship.m_WeaponSlots.GroupBy(s => s.m_Level).ToDictionary(g => g.Key, g => g.Count());
        // A size the ship lacks counts as 0, and the popup is expected to print it as x0 rather
        // than leave it out.
        int N(Weapon.Level l) => sizes.GetValueOrDefault(l);
        // Effects the scene's ship already carries would add chips, so both lists are emptied and
        // the three set below are the whole set.
        ship.m_ShipEffects.Clear();
        ship.m_PluginEffects.Clear();
        ship.m_ShipEffects.Add(new ShipEffect { m_Effect = (ShipEffect.Effect)2, m_Title = "破损" });
        ship.m_ShipEffects.Add(new ShipEffect { m_Effect = (ShipEffect.Effect)3, m_Title = "漏电" });
        ship.m_PaintCoatEffect = new ShipEffect { m_Effect = (ShipEffect.Effect)28, m_Title = "抗磁场涂层", m_Description = "<b>as typed</b>" };
        panel.Ship = ship;
        Assert.Equal($"大型武器槽x{N(Weapon.Level.LEVEL_BIG)}, 中型武器槽x{N(Weapon.Level.LEVEL_MIDDLE)}, 小型武器槽x{N(Weapon.Level.LEVEL_SMALL)}", panel.m_WeaponSlotsL!.Value);
        Assert.Equal(new[] { "破损", "漏电", "抗磁场涂层" }, panel.m_EffectsUI.Select(c => c.m_TitleL!.Value).ToArray());
        // Ids 2 and 3 take white text and id 28 black. The paint coat comes last, after the ship's
        // own effects.
        Assert.Equal(new[] { 1f, 1f, 0f }, panel.m_EffectsUI.Select(c => c.m_TitleL!.Color.R).ToArray());
        Assert.False(panel.m_PurityO!.ActiveSelf);

        // A chip opens the effect popup while pressed, in the chip's colours, its text as typed.
        var chip = panel.m_EffectsUI[2];
        chip.OnPointerDown(null!);
        var effect = panel.m_EffectDescriptionPanel!.GetComponent<EffectDescriptionPanel>()!;
        Assert.True(effect.GameObject.ActiveSelf);
        // Green 1 is the background of id 28, and the tags in the description must survive
        // unparsed.
        Assert.Equal(("<b>as typed</b>", 1f), (effect.m_DescriptionL!.Value, effect.m_Background!.Color.G));
        chip.OnPointerUp(null!);
        Assert.False(effect.GameObject.ActiveSelf);

        // Set again, the chips are rebuilt, not added to.
        panel.Ship = ship;
        Assert.Equal(3, panel.m_EffectsUI.Count);

        // An ore rock shows its mass and its purity only.
        var rock = EngineObject.Instantiate(Resources.Load("Perfabs/Stones/Level2/Rock")!).GetComponent<Stone>()!;
        rock.m_Purity = 42.5f;
        panel.Ship = rock;
        var shown = new[] { panel.m_NameO, panel.m_StructO, panel.m_MassO, panel.m_PurityO, panel.m_WeaponSlotsO }.Select(o => o!.ActiveSelf);
        Assert.Equal(new[] { false, false, true, true, false }, shown);
        Assert.Equal("42.50", panel.m_PurityL!.Value);
        panel.Ship = ship;
        // Going back to a ship restores the rows the rock had hidden, so the popup can be reused
        // for either kind in any order.
        Assert.Equal((true, false), (panel.m_StructO!.ActiveSelf, panel.m_PurityO!.ActiveSelf));
        panel.Ship = null;
        Assert.Equal("none", panel.m_Name2!.Value);
    }

    /// <summary>
    /// Decimals are padded to two digits on both sides of the point, so 3.5 reads 03.50. The
    /// integer form gives 3 for 3.5 instead of rounding up.
    /// </summary>
    [Theory]
    [InlineData(3.5f, false, "03.50")]
    [InlineData(3.5f, true, "3")]
    [InlineData(12.345f, false, "12.35")]
    public void Slider_readouts(float value, bool onlyInt, string shown) => Assert.Equal(shown, TextForSlider.Reading(value, onlyInt));
}

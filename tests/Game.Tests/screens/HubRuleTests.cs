/*
 * Calls the static rule functions behind the hub and hangar screens with plain values and compares
 * the results with rows worked out by hand: repair fee and countdown, licence lines, school
 * grades, trait sentence and interface scale. No scene is loaded. Only the repair fee needs a
 * GameTestWorld, because it reads a Ship component; the other rules take their whole input as
 * arguments. Day numbers in the countdown rows come from Seed, so those rows depend on its
 * month-end overlap.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.Screens;

/// <summary>The hub's and the hangar's pure rules, as tables.</summary>
public class HubRuleTests
{
    // Base price 1000 with two battle-damage effects of price fraction -0.1 and 0.05: 200 + 100 + 50.
    [Theory]
    [InlineData(1000, new[] { -0.1f, 0.05f }, 350)]
    [InlineData(1000, new float[0], 200)]
    [InlineData(999, new[] { -0.15f }, 348)]   // int(199.8) + int(149.85): each part truncated
    [InlineData(0, new[] { -0.15f }, 0)]
    public void The_repair_fee_is_a_fifth_of_the_base_price_plus_each_damage_share(int basePrice, float[] shares, int fee)
    {
        using var world = new GameTestWorld();
        var ship = new GameObject("ship").AddComponent<Ship>();
        ship.m_ShipStruct.m_Price = basePrice;
        // Only the size of a share counts: -0.1 and 0.05 on a price of 1000 add 100 and 50, they
        // do not cancel out.
        foreach (var share in shares) ship.m_ShipEffects.Add(new BattleDamage { m_PriceEffect = share });
        Assert.Equal(fee, ShipConfig.GetRepairFee(ship));
    }

    [Theory]
    [InlineData(350, 350, true)]
    [InlineData(349, 350, false)]
    [InlineData(0, 0, true)]
    public void The_fee_is_white_when_the_money_covers_it_and_red_otherwise(int money, int fee, bool white)
    {
        var c = ShipConfig.FeeColor(money, fee);
        Assert.Equal(white ? (1f, 1f, 1f) : (1f, 0f, 0f), (c.R, c.G, c.B));
    }

    // Day seeds: year * 360 + month * 30 + day, so the 31st and the 1st of the next month share one.
    private static int Seed(int year, int month, int day) => year * 360 + month * 30 + day;

    /// <summary>
    /// The end is start second plus repair time, counted on the start day: 40,000 + 600 - 39,500
    /// leaves 1,100. From the day seed before it, the rest of today is added: 86,400 - 86,000 = 400
    /// on top of 300 + 300. Null means the repair is over.
    /// </summary>
    public static TheoryData<string, long, long, long, int, int, long?> Countdowns => new()
    {
        // name, start day, start second (the end's second of day), repair time, today, now, seconds left
        { "today, under way", Seed(2024, 5, 10), 40_000, 600, Seed(2024, 5, 10), 39_500, 1_100 },
        { "today, its second passed", Seed(2024, 5, 10), 40_000, 600, Seed(2024, 5, 10), 40_700, null },
        { "ends tomorrow: today counts past midnight", Seed(2024, 5, 11), 300, 300, Seed(2024, 5, 10), 86_000, 600 + 400 },
        { "ends tomorrow, a second before midnight", Seed(2024, 5, 11), 300, 300, Seed(2024, 5, 10), 86_399, 601 },
        { "a later day is always over", Seed(2024, 5, 10), 80_000, 600, Seed(2024, 5, 11), 10, null },
        // A repair started late on the 31st ends on the day seed after it, which is the 2nd's: the 1st repeats the 31st's seed.
        { "the 31st, running past midnight", Seed(2024, 2, 2), 500, 900, Seed(2024, 1, 31), 86_000, 500 + 900 + 400 },
        { "the 1st still counts as the 31st", Seed(2024, 2, 2), 500, 900, Seed(2024, 2, 1), 100, 500 + 900 + 86_300 },
        { "the 2nd, before its second", Seed(2024, 2, 2), 500, 900, Seed(2024, 2, 2), 400, 1_000 },
        { "the 2nd, after it", Seed(2024, 2, 2), 500, 900, Seed(2024, 2, 2), 1_500, null },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_repair_countdown_across_days(string name, long startDay, long startTime, long repair, int today, int now, long? left)
    {
        // The month-end rows only make sense while the 31st and the 1st share a seed and the 2nd
        // follows directly, so this is checked before the rule.
        Assert.True(Seed(2024, 1, 31) == Seed(2024, 2, 1) && Seed(2024, 1, 31) + 1 == Seed(2024, 2, 2), "the month-end seeds");
        // Comparing inside Assert.True lets a failure print the row's name. Two nulls compare
        // equal, so a finished repair must return null, not zero.
        Assert.True(left == ShipSwitchItem.RepairSecondsLeft(startDay, startTime, repair, today, now), name);
    }

    /// <summary>
    /// The line names the ship's class, not the pilot's. An equal or higher licence gives null: B
    /// held is enough for a C ship, while LEVEL_NULL is enough for none of these.
    /// </summary>
    [Theory]
    [InlineData(Driver.DriveLevel.LEVEL_C, Driver.DriveLevel.LEVEL_D, "需要LEVEL_C级许可证")]
    [InlineData(Driver.DriveLevel.LEVEL_B, Driver.DriveLevel.LEVEL_NULL, "需要LEVEL_B级许可证")]
    [InlineData(Driver.DriveLevel.LEVEL_C, Driver.DriveLevel.LEVEL_C, null)]
    [InlineData(Driver.DriveLevel.LEVEL_C, Driver.DriveLevel.LEVEL_B, null)]
    [InlineData(Driver.DriveLevel.LEVEL_D, Driver.DriveLevel.LEVEL_D, null)]
    public void A_ship_above_the_licence_held_reads_the_licence_it_needs(Driver.DriveLevel ship, Driver.DriveLevel held, string? line) =>
        Assert.Equal(line, ShipSwitchItem.LicenceLine(ship, held));

    // Entrances in the order AP, A, B, C, D open when index + 1 >= the licence held.
    [Theory]
    [InlineData(5, new[] { false, false, false, false, true })]
    [InlineData(4, new[] { false, false, false, true, true })]
    [InlineData(3, new[] { false, false, true, true, true })]
    [InlineData(0, new[] { true, true, true, true, true })]
    public void School_entrances_open_up_to_the_next_class(int held, bool[] open) =>
        Assert.Equal(open, Enumerable.Range(0, 5).Select(i => LicensePanel.EntranceOpen(i, held)).ToArray());

    // Grades (move, shot, fight): the licence button by their product, the book's verdict by their sum.
    [Theory]
    [InlineData(1, 1, 1, 1, "随便")]
    [InlineData(2, 1, 1, 2, "还行")]
    [InlineData(2, 2, 1, 2, "还行")]
    [InlineData(2, 2, 2, 3, "牛逼")]
    [InlineData(2, 1, 0, 0, "随便")]
    [InlineData(1, 1, 0, 0, null)]
    [InlineData(0, 0, 0, 0, null)]
    public void The_licence_button_and_the_verdict_from_the_grades(int move, int shot, int fight, int button, string? verdict)
    {
        // A single zero grade makes the product 0 and hides the button; 1 gives button 1, 2 and 4
        // give button 2, and 8 gives button 3.
        Assert.Equal(button, LicensePanel.LicenceButton(move, shot, fight));
        // The sum forgives a missing exam: 2, 1, 0 adds up to 3 and earns the lowest verdict
        // although no licence button is offered. Sums below 3 give null.
        Assert.Equal(verdict, LicenseBook.Verdict(move + shot + fight));
    }

    [Fact]
    public void Grade_texts_and_colours()
    {
        var (excellent, magenta) = LicensePanel.GradeText(2);
        var (passed, green) = LicensePanel.GradeText(1);
        var (none, unchanged) = LicensePanel.GradeText(0);
        Assert.Equal(("已牛逼的完成", 1f, 0f, 1f), (excellent, magenta!.Value.R, magenta.Value.G, magenta.Value.B));
        Assert.Equal(("已完成", 0f, 1f, 0f), (passed, green!.Value.R, green.Value.G, green.Value.B));
        // Grade 0 returns a null colour along with the empty text, so a caller has to handle "no
        // colour" before reading its channels.
        Assert.Equal(("", (Color?)null), (none, unchanged));
    }

    private sealed class Named : Character
    {
        public Named(string name) => m_Name = name;
    }

    [Fact]
    public void The_trait_sentence()
    {
        Assert.Equal("一个普通的人", ActorPanel.CharacterSentence(new Character?[5]));
        // An empty last slot leaves the comma of the slot before it standing in front of the final
        // 人; a filled last slot adds its own words without a comma.
        Assert.Equal("一个别人都觉得你是一个A的,人", ActorPanel.CharacterSentence(new Character?[] { new Named("A"), null, null, null, null }));
        Assert.Equal("一个别人都觉得你是一个A的,时而E的人",
            ActorPanel.CharacterSentence(new Character?[] { new Named("A"), null, null, null, new Named("E") }));
    }

    /// <summary>
    /// Zero, negative and NaN requests become -1. Others are capped by the smaller of width / 960
    /// and height / 540, then held between the two constants: 1920 x 720 allows 720 / 540, about
    /// 1.33. The minimum wins over the screen, as 400 x 300 shows.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1280, 720, -1f)]
    [InlineData(0f, 1280, 720, -1f)]
    [InlineData(float.NaN, 1280, 720, -1f)]
    [InlineData(0.01f, 1280, 720, Player.MinUIScale)]
    [InlineData(1.2f, 1280, 720, 1.2f)]
    [InlineData(1.5f, 1280, 720, 1280 / 960f)]   // a 1280 x 720 window holds the hub up to 4/3
    [InlineData(1.5f, 1920, 1080, 1.5f)]
    [InlineData(50f, 1920, 1080, 2f)]
    [InlineData(50f, 1920, 720, 720 / 540f)]     // the narrower side decides
    [InlineData(50f, 7680, 4320, Player.MaxUIScale)]
    [InlineData(50f, 400, 300, Player.MinUIScale)]
    public void A_confirmed_interface_scale_is_held_in_the_range_the_screen_can_hold(float asked, int width, int height, float kept) =>
        Assert.Equal(kept, SystemManager.UsableUIScale(asked, width, height), 4);
}

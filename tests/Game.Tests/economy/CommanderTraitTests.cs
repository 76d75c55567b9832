/*
 * Checks the commander's traits from three sides: how the factory creates them, which ship
 * multipliers they raise, and which title they give for a merit value. The tables are written as
 * compact strings that the theories take apart, so a new trait needs a row in the draw order, in
 * Bonuses and in Ladders. Bonuses are measured by reading the ship's multipliers before and after
 * InitShip, with Multipliers fixing the order in which changes are listed.
 */
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.economy;

public class CommanderTraitTests : CommanderFixture
{
    /// <summary>
    /// A random source whose integer draw is chosen by the test. It also records the exclusive
    /// upper bound it was asked for, which reveals how many traits the factory draws from.
    /// </summary>
    private sealed class FixedDraw(int draw) : IRandomSource
    {
        public int LastMax;
        public int Range(int min, int maxExclusive) { LastMax = maxExclusive; return draw; }
        public float Range(float min, float max) => min;
        public float Value => 0f;
    }

    [Fact]
    public void The_registry_makes_traits_by_kind_name_and_draws_in_its_order()
    {
        // The position in this array is the number drawn: a draw of 0 must give Bold and a draw of
        // 9 IronMan. Reordering the registry changes which trait a given draw produces.
        var order = new[]
        {
            ("Bold", "胆大"), ("Timid", "胆小"), ("Brave", "勇敢"), ("NiuBi", "牛逼"), ("SD", "沙雕"),
            ("Obscene", "猥琐"), ("Calm", "冷静"), ("Change", "善变"), ("Crazy", "疯狂"), ("IronMan", "暴躁"),
        };
        var f = CharacterFactory.Instance;
        for (int i = 0; i < order.Length; i++)
        {
            var draw = new FixedDraw(i);
            // The source must be in place before RandomCreateOne, which draws from the runtime's
            // random source.
            Host.Runtime.Random = draw;
            var c = f.RandomCreateOne();
            Assert.Equal(order[i], (c.GetType().Name, c.m_Name));
            Assert.Equal(10, draw.LastMax);
            var again = f.CreateCharacter(c.m_Kind.ToString())!;
            Assert.Equal(c.GetType(), again.GetType());
            // Every request by kind must build a new object, so two commanders' slots never share
            // one trait.
            Assert.NotSame(again, f.CreateCharacter(c.m_Kind.ToString()));
        }
        Assert.IsType<Calm>(f.CreateCharacter("CHARACTER_CALM"));
        // Lookup goes by the kind's name, not the class name: Change answers to CHARACTER_CHANGED,
        // and plain "Calm" finds nothing.
        Assert.IsType<Change>(f.CreateCharacter("CHARACTER_CHANGED"));
        Assert.Null(f.CreateCharacter("CHARACTER_NONE"));
        Assert.Null(f.CreateCharacter("Calm"));
        // The base class answers with placeholder texts; its title is the four-letter string
        // "null", not a null reference.
        Assert.Equal(("性格", "你的性格", "null"), (new Character().m_Name, new Character().m_Describe, new Character().GetFeatTitle(3)));
    }

    // The bonus of each trait as (multiplier, delta).
    public static TheoryData<string, string> Bonuses => new()
    {
        { "CHARACTER_BOLD", "Velocity+0.2" },
        { "CHARACTER_TIMID", "BackMove+0.2" },
        { "CHARACTER_BRAVE", "Struct+0.2" },
        { "CHARACTER_SD", "SkillCooling+0.2" },
        { "CHARACTER_NIUBI", "Damage+0.2" },
        { "CHARACTER_OBSCENE", "ShotRange+0.2" },
        { "CHARACTER_CRAZY", "ShotVelocity+0.2" },
        { "CHARACTER_CALM", "ShotVelocity+0.05 Velocity+0.05 Struct+0.05 Damage+0.05 ShotRange+0.05 SkillCooling+0.05 BackMove+0.05 WeaponAngle+0.05" },
        { "CHARACTER_CHANGED", "WeaponAngle+0.2" },
        { "CHARACTER_IRONMAN", "Collision+0.2" },
    };

    /// <summary>
    /// The names here must match those used in Bonuses, and their order is the order in which
    /// Changes reports.
    /// </summary>
    private static readonly (string name, Func<Ship, float> get)[] Multipliers =
    {
        ("Velocity", s => s.VelocityMutiple), ("BackMove", s => s.BackMoveMutiple), ("Struct", s => s.StructMultiply),
        ("SkillCooling", s => s.SkillCoolingTimeMaxMultiply), ("Damage", s => s.DamageMultiply),
        ("ShotRange", s => s.ShotRangeMultiply), ("ShotVelocity", s => s.ShotVelocityMultiply),
        ("WeaponAngle", s => s.WeaponAngleMultiply), ("Collision", s => s.CollisionDamageMutiple),
    };

    /// <summary>
    /// Lists only the multipliers that moved. Rounding to four digits hides float noise: going from
    /// 1 to 1.2 gives about 0.20000005, which is reported as 0.2. The invariant culture keeps the
    /// decimal point on every machine.
    /// </summary>
    private static string Changes(float[] before, Ship ship) => string.Join(" ", Multipliers
        .Select((m, i) => (m.name, d: m.get(ship) - before[i]))
        .Where(x => MathF.Abs(x.d) > 1e-6f)
        .Select(x => $"{x.name}+{MathF.Round(x.d, 4).ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void Each_trait_adds_its_bonus_once_per_call(string kind, string bonus)
    {
        var ship = new GameObject("ship").AddComponent<Ship>();
        // A hull of known, nonzero size gives the structure bonus something to act on, so the last
        // check compares real values.
        ship.m_ShipStruct.m_StructurePointMax = 1000f;
        var before = Multipliers.Select(m => m.get(ship)).ToArray();
        var trait = CharacterFactory.Instance.CreateCharacter(kind)!;

        Assert.Equal(trait.m_Kind, trait.InitShip(ship));

        // Puts the expected parts into the order of Multipliers. Calm's row starts with
        // ShotVelocity, for example, while Changes reports Velocity first.
        var expected = string.Join(" ", bonus.Split(' ').OrderBy(b => Array.FindIndex(Multipliers, m => b.StartsWith(m.name + "+"))));
        Assert.Equal(expected, Changes(before, ship));
        // Raising the maximum must also fill the hull, or the ship would start out damaged.
        if (bonus.Contains("Struct")) Assert.Equal(ship.m_ShipStruct.StructurePointMax, ship.m_ShipStruct.StructurePoint);
    }

    [Fact]
    public void The_commander_applies_every_filled_slot()
    {
        var ship = new GameObject("ship").AddComponent<Ship>();
        float damage = ship.DamageMultiply;
        // Slots 0, 2 and 3 stay empty and must be passed over. Calm adds 0.05 damage and NiuBi
        // 0.2, which makes the 0.25 expected below.
        C.m_Characters[1] = new Calm();
        C.m_Characters[4] = new NiuBi();
        C.InitShip(ship);
        // A null ship must be accepted without an exception and without adding a second bonus to
        // the first ship.
        C.InitShip(null);
        Assert.Equal(damage + 0.25f, ship.DamageMultiply, 5);
    }

    // Each trait's title ladder as the trait hands it out: "low-high title" rungs, then the title below 0 and the fallback.
    public static TheoryData<string, string, string, string> Ladders => new()
    {
        { "CHARACTER_BOLD", "修改勇", "普通", "1-5 一般勇;6-10 村勇;11-30 街勇;31-120 镇勇;121-500 县勇;501-1200 市勇;1201-3400 省勇;3401-56000 国勇;56001-96000 球勇;96001-196000 霸天勇;196001-496000 墨砂勇" },
        { "CHARACTER_BRAVE", "修改勇", "普通", "1-5 一般勇;6-10 村勇;11-30 街勇;31-120 镇勇;121-500 县勇;501-1200 市勇;1201-3400 省勇;3401-56000 国勇;56001-96000 球勇;96001-196000 霸天勇;196001-496000 墨砂勇" },
        { "CHARACTER_CALM", "别改了", "普通", "1-5 孩子王;6-500 沉着者;501-1200 狗头军狮;1201-3400 不动如山;3401-56000 稳如泰山;56001-96000 绝对零度;96001-196000 热寂;196001-496000 如墨砂一般" },
        { "CHARACTER_CHANGED", "改啥呢", "普通", "1-5 撒谎;6-10 墙头草;11-30 变色龙;31-120 善变者;121-500 潜伏者;501-1200 进化者;1201-196000 顶点;196001-496000 墨砂酱" },
        { "CHARACTER_CRAZY", "修改狂人", "普通", "1-30 癫子;31-100 狂人;101-500 红眼;501-1200 狂战士;1201-3400 魔道;3401-56000 魔将;56001-96000 魔王;96001-196000 天魔;196001-496000 墨砂魔" },
        { "CHARACTER_IRONMAN", "修改Man", "普通", "1-50 壮汉;51-500 著名的壮汉;501-1200 铁人;1201-3400 著名的铁人;3401-56000 钢铁侠;56001-96000 著名的钢铁侠;96001-496000 墨砂勇" },
        { "CHARACTER_NIUBI", "修改逼", "普通", "1-5 一般;6-100 牛的;101-500 百人斩;501-1000 五百人斩;1001-5000 千人斩;5001-10000 五千人斩;10001-50000 万人斩;50001-196000 五万人斩;196001-496000 墨砂斩" },
        { "CHARACTER_OBSCENE", "猥琐的修改", "猥琐", "1-30 发育中;31-120 后排;121-500 狙击手;501-1200 狙王;1201-3400 狙神;3401-56000 高维生物;56001-496000 墨砂" },
        { "CHARACTER_SD", "修改", "普通", "1-10 沙雕;11-50 快乐源泉;51-120 乱放技能;121-500 乱开枪;501-1200 雕王;1201-3400 雕神;3401-56000 王雕;56001-96000 神雕;96001-196000 霸天雕;196001-496000 墨砂雕" },
        { "CHARACTER_TIMID", "修改", "普通", "1-10 怕鬼;11-50 怕狗;51-120 怕人;121-500 怕桌子;501-1200 怕空气;1201-3400 怕啪啪啪;3401-56000 怕王;56001-96000 怕神;96001-196000 霸天怕;196001-496000 墨砂怕" },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Merit_titles_at_every_rung_edge(string kind, string negative, string otherwise, string rungs)
    {
        var trait = CharacterFactory.Instance.CreateCharacter(kind)!;
        // The values outside the ladder come first: everything below 0 takes the negative title,
        // while 0 itself and all from 496001 up take the fallback.
        var expected = new List<(int, string)> { (int.MinValue, negative), (-1, negative), (0, otherwise), (496001, otherwise), (int.MaxValue, otherwise) };
        foreach (var rung in rungs.Split(';'))
        {
            // "1-5 title" splits into the range 1 to 5 and its title. Both ends belong to the
            // rung, so testing 5 here and 6 from the next rung pins the border between them.
            var parts = rung.Split(' ');
            var range = parts[0].Split('-').Select(int.Parse).ToArray();
            expected.Add((range[0], parts[1]));
            expected.Add((range[1], parts[1]));
        }
        // Comparing value and title together makes a failure show the merit value at which the
        // title is wrong.
        Assert.Equal(expected, expected.Select(e => (e.Item1, trait.GetFeatTitle(e.Item1))));
    }
}

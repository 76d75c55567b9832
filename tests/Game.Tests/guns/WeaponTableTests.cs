/*
 * Holds the expected figures of the guns, lasers and railguns in static tables and compares them
 * with live weapon objects. The main test walks Rows, asks the item factory for each type number,
 * and checks the weapon against its row and against the side tables Energy, Beams and RailPower,
 * which are keyed by class name. Mismatches go into one list that is asserted empty at the end, so
 * a single run reports them together. It also loads the content each weapon names. A second test
 * works out damage per second for a few weapons built directly.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Weapons;
using static Fleetyard.Game.Weapon;

namespace Fleetyard.Game.Tests.Guns;

/// <summary>Every gun, laser and railgun as the catalogue makes it, against its table row, and its content.</summary>
public class WeaponTableTests
{
    /// <summary>
    /// These are constants rather than static fields because S and M also serve as patterns in the
    /// switch that picks the folder name, where only constants are allowed.
    /// </summary>
    private const Weapon.Level S = Weapon.Level.LEVEL_SMALL, M = Weapon.Level.LEVEL_MIDDLE, B = Weapon.Level.LEVEL_BIG;
    private const Speciality PD = Speciality.POINT_DEFENSE, MAIN = Speciality.MAIN;
    private const DamageType KIN = DamageType.TYPE_KINETIC, EXP = DamageType.TYPE_EXPLOSION, EN = DamageType.TYPE_ENERGY;
    private const string OTHER = InfluenceMG.INFLUENCE_OTHER, EARTH = InfluenceMG.INFLUENCE_EARTH, MARS = InfluenceMG.INFLUENCE_MARS;

    /// <summary>
    /// Picture, Bullet and Sound hold just the last part of a resource path; the test puts the
    /// folder in front. Range is one cell checked against two weapon fields.
    /// </summary>
    private sealed record Row(int Type, string Cls, string Name, Weapon.Level Level, Speciality Spec, DamageType Kind, string Research, int Price,
        float Drop, float Range, float Interval, float Speed, float Damage, float Turn, int Reach, float Effect, int Magazine, int Reserve,
        float Reload, (float b, float m, float i) Spread, string Picture, string Bullet, string Sound);

    /// <summary>
    /// The order is base, maximum, increment, the same order in which the test builds its tuple
    /// from the weapon; swapping two numbers here makes the spread check fail.
    /// </summary>
    private static readonly (float, float, float) Dflt = (0f, 15f, 0.6f), None = (0f, 0f, 0f);

    /// <summary>
    /// Type is the number handed to the factory, and Cls is both the expected class name and the
    /// key into the side tables. A new laser row also needs an entry in Beams, and a new railgun
    /// row one in RailPower, because those lookups throw on a missing key and end the test instead
    /// of adding to the error list.
    /// </summary>
    private static readonly Row[] Rows =
    {
        new(2, "LightMachineGun", "轻机枪", S, MAIN, KIN, OTHER, 60, 0.23f, 5, 0.1f, 10, 6, 140, 1, 0.3f, 100, -1, 2, Dflt, "LightMachineGun", "LiveBullet", "Da"),
        new(4, "Tongue_38", "长舌炮-38", S, MAIN, KIN, OTHER, 80, 0.2f, 8.5f, 0.2f, 12.8f, 60, 90, 3, 0.3f, 3, 100, 4, Dflt, "Tongue-38", "LiveBullet", "Pong"),
        new(5, "ShortSpear", "短矛", S, MAIN, KIN, OTHER, 180, 0.2f, 5, 0.2f, 8.8f, 130, 80, 3, 0.3f, 1, 60, 3, Dflt, "ShortSpear", "ShortSpear", "Pang"),
        new(7, "Flak_112", "Flak-112", S, MAIN, EXP, EARTH, 300, 0.1f, 5, 1, 10, 60, 90, 3, 0.3f, 10, 200, 5, Dflt, "Flak-112", "Flak-112", "Pang"),
        new(9, "AutoGunnery", "双联装58mm自动炮", M, MAIN, KIN, EARTH, 600, 0.08f, 15, 6, 15, 150, 50, 3, 0.4f, -1, -1, 1, Dflt, "AutoGunnery", "FireGunneryBullet", "Pang"),
        new(10, "Perpetrator_M", "肇事者-M", M, MAIN, KIN, MARS, 660, 0.08f, 10, 0.33f, 13, 60, 90, 3, 0.5f, 3, -1, 5, Dflt, "Perpetrator-M", "Perpetrator-M", "Pang"),
        new(11, "Flak_MD90", "双联装高射炮-MD90", M, PD, KIN, OTHER, 600, 0.08f, 15, 0.5f, 15, 15, 80, 0, 0.6f, -1, -1, 1, Dflt, "Flak-MD90", "FlakShell", "Pong"),
        new(12, "Flak_MS155", "重装高射炮-MS155", M, PD, KIN, OTHER, 600, 0.08f, 17, 1, 15, 50, 80, 0, 1.5f, -1, -1, 1, Dflt, "Flak-MS155", "FlakShell", "Pong"),
        new(15, "SunsetGlow", "夕阳红", M, MAIN, EXP, EARTH, 666, 0.01f, 17, 14, 9, 600, 30, 2, 1, 3, 30, 30, (0, 45, 40), "SunsetGlow", "SunsetGlow", "Pang"),
        new(16, "MachineGunnery_27", "多管机炮-27", M, MAIN, KIN, MARS, 550, 0.1f, 9.5f, 0.08f, 6, 10, 60, 1, 0.4f, 120, 12800, 4, (0, 45, 0.8f), "MachineGunnery-27", "LiveBullet", "Pong"),
        new(17, "LongSpear", "长矛", M, MAIN, KIN, OTHER, 458, 0.1f, 10, 0.2f, 9.8f, 250, 60, 3, 0.5f, 1, 45, 5, Dflt, "LongSpear", "ShortSpear", "Pang"),
        new(18, "ThreeLightMachineGun", "三管轻机枪", M, PD, KIN, OTHER, 333, 0.18f, 5.5f, 0.1f, 10, 6, 140, 1, 0.3f, 100, -1, 3, Dflt, "ThreeLightMachineGun", "LiveBullet", "Da"),
        new(19, "Gustaf_800", "古斯塔夫-800", B, MAIN, KIN, OTHER, 8000, 0.02f, 29, 30, 8, 3000, 15, 5, 1, 2, 4, 60, (18, 50, 1), "Gustaf-800", "Gustaf", "Pang"),
        new(20, "HugeSpear", "巨矛", B, MAIN, KIN, OTHER, 5000, 0.02f, 12, 0.2f, 9.8f, 350, 50, 5, 1, 1, 20, 4, Dflt, "HugeSpear", "ShortSpear", "Pang"),
        new(21, "Tongue_220", "长舌炮-220", B, MAIN, KIN, OTHER, 3000, 0.02f, 18, 0.33f, 15, 200, 50, 3, 1, 3, -1, 4, Dflt, "Tongue-220", "Tongue-220", "Pang"),
        new(39, "AntimatterGun", "反物质炮", M, MAIN, EN, MARS, 3200, 0.02f, 4.5f, 5, 7, 550, 60, 2, 1, 2, 20, 12, Dflt, "AntimatterGun", "AntimatterGun", "BuZiru"),
        new(41, "PlasmaGunnery", "等离子巨炮", B, MAIN, EN, EARTH, 15500, 0.002f, 10, 0.5f, 6, 200, 20, 1, 1, 2, -1, 1.5f, Dflt, "PlasmaGunnery", "PlasmaGunnery", "BuZiru"),
        // Lasers: speed and effect scale keep the base defaults.
        new(35, "Wasp_S1", "黄蜂-S1", S, PD, EN, OTHER, 290, 0.1f, 7, 0.2f, 5, 8, 180, 0, 1, -1, -1, 1, None, "Wasp-S1", "GreenBullet", "LaserS"),
        new(36, "ThrustSword", "刺剑", S, MAIN, EN, EARTH, 680, 0.1f, 7.5f, 0.2f, 5, 30, 70, 0, 1, 5, -1, 1.5f, None, "ThrustSword", "GreenBullet", "LaserS"),
        new(37, "Tripper", "远行者", M, MAIN, EN, EARTH, 1600, 0.04f, 12, 0.2f, 5, 16, 40, 1, 1, -1, -1, 1, None, "Tripper", "GreenBullet", "LaserS"),
        new(38, "HoldeLaser", "霍尔德激光塔", M, MAIN, EN, EARTH, 1800, 0.04f, 18, 0.2f, 5, 120, 0, 2, 1, 5, -1, 2, None, "HoldeLaser", "GreenBullet", "LaserS"),
        new(40, "Gazer", "凝视者", B, MAIN, EN, EARTH, 12600, 0.04f, 14, 0.2f, 5, 20, 20, 1, 1, -1, -1, 1, None, "Gazer", "LiveBullet", "LaserS"),
        // Railguns: the damage is the raw one, derived from the power.
        new(6, "Railgun_S40", "轨道炮-S40", S, MAIN, KIN, EARTH, 375, 0.1f, 10, 1, 12.8f, 80 / 1.4f, 90, 3, 0.3f, -1, -1, 1, Dflt, "Railgun-S40", "RailgunBullet", "Xiu"),
        new(8, "ChargeQuickFirer", "电荷速射炮", S, MAIN, KIN, OTHER, 249, 0.15f, 8.571428f, 0.33f, 12.8f, 24, 90, 2, 0.3f, -1, -1, 1, Dflt, "ChargeQuickFirer", "GreenBullet", "Xiu"),
        new(13, "Railgun_M120", "轨道炮-M120", M, MAIN, KIN, EARTH, 1375, 0.08f, 18.75f, 2, 18.8f, 150, 60, 3, 0.3f, -1, -1, 1, Dflt, "Railgun-M120", "RailgunBullet120", "Xiu"),
    };

    // Energy per shot, and for lasers their beams: width, count, jitter, colours and end effect.
    private static readonly Dictionary<string, float> Energy = new()
    {
        ["AntimatterGun"] = 250, ["PlasmaGunnery"] = 300, ["Wasp_S1"] = 4, ["ThrustSword"] = 45, ["Tripper"] = 12, ["HoldeLaser"] = 100, ["Gazer"] = 20,
    };

    /// <summary>
    /// The effect name is again only the end of a path, completed with the effect folder when it is
    /// compared.
    /// </summary>
    private static readonly Dictionary<string, (float width, int beams, float shake, Color start, Color end, string effect)> Beams = new()
    {
        ["Wasp_S1"] = (0.3f, 1, 0.1f, new(1, 1, 0, 1), new(1, 1, 0, 1), "LaserBoomEnd"),
        ["ThrustSword"] = (0.2f, 1, 0.15f, new(1, 0.2f, 0.1f, 1), new(0.8f, 0.4f, 0, 1), "LaserBoomEnd"),
        ["Tripper"] = (0.5f, 1, 0.1f, new(0, 1, 1, 1), new(0.4f, 0.2f, 1, 1), "TripperBoomEnd"),
        ["HoldeLaser"] = (3f, 1, 0.2f, new(0, 0, 1, 1), new(0.2f, 0.4f, 1, 1), "TripperBoomEnd"),
        ["Gazer"] = (0.8f, 2, 0.05f, new(0.7f, 0.4f, 1, 1), new(0.4f, 0.2f, 1, 1), "TripperBoomEnd"),
    };

    /// <summary>
    /// Power is listed apart from the row's damage because the two differ: Railgun_S40 has power 80
    /// and raw damage 80 / 1.4, about 57.14, ChargeQuickFirer has 60 and 24, while Railgun_M120 has
    /// 150 for both.
    /// </summary>
    private static readonly Dictionary<string, float> RailPower = new() { ["Railgun_S40"] = 80, ["ChargeQuickFirer"] = 60, ["Railgun_M120"] = 150 };

    [Fact]
    public void Every_weapon_has_its_values_and_its_content_loads()
    {
        // The variable is not read again; it is held so that the world lives until the method
        // ends, through the factory and resource calls below.
        using var world = new WeaponsWorld();
        var errors = new List<string>();
        void Check<T>(Row r, string what, T expected, T actual)
        {
            // Equality is exact, for floats as well, so a table literal must round to the same
            // float as the weapon's own value. Figures that come out of a calculation go through
            // Near instead.
            if (!EqualityComparer<T>.Default.Equals(expected, actual)) errors.Add($"{r.Cls}.{what}: expected {expected}, got {actual}");
        }
        void Near(Row r, string what, float expected, float actual)
        {
            // The tolerance is relative above 1 and absolute below it: an expected 3000 may be off
            // by 0.3, an expected 0.667 by 0.0001.
            if (MathF.Abs(expected - actual) > 1e-4f * MathF.Max(1f, MathF.Abs(expected))) errors.Add($"{r.Cls}.{what}: expected {expected}, got {actual}");
        }

        foreach (var r in Rows)
        {
            var w = ItemFactory.Instance.createItem(r.Type) as Weapon;
            // The cast gives null both for an unknown type and for an item that is no weapon. The
            // row is then skipped, since the checks below would dereference it.
            if (w is null) { errors.Add($"{r.Cls}: type {r.Type} is not in the catalogue"); continue; }
            Check(r, "class", r.Cls, w.GetType().Name);
            Check(r, "Name", r.Name, w.Name);
            Check(r, "level", r.Level, w.m_Level);
            Check(r, "speciality", r.Spec, w.m_Speciality);
            Check(r, "damage type", r.Kind, w.m_DamageType);
            Check(r, "research", r.Research, w.ResearchInfluence);
            Check(r, "price", r.Price, w.m_Price);
            Check(r, "drop", r.Drop, w.m_DropRate);
            Check(r, "shot range", r.Range, w.m_ShutRange);
            // The same Range cell is used again: a weapon must look for targets exactly as far as
            // it can shoot.
            Check(r, "check range", r.Range, w.m_CheckRange);
            Check(r, "interval", r.Interval, w.m_ShutVelocity);
            Check(r, "speed", r.Speed, w.BulletFlyVelocity);
            // Railgun damage is computed, so this figure gets the tolerant comparison.
            Near(r, "damage", r.Damage, w.m_Damage);
            Check(r, "turn", r.Turn, w.TurnSpeed);
            Check(r, "reach", r.Reach, w.m_DamageRange);
            Check(r, "effect scale", r.Effect, w.m_ExplotionScale);
            Check(r, "magazine", r.Magazine, w.m_SubAmmoNumberMax);
            Check(r, "reserve", r.Reserve, w.m_AmmoNumberMax);
            Check(r, "reload", r.Reload, w.m_ReloadTimeMax);
            Check(r, "spread", r.Spread, (w.m_ShotErrorValueBase, w.m_ShotErrorValueMax, w.m_ShotErrorValueIncrement));
            Check(r, "aim level", AimTargetLevel.TYPE_MISSLE, w.m_AimTargetLevel);
            Check(r, "stealth", false, w.Stealth);
            // Only Laser subclasses report the laser kind; the other energy weapons, AntimatterGun
            // and PlasmaGunnery, must report TYPE_NONE like the guns.
            Check(r, "weapon kind", w is Laser ? WeaponType.TYPE_LASER : WeaponType.TYPE_NONE, w.m_WeaponType);
            // The level picks the folder for both the preview and the turret. Tongue_38 is small,
            // so its paths are Textures/Weapon/WeaponSmall/Tongue-38 and
            // Perfabs/Weapon/Small/Tongue-38.
            var size = r.Level switch { S => "Small", M => "Middle", _ => "Big" };
            Check(r, "preview", $"Textures/Weapon/Weapon{size}/{r.Picture}", w.Perview);
            Check(r, "turret", $"Perfabs/Weapon/{size}/{r.Picture}", w.WeaponResource);
            Check(r, "bullet", "Perfabs/Bullet/" + r.Bullet, w.BulletResource);
            Check(r, "sound", "Perfabs/Audio/" + r.Sound, w.m_FireAudioResouce);
            // A description equal to this fixed text, leading space included, counts as no
            // description.
            Check(r, "described", true, w.Description.Length > 0 && w.Description != " 我是武器");

            // A class without an energy entry gets -1, which only matters in the arms below that
            // read it; there a forgotten entry shows up as a mismatch rather than an exception.
            float energy = Energy.GetValueOrDefault(r.Cls, -1f);
            // Values that exist only on certain subclasses are checked by runtime type; a weapon
            // that matches no arm gets no extra check.
            switch (w)
            {
                case Laser l:
                    var b = Beams[r.Cls];
                    Check(r, "energy", energy, l.m_EnergyConsumption);
                    Check(r, "beams", (b.width, b.beams, b.shake, b.start, b.end, "Perfabs/Effect/" + b.effect),
                        (l.m_Width, l.m_LaserNumber, l.m_ShakeIntensity, l.m_StartColor, l.m_EndColor, l.m_BoomEndEffect));
                    // For a laser COP is damage over energy: Wasp_S1 gives 8 / 4 = 2 and
                    // HoldeLaser 120 / 100 = 1.2.
                    Near(r, "COP", r.Damage / energy, l.COP);
                    break;
                // The expected 2.2 is the same ratio taken from the tables, 550 / 250.
                case AntimatterGun a: Check(r, "energy", energy, a.m_EnergyConsumption); Near(r, "COP", 2.2f, a.COP); break;
                // Here the ratio is 200 / 300.
                case PlasmaGunnery p: Check(r, "energy", energy, p.m_EnergyConsumption); Near(r, "COP", 2f / 3f, p.COP); break;
                case Railgun g: Check(r, "power", RailPower[r.Cls], g.Power); break;
            }

            // The content each weapon names: a turret picture, a projectile, a sound; lasers their end effect.
            Check(r, "preview loads", true, Resources.Load<Sprite>(w.Perview) is not null);
            // The null-conditional call folds two failures into one: a missing template and a
            // template without the wanted component both come out as null and are reported as
            // false.
            Check(r, "turret loads", true, Resources.Load(w.WeaponResource)?.GetComponent<SpriteRenderer>() is not null);
            Check(r, "bullet loads", true, Resources.Load(w.BulletResource)?.GetComponent<Bullet>() is not null);
            Check(r, "sound loads", true, Resources.Load(w.m_FireAudioResouce)?.GetComponent<SoundFunction>() is not null);
            if (w is Laser laser) Check(r, "end effect loads", true, Resources.Load(laser.m_BoomEndEffect)?.GetComponent<ParticleSystem>() is not null);
        }
        // No row names this sound or the material below, so they are checked once. The pattern
        // fails on a missing clip template, a missing source and a source that does not loop.
        Assert.True(Resources.Load("Perfabs/Audio/LaserDuration")?.GetComponent<Fleetyard.Engine.Audio.AudioSource>() is { Loop: true });
        Assert.NotNull(Resources.Load<Material>("Materials/Effects/Laser"));
        // Joining the list puts each wrong value on its own line of the failure message.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Statistics_count_every_barrel()
    {
        // These weapons are built with their constructors alone, so the statistics must work
        // without a world or the factory.
        var auto = new AutoGunnery();
        var three = new ThreeLightMachineGun();
        var md90 = new Flak_MD90();
        Assert.Equal((50f, 50f), (auto.DPS, auto.ADPS));              // 2 × 150 ÷ 6
        // The third argument is a number of decimal places, needed because 0.1 has no exact float.
        // The magazine of 100 and the reload of 3 do not lower this figure.
        Assert.Equal(180f, three.DPS, 3);                              // 3 × 6 ÷ 0.1
        Assert.Equal(180f, three.ADPS, 3);
        Assert.Equal((30f, 30f), (md90.DPS, md90.ADPS));              // the base figures: 15 ÷ 0.5
        // One shot of 130 per reload of 3 gives about 43.33; the firing interval of 0.2 is not
        // added, which would give about 40.6.
        Assert.Equal(130f / 3f, new ShortSpear().DPS, 3);              // a one-round magazine counts the reload
    }
}

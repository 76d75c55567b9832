/*
 * Compares launchers and sub-munitions created by ItemFactory with a table of expected values and
 * checks that their pictures, turrets, projectiles and sounds load. The test walks the rows,
 * creates each weapon from its type number and compares it in groups through a local Check, which
 * collects mismatches in a list instead of stopping. The Goalkeeper, which the catalogue does not
 * return, is built directly and checked after the loop. The list must be empty at the end, so one
 * run can report the differences of many weapons.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Weapons;
using static Fleetyard.Game.Weapon;

namespace Fleetyard.Game.Tests.Missiles;

/// <summary>Every missile launcher and sub-munition as the catalogue makes it, against its table row, and its content.</summary>
public class MissileTableTests
{
    /// <summary>
    /// Short names keep each table row on one line; they stand for the enum and faction constants
    /// and add no values of their own.
    /// </summary>
    private const Weapon.Level S = Weapon.Level.LEVEL_SMALL, M = Weapon.Level.LEVEL_MIDDLE, B = Weapon.Level.LEVEL_BIG;
    private const Speciality PD = Speciality.POINT_DEFENSE, MAIN = Speciality.MAIN, RUIN = Speciality.RUIN;
    private const DamageType KIN = DamageType.TYPE_KINETIC, EXP = DamageType.TYPE_EXPLOSION;
    private const AimTargetLevel SHIP = AimTargetLevel.TYPE_SHIP, UVA = AimTargetLevel.TYPE_UVA, MSL = AimTargetLevel.TYPE_MISSLE;
    private const string EARTH = InfluenceMG.INFLUENCE_EARTH, MARS = InfluenceMG.INFLUENCE_MARS, FOLK = InfluenceMG.INFLUENCE_FOLK, BM = InfluenceMG.INFLUENCE_BLACKMARK;

    /// <summary>
    /// One expected weapon, filled by position: many neighbouring columns are plain numbers, so two
    /// swapped values still compile and only show up as a mismatch. Recipe is null for a weapon
    /// without a blueprint material, otherwise material×count, with " open" added when the
    /// blueprint starts unlocked. The last five strings are the ends of resource paths, except
    /// Projectile, which is a class name.
    /// </summary>
    private sealed record Row(int Type, string Cls, string Name, Weapon.Level Level, Speciality Spec, DamageType Kind, AimTargetLevel Aim, string Research,
        int Price, float Drop, string? Recipe, float Range, float Check, float Interval, float Speed, float Damage, float Turret, float Turn, float Hp,
        float Accel, int Reach, bool Tracks, int Magazine, int Reserve, float Reload, (float, float, float) Spread,
        string Preview, string Turret_, string Bullet, string Sound, string Projectile);

    /// <summary>
    /// The spread most rows share, in the order base, maximum, increment, as the ammunition check
    /// reads it from the weapon.
    /// </summary>
    private static readonly (float, float, float) D = (0f, 15f, 0.6f);

    /// <summary>
    /// Only weapons listed here are checked, so a launcher added to the catalogue needs its own
    /// row. Types 55 to 57 are the sub-munitions and differ from the rest in having no description.
    /// </summary>
    private static readonly Row[] Rows =
    {
        new(14, "BlueFairy", "蓝精灵", M, MAIN, KIN, SHIP, EARTH, 1600, 0.08f, "FePlate×30", 4, 4, 1, 0.1f, 200, 80, 160, 50, 1, 1, false, 3, 50, 8, (60, 15, 0.6f), "WeaponMiddle/BlueFairy", "Middle/BlueFairy", "BlueFairy", "Chu", "MissileFunction"),
        new(22, "WeatherMonkey", "窜天猴", S, MAIN, EXP, SHIP, FOLK, 7, 0.04f, "FePlate×1", 14, 14, 0.8f, 6, 1.7f, 60, 60, 10, 100, 1, false, 30, 300, 1, D, "WeaponSmall/WeatherMonkey", "Small/WeatherMonkey", "WeatherMonkey", "Buillllllll", "MissileFunction"),
        new(23, "MissileStandard01", "标准-1", S, RUIN, EXP, SHIP, EARTH, 150, 0.2f, "FePlate×3 open", 24, 24, 1, 7, 280, 60, 60, 150, 4, 2, false, 1, 12, 12.4f, D, "WeaponSmall/MissileStandard", "Small/MissileStandard", "MissileStandard01", "PuHu", "MissileFunction"),
        new(24, "DogTooth", "犬牙", S, RUIN, EXP, MSL, MARS, 220, 0.2f, "FePlate×5 open", 18, 18, 0.6f, 6.5f, 110, 60, 50, 90, 4, 2, false, 2, 20, 10, D, "WeaponSmall/DogTooth", "Small/DogTooth", "DogTooth", "PuHu", "MissileFunction"),
        new(25, "Death", "死神", S, RUIN, EXP, SHIP, BM, 1180, 0.03f, null, 25, 25, 1, 10, 1200, 60, 40, 280, 1.3f, 5, false, 1, 1, 200, D, "WeaponSmall/Death", "Small/Death", "Death", "PuHu", "MissileFunction"),
        new(26, "Viper_S", "毒蛇-S", S, RUIN, EXP, SHIP, MARS, 180, 0.2f, "FePlate×4", 17, 17, 1, 6, 150, 60, 60, 95, 4, 2, true, 1, 14, 14, D, "WeaponSmall/Viper-S", "Small/Viper-S", "Viper-S", "PuHu", "MissileFunction"),
        new(27, "Cupid", "丘比特", S, MAIN, KIN, SHIP, FOLK, 520, 0.01f, null, 18, 8, 1, 7, 140, 60, 100, 100, 100, 2, true, 1, 10, 16.4f, (80, 15, 0.6f), "WeaponSmall/Cupid", "Small/Cupid", "Cupid", "PuHu", "MissileFunction"),
        new(28, "Lancerator_S", "撕裂者", S, MAIN, KIN, SHIP, MARS, 440, 0.01f, null, 5, 10, 1, 4, 4, 60, 60, 70, 3, 1, false, 1, 7, 13.4f, (80, 15, 0.6f), "WeaponSmall/Lancerator-S", "Small/Lancerator-S", "Lancerator-S", "PuHu", "ClusterBomb"),
        new(29, "MissileStandardJ4", "标准-J4", M, RUIN, EXP, SHIP, MARS, 800, 0.04f, "FePlate×20", 7, 15, 1, 4, 450, 60, 60, 160, 6, 2, false, 1, 9, 17.4f, D, "WeaponMiddle/MissileStandardJ4", "Middle/MissileStandardJ4", "StandardJ4", "PuHu", "ClusterBomb"),
        new(30, "Homelander", "卫国者", M, PD, KIN, UVA, MARS, 2000, 0.03f, "FePlate×40", 16, 16, 0.1f, 5.5f, 100, 60, 220, 30, 2, 1, true, 20, 100, 15, (40, 80, 0.6f), "WeaponMiddle/Homelander", "Middle/Homelander", "Homelander", "PuHu", "MissileFunction"),
        new(31, "DoubleDragon", "双龙", M, RUIN, EXP, SHIP, MARS, 1000, 0.03f, "FePlate×20", 6, 16, 1, 4, 30, 60, 20, 30, 6, 1, true, 2, 14, 30, D, "WeaponMiddle/DoubleDragon", "Middle/DoubleDragon", "DoubleDragon", "PuHu", "ClusterBomb"),
        new(32, "Honeycomb_30", "蜂巢-30", M, RUIN, EXP, SHIP, EARTH, 999, 0.05f, "CuPlate×20", 12, 12, 0.14f, 4, 25, 60, 60, 15, 10, 1, true, 30, 210, 44.4f, (130, 160, 0.6f), "WeaponMiddle/Honeycomb-30", "Middle/Honeycomb-30", "Honey", "PuHu", "MissileFunction"),
        new(33, "Archer", "射手", B, RUIN, EXP, SHIP, MARS, 3850, 0.01f, "FePlate×50", 27, 27, 0.5f, 4, 80, 30, 20, 50, 4, 1, true, 30, 900, 14, D, "WeaponBig/Archer", "Big/Archer", "Archer", "PuHu", "MissileFunction"),
        new(34, "MissileStandard_10", "标准-10", B, RUIN, EXP, SHIP, EARTH, 2450, 0.01f, "FePlate×50", 25, 25, 1, 7, 280, 30, 60, 150, 4, 1, false, 9, 18, 22.4f, D, "WeaponBig/Standard-10", "Big/Standard-10", "MissileStandard01", "PuHu", "MissileFunction"),
        new(55, "DoubleDragonsSon", "双龙的娃", S, MAIN, EXP, MSL, MARS, 1, 0.1f, null, 11, 10, 0.5f, 7, 40, 60, 160, 12, 6, 2, true, 100, 100, 1, D, "Default", "Default", "DoubleDragonChildren", "PuHu", "MissileFunction"),
        new(56, "LanceratorSon", "撕裂者的娃", S, MAIN, KIN, MSL, EARTH, 1, 0.1f, null, 8, 10, 0, 10, 5, 60, 160, 30, 10, 1, true, 1, 3, 1, D, "none", "Small/LightMachineGun", "LanceratorsSon", "PuHu", "Lancerator_SBullet"),
        new(57, "QuailEggSon", "鹌鹑蛋的娃", S, MAIN, EXP, MSL, MARS, 1, 0.1f, null, 30, 20, 0.5f, 0.1f, 50, 300, 160, 50, 6, 2, false, 1120, 1000, 1, D, "Default", "Default", "QuailEggSon", "PuHu", "MissileFunction"),
    };

    [Fact]
    public void Every_launcher_has_its_values_and_its_content_loads()
    {
        using var world = new WeaponsWorld();
        var errors = new List<string>();
        // Compares with the type's default equality, so floats inside the tuples must match
        // exactly. A tuple that differs in one place is reported whole, under the weapon's class
        // and the group name.
        void Check<T>(Row r, string what, T expected, T actual)
        {
            if (!EqualityComparer<T>.Default.Equals(expected, actual)) errors.Add($"{r.Cls}.{what}: expected {expected}, got {actual}");
        }

        foreach (var r in Rows)
        {
            // A null or an item of another kind ends the row here, because the checks below need a
            // Missile to read from.
            if (ItemFactory.Instance.createItem(r.Type) is not Missile w) { errors.Add($"{r.Cls}: type {r.Type} is no launcher in the catalogue"); continue; }
            Check(r, "class", r.Cls, w.GetType().Name);
            Check(r, "identity", (r.Name, r.Level, r.Spec, r.Kind, r.Aim, r.Research, r.Price, r.Drop),
                (w.Name, w.m_Level, w.m_Speciality, w.m_DamageType, w.m_AimTargetLevel, w.ResearchInfluence, w.m_Price, w.m_DropRate));
            var mat = w.m_Bluemap?.m_NecessaryMaterial;
            // Rebuilds the table's notation from the blueprint: 3 FePlate on an unlocked one
            // become "FePlate×3 open". With no blueprint or no material the result is null, which
            // matches a null Recipe.
            Check(r, "recipe", r.Recipe, mat == null ? null : $"{mat.GetType().Name}×{mat.m_Number}{(w.m_Bluemap!.m_IsUnlock ? " open" : "")}");
            Check(r, "flight", (r.Range, r.Check, r.Interval, r.Speed, r.Damage, r.Turret, r.Turn, r.Hp, r.Accel, r.Reach, r.Tracks),
                (w.m_ShutRange, w.m_CheckRange, w.m_ShutVelocity, w.BulletFlyVelocity, w.m_Damage, w.TurnSpeed, w.m_TrunVelocity, w.m_Hp, w.m_Acceleration, w.m_DamageRange, w.m_IsTrace));
            // The explosion scale has no column, since it is 1 for all the rows; a launcher with
            // another value would need one.
            Check(r, "ammunition", (r.Magazine, r.Reserve, r.Reload, r.Spread, 1f),
                (w.m_SubAmmoNumberMax, w.m_AmmoNumberMax, w.m_ReloadTimeMax, (w.m_ShotErrorValueBase, w.m_ShotErrorValueMax, w.m_ShotErrorValueIncrement), w.m_ExplotionScale));
            // These two flags are not columns either. Their exceptions are named here, so a new
            // stealthy or randomly accelerating launcher has to be added to this line.
            Check(r, "flags", (r.Cls is "Homelander" or "QuailEggSon", r.Cls == "Viper_S"), (w.Stealth, w.m_IsRandomAcceleration));
            // The table leaves out the common folders: "Small/Death" is expected as
            // "Perfabs/Weapon/Small/Death". A preview of "none" is compared as it stands, without
            // a folder.
            Check(r, "paths", (r.Preview == "none" ? "none" : "Textures/Weapon/" + r.Preview, "Perfabs/Weapon/" + r.Turret_, "Perfabs/Bullet/" + r.Bullet, "Perfabs/Audio/" + r.Sound),
                (w.Perview, w.WeaponResource, w.BulletResource, w.m_FireAudioResouce));
            Check(r, "described", r.Type < 55, w.Description.Length > 0);

            // A weapon with the preview "none" has no picture to load, so it skips this check.
            if (r.Preview != "none") Check(r, "preview loads", true, Resources.Load<Sprite>(w.Perview) is not null);
            // The null-conditional call turns both a missing resource and a missing component into
            // false, so either is recorded as an error and the loop goes on.
            Check(r, "turret loads", true, Resources.Load(w.WeaponResource)?.GetComponent<SpriteRenderer>() is not null);
            // GetComponent finds classes derived from MissileFunction too, and GetType then gives
            // the actual one. That is how the Lancerator_S row can expect "ClusterBomb".
            Check(r, "projectile class", r.Projectile, Resources.Load(w.BulletResource)?.GetComponent<MissileFunction>()?.GetType().Name);
            Check(r, "sound loads", true, Resources.Load(w.m_FireAudioResouce)?.GetComponent<SoundFunction>() is not null);
        }

        // The Goalkeeper is complete but never in the catalogue; its spray and the flak shell are content.
        var keeper = new Goalkeeper();
        Assert.Null(ItemFactory.Instance.createItem(3));
        // Check only reads Cls from the row, so a copy of the first row with that name changed
        // serves to label the errors; its other values play no part.
        Check(Rows[0] with { Cls = "Goalkeeper" }, "values", (4f, 0.5f, 10f, 6f, 240f, 0, 0.3f, -1, -1, 1f, PD, EXP),
            (keeper.m_ShutRange, keeper.m_ShutVelocity, keeper.BulletFlyVelocity, keeper.m_Damage, keeper.TurnSpeed, keeper.m_DamageRange,
             keeper.m_ExplotionScale, keeper.m_SubAmmoNumberMax, keeper.m_AmmoNumberMax, keeper.m_ReloadTimeMax, keeper.m_Speciality, keeper.m_DamageType));
        // Unlike Check, these asserts end the test on the first failure, before the collected list
        // is looked at.
        Assert.NotNull(Resources.Load(keeper.BulletResource)?.GetComponent<EffectBullet>());
        Assert.NotNull(Resources.Load(keeper.WeaponResource)?.GetComponent<SpriteRenderer>());
        Assert.NotNull(Resources.Load("Perfabs/Bullet/FlakShell")?.GetComponent<ExplotionBullet>()?.m_ExplotionTrigger);
        Assert.NotNull(Resources.Load("Perfabs/Effect/NeedleSpray")?.GetComponent<EffectBullet>());
        // Has to stay last, since mismatches added to the list after it would go unnoticed.
        Assert.Empty(errors);
    }
}

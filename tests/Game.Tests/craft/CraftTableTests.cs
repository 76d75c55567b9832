/*
 * Compares each launcher made by the item factory with a hand-written row and checks that the
 * resources it names load with the components they need. One test walks all rows; its local Check
 * adds a line to a shared error list when a value differs, and the list is asserted empty at the
 * end. A single run therefore reports mismatches across all launchers. A new launcher is covered
 * only once it has a row here.
 */
using Fleetyard.Engine;
using Fleetyard.Engine.Rendering;
using Fleetyard.Game.Tests.Weapons;
using static Fleetyard.Game.Weapon;

namespace Fleetyard.Game.Tests.Craft;

/// <summary>Every carrier-craft launcher as the catalogue makes it, against its table row, and its content.</summary>
public class CraftTableTests
{
    private const Weapon.Level M = Weapon.Level.LEVEL_MIDDLE, B = Weapon.Level.LEVEL_BIG;
    private const DamageType KIN = DamageType.TYPE_KINETIC, EXP = DamageType.TYPE_EXPLOSION, EN = DamageType.TYPE_ENERGY;
    private const string EARTH = InfluenceMG.INFLUENCE_EARTH, MARS = InfluenceMG.INFLUENCE_MARS;

    /// <summary>
    /// The order of the parameters is what gives the bare numbers in the rows their meaning. Many
    /// neighbours are numbers, so two swapped values can still compile and show up only as a
    /// mismatch. A null Recipe means that the launcher must have none.
    /// </summary>
    private sealed record Row(int Type, string Cls, string Name, Weapon.Level Level, DamageType Kind, string Research, int Price, float Drop,
        float Range, float Build, float Speed, float Ram, int Reach, float HP, float Turn, int Hangar, int Ready, int Shots, float Cost,
        float Refund, (int main, int engine, bool open)? Recipe, string Picture, string Turret, string Craft);

    /// <summary>
    /// In the Saber row, for example, 200 is the range, 9.5 the build value, 4 the flight speed,
    /// 100 the ram damage and 650 the hit points. The recipe (40, 1, true) asks for 40 of the main
    /// material and one engine, and is unlocked.
    /// </summary>
    private static readonly Row[] Rows =
    {
        new(42, "Saber", "赛博尔(舰载机)", M, KIN, EARTH, 3800, 0.03f, 200, 9.5f, 4, 100, 2, 650, 160, 2, 2, 150, 150, 0.9f, (40, 1, true), "WeaponMiddle/Saber", "Middle/Saber", "UAV/Saber"),
        new(43, "Asuna", "亚丝娜(舰载机)", M, EN, EARTH, 4200, 0.03f, 200, 9.5f, 5, 75, 2, 350, 50, 3, 2, 25, 150, 0.9f, (40, 1, true), "WeaponMiddle/Asuna", "Middle/Asuna", "UAV/Asuna"),
        new(44, "Jeremy", "杰瑞米(舰载机)", M, EXP, EARTH, 3000, 0.025f, 150, 13.4f, 4, 200, 3, 490, 30, 2, 2, 1, 450, 0.8f, (60, 1, false), "WeaponMiddle/Jeremy", "Middle/Jeremy", "UAV/Jeremy"),
        new(45, "Rate", "拉特(舰载机)", M, EXP, EARTH, 4000, 0.03f, 200, 9.5f, 3, 150, 3, 400, 160, 2, 2, 35, 150, 0.9f, (40, 1, true), "WeaponMiddle/Rate", "Middle/Rate", "UAV/Rate"),
        new(46, "Omew", "奥米尤(舰载机)", M, EXP, MARS, 4000, 0.03f, 200, 9.5f, 3, 150, 0, 440, 160, 2, 2, 35, 150, 0.9f, (40, 1, true), "WeaponMiddle/Omew", "Middle/Omew", "UAV/Omew"),
        new(47, "Eagle", "伊戈尔(舰载机)", M, KIN, MARS, 4200, 0.03f, 120, 11.5f, 3, 262, 2, 100, 110, 2, 2, 30, 260, 0.9f, (50, 1, false), "WeaponMiddle/Eagle", "Middle/Eagle", "UAV/Eagle"),
        new(48, "Templar", "坦普拉尔(舰载机)", B, KIN, EARTH, 8800, 0.01f, 400, 30.5f, 2, 250, 3, 900, 260, 2, 2, 800, 430, 0.9f, (120, 2, false), "WeaponBig/Templar", "Big/Templar", "UAV/Templar"),
        new(49, "Jepera", "捷普拉(舰载机)", B, KIN, EARTH, 8800, 0.01f, 200, 35.5f, 2.2f, 250, 3, 400, 260, 2, 2, 1, 530, 0.9f, (120, 2, false), "WeaponBig/Jepera", "Big/Jepera", "UAV/Jepera"),
        new(52, "Lumo_P", "岚苒-P", M, EXP, EARTH, 233, 0.025f, 300, 13.4f, 2.8f, 150, 0, 90, 90, 2, 2, 100, 500, 0.9f, null, "WeaponMiddle/NetFriend/Lumo-P", "Middle/NetFriend/Lumo-P", "NetFriend/UAV/Lumo-P"),
    };

    [Fact]
    public void Every_launcher_has_its_values_and_its_content_loads()
    {
        using var world = new WeaponsWorld();
        var errors = new List<string>();
        // Notes a difference instead of throwing, so the checks that follow still run. Tuples are
        // compared element by element with exact equality, floats included.
        void Check<T>(Row r, string what, T expected, T actual)
        {
            if (!EqualityComparer<T>.Default.Equals(expected, actual)) errors.Add($"{r.Cls}.{what}: expected {expected}, got {actual}");
        }

        foreach (var r in Rows)
        {
            // A null item and an item of another class both end here. The remaining checks need a
            // launcher, so the row is left after one error.
            if (ItemFactory.Instance.createItem(r.Type) is not UAV w) { errors.Add($"{r.Cls}: type {r.Type} is not a launcher in the catalogue"); continue; }
            Check(r, "class", r.Cls, w.GetType().Name);
            Check(r, "values", (r.Name, r.Level, Speciality.MAIN, r.Kind, r.Research, r.Price, r.Drop),
                (w.Name, w.m_Level, w.m_Speciality, w.m_DamageType, w.ResearchInfluence, w.m_Price, w.m_DropRate));
            // The range is listed twice because the firing range and the check range must both
            // equal the one value in the row.
            Check(r, "flight", (r.Range, r.Range, r.Build, r.Speed, r.Ram, r.Reach),
                (w.m_ShutRange, w.m_CheckRange, w.m_ShutVelocity, w.BulletFlyVelocity, w.m_Damage, w.m_DamageRange));
            Check(r, "craft", (r.HP, r.Turn, r.Hangar, r.Ready, r.Shots, r.Cost, r.Refund, UAV.UAVType.TYPE_FIGHT),
                (w.m_UAVHP, w.m_TrunVelocity, w.m_LoadingCapacity, w.m_LoadingCount, w.m_AmmoCapacity, w.m_BornSpend, w.m_RecycleEnegyScale, w.m_UAVType));
            Check(r, "shots", (false, -1, -1, 0f, 0f), (w.m_IsCanShot, w.m_SubAmmoNumberMax, w.m_AmmoNumberMax, w.m_ShotErrorValueBase, w.m_ShotErrorValueMax));
            Check(r, "check-range factor", r.Cls == "Jeremy" ? 0.7f : 1f, w.m_WeaponCheckRangeMultiply);
            // The rows hold only the ends of the paths: "UAV/Saber" becomes
            // "Perfabs/Bullet/UAV/Saber".
            Check(r, "resources", ("Textures/Weapon/" + r.Picture, "Perfabs/Weapon/" + r.Turret, "Perfabs/Bullet/" + r.Craft, "Perfabs/Audio/PuHu"),
                (w.Perview, w.WeaponResource, w.BulletResource, w.m_FireAudioResouce));
            // Jepera and Lumo_P must carry exactly this text, leading space included, and the
            // other seven must differ from it. Giving either of the two its own description means
            // changing this line.
            Check(r, "described", r.Cls is not ("Jepera" or "Lumo_P"), w.Description != " 我是武器");

            var recipe = w.m_Bluemap;
            // Three cases: no recipe wanted, so the launcher's must be null; one wanted but
            // missing, which is an error; and both present, where the parts are compared.
            if (r.Recipe is not { } need) Check(r, "recipe", null, recipe);
            else if (recipe is null) errors.Add($"{r.Cls}: no recipe");
            else
            {
                // A missing material reads as (null, 0), which is reported as a difference and
                // does not throw.
                Check(r, "necessary", (typeof(ECore), 1), (recipe.m_NecessaryMaterial?.GetType(), recipe.m_NecessaryMaterial?.m_Number ?? 0));
                Check(r, "main", (typeof(ItemMaterial), need.main), (recipe.m_MainMaterial?.GetType(), recipe.m_MainMaterial?.m_Number ?? 0));
                Check(r, "engine", (typeof(EngineD), need.engine), (recipe.m_EngineMaterial?.GetType(), recipe.m_EngineMaterial?.m_Number ?? 0));
                Check(r, "open", need.open, recipe.m_IsUnlock);
            }

            Check(r, "preview loads", true, Resources.Load<Sprite>(w.Perview) is not null);
            // A resource that is not found and one without the component both give false here.
            Check(r, "turret loads", true, Resources.Load(w.WeaponResource)?.GetComponent<SpriteRenderer>() is not null);
            Check(r, "sound loads", true, Resources.Load(w.m_FireAudioResouce)?.GetComponent<SoundFunction>() is not null);
            var craft = Resources.Load(w.BulletResource);
            Check(r, "craft loads", true, craft?.GetComponent<UAVFunction>() is not null);
            // A missing craft or body gives null, which is also unequal to Dynamic.
            Check(r, "craft is a dynamic body", Fleetyard.Engine.Physics.RigidbodyType2D.Dynamic,
                craft?.GetComponent<Fleetyard.Engine.Physics.Rigidbody2D>()?.BodyType);
            // One slot with a fixed weapon named in the template is enough.
            Check(r, "craft carries weapons", true, craft?.GetComponentsInChildren<WeaponSlot>().Any(s => s.FixedWeapon.Length > 0));
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}

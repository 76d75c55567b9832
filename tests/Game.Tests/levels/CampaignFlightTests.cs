using System.Text.Json.Nodes;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;
using Xunit;
using Xunit.Abstractions;

namespace Fleetyard.Game.Tests.Levels;

/// <summary>
/// Every campaign level and real-fight exam flown start to end by the scripted pilot in the ship the game gives
/// a player at that point: the exams lend their own; the first three levels fly the gift interceptor with the
/// gift's guns and the first level's missiles; the later levels a C or B ship of the shop's lists for a pilot of
/// that licence, with its template's hull (no hull material), its preloaded weapons, the first recommended weapon
/// in each slot the shop leaves empty, and a shield of its size in its feature slot; its main guns in one fire
/// group that the pilot fires by hand at the ship it locks (left on automatic, a turret shoots whatever the ship's
/// target search handed it last, carrier craft included).
/// </summary>
public class CampaignFlightTests(ITestOutputHelper output)
{
    public static readonly TheoryData<string, string, int, int, float> Battles = new()
    {
        // scene, ship ("" = the scene's own), licence, game seconds allowed, how far a carrier holds off its target
        { "BattleLevel1", "First", 4, 240, 12f },
        { "BattleLevel2", "First", 4, 300, 12f },
        { "BattleLevel3", "First", 4, 300, 12f },
        { "BattleLevel4", "Guardian", 3, 180, 12f },
        // The stations and carriers of levels 5 to 7 are won by carrier craft: the shop's B carrier PoolPool (its
        // explosive and railgun craft) beats them where no gun ship does (a Tank with two long spears at level 5,
        // an Immortal with a Tongue-220 and two long spears at levels 6 and 7: the escorts' armor cells outlast
        // their guns and the enemy craft shoot them down). Before the boss's guns it holds further off.
        { "BattleLevel5", "PoolPool", 2, 400, 12f },
        { "BattleLevel6", "PoolPool", 2, 600, 24f },
        { "BattleLevel7", "PoolPool", 2, 300, 12f },
        { "RealFightExaminationD", "", 5, 200, 12f },
        { "RealFightExaminationC", "", 4, 300, 12f },
        { "RealFightExaminationB", "", 3, 300, 12f },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_scripted_pilot_wins_in_the_ship_it_has_then(string scene, string hull, int licence, int seconds, float carrierDistance)
    {
        using var world = new GameTestWorld(seed: 5);
        if (hull == "First") PilotProfile.Write(world.DataPath, licence, Gift());
        else if (hull != "") PilotProfile.Write(world.DataPath, licence, new JsonObject { ["ShipPath"] = "Perfabs/Ships/Common/" + hull, ["WeaponSlots"] = new JsonArray(), ["FeatureSlots"] = new JsonArray() });
        else PilotProfile.Write(world.DataPath, licence);
        world.StartScene(scene);
        var level = GameTestWorld.Find<Level>();
        var control = GameTestWorld.Find<Control>();
        if (hull != "" && hull != "First") Outfit(control.ControlShp!);
        if (level is Examination exam) exam.OnStart();
        Ship? guarded = level switch { BattleLevel2 l => l.ProtectShip, BattleLevel4 l => l.ProtectShip, _ => null };
        var pilot = ScriptedPilot.Fly(guarded);
        pilot.m_HandAim = hull != "" && hull != "First";
        pilot.m_CarrierDistance = carrierDistance;
        string start = Describe(level, control);
        int campaign = Player.Instance.m_BattleLevel;
        var licenceHeld = Player.Instance.m_DriveLevel;
        int frames = seconds * 50;
        for (int f = 0; f < frames && !level.Ended; f += 250) world.Host.Run(250, 1f / 50f);
        var flown = control.ControlShp;
        string report = $"{scene} in {hull}: ended {level.Ended} at {pilot.FlownTime:0}s; flown " +
                        (flown is null ? "lost" : $"{flown.m_ShipStruct.StructurePoint:0}/{flown.m_ShipStruct.StructurePointMax:0}") +
                        $"; enemies left {level.EnemyShips.Count(e => e.Alive())}/{level.EnemyShips.Count}" +
                        (guarded is null ? "" : guarded.Alive() ? $"; guarded {guarded!.m_ShipStruct.StructurePoint:0}/{guarded.m_ShipStruct.StructurePointMax:0}" : "; guarded lost") +
                        $"\n damage by: {pilot.DamageSummary}\n{pilot.Log}" + Describe(level, control) + "\n at start:\n" + start;
        output.WriteLine(report);
        Assert.True(Player.Instance.m_BattleLevel > campaign || Player.Instance.m_DriveLevel < licenceHeld, report);
    }

    private static string Describe(Level level, Control control)
    {
        var sb = new System.Text.StringBuilder();
        void Ship(Ship s) => sb.AppendLine($"  {s.Name} {s.m_ShipStruct.m_Name} S {s.m_ShipStruct.StructurePoint:0}/{s.m_ShipStruct.StructurePointMax:0} E {s.m_ShipStruct.Electricity:0}/{s.m_ShipStruct.ElectricityMax:0} " +
            "weapons " + string.Join(",", s.m_WeaponSlots.Where(w => w.Alive() && w.m_Weapon is not null).Select(w => w.m_Weapon!.GetType().Name + "/g" + w.WeaponGroup + "/" + w.m_FireMode + "/r" + w.m_Weapon!.CheckRange.ToString("0"))) +
            " features " + string.Join(",", s.m_FeatureSlots.Where(f => f.Alive() && f.Feature is not null).Select(f => f.Feature!.GetType().Name)));
        if (control.ControlShp is { } own) Ship(own);
        foreach (var e in level.EnemyShips.Where(e => e.Alive())) Ship(e);
        return sb.ToString();
    }

    private static JsonObject Gift()
    {
        JsonObject Slot(int i, string weapon, int group) => new() { ["WeaponReference"] = weapon, ["Group"] = group, ["AutoFire"] = true, ["Index"] = i };
        return new JsonObject
        {
            ["ShipPath"] = PilotProfile.First,
            ["WeaponSlots"] = new JsonArray(Slot(0, "WEAPON_SMALL_KINETICS_TONGUE_38", 1), Slot(1, "WEAPON_SMALL_KINETICS_TONGUE_38", 1),
                                            Slot(2, "WEAPON_SMALL_MISSILE_STANDARD01", 2), Slot(3, "WEAPON_SMALL_MISSILE_STANDARD01", 2)),
            ["FeatureSlots"] = new JsonArray(),
        };
    }

    /// <summary>What the shop mounts on a ship it sells, every slot left on automatic fire.</summary>
    private static void Outfit(Ship ship)
    {
        foreach (var slot in ship.m_WeaponSlots)
        {
            if (!slot.Alive()) continue;
            if (slot.m_Weapon is null) slot.equipPerloadWeapon();
            // A slot the shop leaves empty gets the first weapon it recommends, from the refit screen.
            if (slot.m_Weapon is null && slot.RecommondWeapons.Count > 0 && ItemFactory.Instance.createItem(slot.RecommondWeapons[0]) is Weapon w)
                slot.switchWeapon(w, true);
            slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_AUTO;
            // The main guns go into the first fire group, fired by hand at the locked ship; point defence and
            // carrier bays keep to themselves.
            if (slot.m_Weapon is { m_Speciality: not Weapon.Speciality.POINT_DEFENSE } and not UAV)
            {
                slot.WeaponGroup = 1;
                slot.m_FireMode = WeaponSlot.FireMode.WEAPON_MODE_MANUAL;
            }
        }
        foreach (var slot in ship.m_FeatureSlots)
        {
            if (!slot.Alive() || slot.Feature is not null) continue;
            var shield = slot.m_Level switch
            {
                Weapon.Level.LEVEL_BIG => Item.ItemsType.FEATURE_BIG_SHILD,
                Weapon.Level.LEVEL_MIDDLE => Item.ItemsType.FEATURE_MIDDLE_SHILD,
                _ => Item.ItemsType.FEATURE_SMALL_SHILD,
            };
            if (ItemFactory.Instance.createItem(shield) is Feature f) slot.switchFeature(f);
        }
    }
}

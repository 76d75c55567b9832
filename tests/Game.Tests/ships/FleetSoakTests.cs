/*
 * Runs a seeded BattleWorld for 3000 steps with two lines of ships that face each other across the
 * x axis. Each ship gets a Driver and is placed under a fleet object whose Headquarters has the
 * same faction. Positions are checked once per game second, while error logs are gathered by a
 * handler and judged after the run.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Game.Tests.Battle;

namespace Fleetyard.Game.Tests.ships;

/// <summary>
/// A battle of the fleet under AI: twenty-two different ships of every class in two fleets fight for a minute of
/// game time. Nothing may throw, log an error or put anything at a position that is not a number.
/// </summary>
public class FleetSoakTests
{
    /// <summary>
    /// The order decides side and place: even entries go to Earth, odd ones to Mars, and each pair
    /// shares a column.
    /// </summary>
    private static readonly string[] Fleet =
    {
        "Common/Byte", "Common/VinChuca", "Common/First", "Common/VegetableBird", "Common/Protecter", "Common/Cat", "Common/FishSpear",
        "Common/AmyDonkey", "Common/Guardian", "Common/IntenseFall", "Common/Rider", "Common/Sepia", "Common/Tank",
        "Common/Hammer", "Common/Immortal", "Common/Fort", "Common/HugeBear", "Common/Valhalla", "Common/QueenAnt",
        "NetWorkFriend/LanRan", "Common/Adjudicator", "Common/HugeMotherShip",
    };

    [Fact]
    public void Twenty_two_ships_of_every_class_fight_a_minute_under_AI_cleanly()
    {
        using var w = new BattleWorld(seed: 5);
        w.GroundEnemies();
        // The world's own enemies and the flown ship are moved 500 units out, away from the fleets
        // near the centre.
        foreach (var e in w.Enemies) e.Transform.Position += new Vector3(500f, 0f, 0f);
        w.Flown.Transform.Position = new Vector3(-500f, 0f, 0f);
        var earth = MakeFleet("Earth", InfluenceMG.INFLUENCE_EARTH);
        var mars = MakeFleet("Mars", InfluenceMG.INFLUENCE_MARS);
        for (int i = 0; i < Fleet.Length; i++)
        {
            bool south = i % 2 == 0;
            // Eleven columns, 8 apart, run from x = -40 to 40. Entry 5 is odd, so it stands at
            // (-24, 16), turned by 180 degrees.
            var at = new Vector3(-40f + (i / 2) * 8f, south ? -16f : 16f, 0f);
            var ship = EngineObject.Instantiate(Resources.Load("Perfabs/Ships/" + Fleet[i])!, at, Quat.Z(south ? 0f : 180f)).GetComponent<Ship>()!;
            ship.GameObject.AddComponent<Driver>();
            ship.Transform.SetParent((south ? earth : mars).Transform);
            ship.m_ShipStruct.Influence = south ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
        }
        var log = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert) log.Add(type + ": " + message + "\n" + stack);
        }
        // The event is static and outlives this test, so the named handler is removed in the
        // finally block even when a check fails.
        Debug.LogMessageReceived += OnLog;
        int fights = 0;
        try
        {
            for (int second = 0; second < 60; second++)
            {
                w.Host.Run(50, 1f / 50f);
                foreach (var go in EngineRuntime.Current.LiveObjects)
                {
                    var p = go.Transform.Position;
                    Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsInfinity(p.X) || float.IsInfinity(p.Y), $"{go.Name} at {p} after {second + 1} s");
                }
                // Sums living, damaged ships over the 60 samples, so one ship hurt for ten seconds
                // adds ten. It proves contact and is no count of hits.
                fights += ShipManager.Instance.m_Ships.Count(s => s.Alive() && s.m_ShipStruct.StructurePoint < s.m_ShipStruct.StructurePointMax);
            }
        }
        finally { Debug.LogMessageReceived -= OnLog; }
        Assert.True(log.Count == 0, string.Join("\n", log.Distinct().Take(10)));
        Assert.True(fights > 0, "nobody was hit: the fleets never met");
    }

    private static GameObject MakeFleet(string name, string faction)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Headquarters>().Influence = faction;
        return obj;
    }
}

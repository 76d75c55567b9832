/*
 * Checks the ship registry's hostile range search, its ship ids and its built-in templates, and
 * then how a booster and an overload module change a ship while they run. The registry is reached
 * through ShipManager.Instance, so each test first builds a world with a using declaration and
 * only then works with ships. The expected ids and counts start from zero and depend on that fresh
 * world and on the order in which ships are made.
 */
using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.ships;

public class ShipManagerTests
{
    [Fact]
    public void Range_query_is_strict_hostile_only_and_skips_ships_of_inactive_mothers()
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        Ship Make(string name, string faction, Vector3 at)
        {
            var s = fx.MakeShip(at, cells: 1, name: name);
            s.m_ShipStruct.Influence = faction;
            return s;
        }
        var edge = Make("edge", InfluenceMG.INFLUENCE_MARS, new Vector3(10, 0, 0));      // exactly at the range
        var near = Make("near", InfluenceMG.INFLUENCE_MARS, new Vector3(5, 0, 0));
        var friend = Make("friend", InfluenceMG.INFLUENCE_EARTH, new Vector3(1, 0, 0));
        var mother = Make("mother", InfluenceMG.INFLUENCE_MARS, new Vector3(50, 0, 0));
        var part = Make("part", InfluenceMG.INFLUENCE_MARS, new Vector3(3, 0, 0));
        // The part lies 3 units away and is active itself, so only the switched-off mother it
        // points to can keep it out of the answer.
        part.m_DaddyShip = mother;
        mother.GameObject.SetActive(false);

        var found = mg.CheckShipInRange(Vector3.Zero, 10f, InfluenceMG.INFLUENCE_PLAYER);
        Assert.Equal(new[] { near.GameObject }, found.Select(t => t.Target));
        // The distance comes back squared, 5² = 25. The ship at 10 gives 100, which is not below
        // 10² = 100, and drops out.
        Assert.Equal(25f, found[0].SqrDistance);
        Assert.Equal(1, found[0].Type);

        // Ships are listed once however often they set up; ids keep growing.
        int count = mg.numShips;
        near.Init();
        Assert.Equal(count, mg.numShips);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, new[] { edge, near, friend, mother, part }.Select(s => s.ID));
        Assert.Equal(1, mg.FindShip(near.GameObject));
        Assert.Equal(-1, mg.FindShip(new GameObject("nobody")));
    }

    [Fact]
    public void Built_in_templates_are_grouped_by_licence_class_and_found_by_path()
    {
        using var world = ShipFlightTests.MakeWorld();
        var mg = ShipManager.Instance;
        mg.Init();
        // Init runs twice so that the positions checked below must also hold after a repeated
        // set-up.
        mg.Init();
        Assert.Equal("Perfabs/Ships/Common/Adjudicator", mg.ShipsPerfabs[0].m_Path);   // ordinal name order
        // The index counts within one licence class, so 2 means the third D template and not the
        // third of the whole list.
        Assert.Same(mg.GetShipsPrefabD(2), mg.FindShipPrefab("Perfabs/Ships/Common/First"));
        Assert.Same(mg.GetShipsPrefabA(0), mg.FindShipPrefab("Perfabs/Ships/Common/Adjudicator"));
        Assert.Null(mg.FindShipPrefab("Perfabs/Ships/Common/Nothing"));
        Assert.Equal(0, mg.numShips);   // templates are not live ships
    }

    [Fact]
    public void Booster_blocks_steering_while_it_burns_and_overload_stalls_fire()
    {
        using var fx = new ShipFixture();
        var ship = fx.MakeShip(new Vector3(1, 0, 0));
        var booster = new GameObject("booster").AddComponent<BigEngineObject>();
        var overload = new GameObject("overload").AddComponent<OverloadForShotObject>();
        booster.Transform.SetParent(ship.Transform);
        overload.Transform.SetParent(ship.Transform);
        booster.m_DuringTime = 0.1f;
        overload.m_DuringTime = 0.1f;
        overload.m_StallTime = 0f;
        ship.Init();

        Assert.True(ship.LaunchSkill());
        booster.Launch();
        overload.Launch();   // launching again while open changes nothing
        Assert.Equal(0f, ship.RotationMutiple);
        Assert.Equal(1.5f, ship.ShotVelocityMultiply);
        Assert.Equal(1.5f, ship.ReloadTimeMultiply);

        bool stalled = false;
        // 20 frames of 0.02 s make 0.4 s, well past the 0.1 s both modules run. The licence is
        // sampled after each frame, so a stall that ended before the loop did would still show.
        for (int i = 0; i < 20; i++)
        {
            fx.Host.Tick(0.02f);
            stalled |= !ship.m_FireLicense;
        }
        Assert.False(booster.m_IsOpen);
        Assert.Equal(1f, ship.RotationMutiple);
        Assert.Equal(OverloadForShotObject.State.Close, overload.m_IsOpen);
        Assert.Equal(1f, ship.ShotVelocityMultiply);
        Assert.True(ship.m_FireLicense);
        Assert.False(stalled);   // a stall of 0 s gives the licence back in the same frame
    }
}

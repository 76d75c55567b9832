using System.Numerics;
using Fleetyard.Engine;

namespace Fleetyard.Game.Tests.ships;

public class ShipRangeQueryTests
{
    // The registry answers range questions from a grid; the answers must be those of a walk over every ship, in the
    // same order, also after ships moved, arrived or were destroyed.
    [Fact]
    public void Range_queries_match_a_walk_over_every_ship_as_ships_move_arrive_and_go()
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        var rng = new Random(5);
        var ships = new List<Ship>();
        for (int i = 0; i < 60; i++)
        {
            var s = fx.MakeShip(new Vector3(rng.NextSingle() * 120f - 60f, rng.NextSingle() * 120f - 60f, 0f), cells: 1, name: "s" + i);
            s.m_ShipStruct.Influence = i % 3 == 0 ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
            ships.Add(s);
        }
        for (int round = 0; round < 6; round++)
        {
            for (int q = 0; q < 40; q++)
            {
                var at = new Vector3(rng.NextSingle() * 140f - 70f, rng.NextSingle() * 140f - 70f, 0f);
                float range = 1f + rng.NextSingle() * (q % 5 == 0 ? 200f : 20f);
                var expected = mg.m_Ships.Where(s => s.Alive() && s.GameObject.ActiveInHierarchy
                        && Vector3.DistanceSquared(s.Transform.Position, at) < range * range
                        && InfluenceMG.get().isHostile(InfluenceMG.INFLUENCE_EARTH, s.m_ShipStruct.Influence))
                    .Select(s => (GameObject?)s.GameObject).ToList();
                var found = mg.CheckShipInRange(at, range, InfluenceMG.INFLUENCE_EARTH).Select(t => t.Target).ToList();
                Assert.Equal(expected, found);
            }
            // Between rounds: ships are moved by hand and by a frame, one is destroyed and one arrives.
            foreach (var s in ships.Where(s => s.Alive()).Take(10)) s.Transform.Position += new Vector3(rng.NextSingle() * 30f - 15f, rng.NextSingle() * 30f - 15f, 0f);
            EngineObject.Destroy(ships[round * 7].GameObject);
            fx.Host.Tick();
            var arrival = fx.MakeShip(new Vector3(round * 5f, -round * 5f, 0f), cells: 1, name: "new" + round);
            arrival.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
            ships.Add(arrival);
        }
    }

    // Searches for the nearest ship walk the grid's cells in rings and stop early; the answer must be that of a walk
    // over every ship keeping the first strictly nearer one (ties: the first in the registry), with either measure,
    // near the ships, among them, and far outside, also after ships moved, arrived, were destroyed or put away.
    [Fact]
    public void Nearest_ship_searches_match_a_walk_over_every_ship()
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        var rng = new Random(11);
        var ships = new List<Ship>();
        Ship Make(Vector3 at, string name)
        {
            var s = fx.MakeShip(at, cells: 1, name: name);
            s.m_ShipStruct.Influence = ships.Count % 3 == 0 ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
            ships.Add(s);
            return s;
        }
        // Three hostile ships at one distance from the origin; the rings reach the first of them last.
        foreach (var at in new[] { new Vector3(-10, 0, 0), new Vector3(0, 10, 0), new Vector3(10, 0, 0) })
            Make(at, "tie").m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
        for (int i = 0; i < 70; i++) Make(new Vector3(rng.NextSingle() * 160f - 80f, rng.NextSingle() * 100f - 50f, 0f), "s" + i);
        var own = InfluenceMG.get().find(InfluenceMG.INFLUENCE_EARTH);
        for (int round = 0; round < 6; round++)
        {
            for (int q = 0; q < 60; q++)
            {
                var at = q == 0 ? Vector3.Zero
                    : new Vector3(rng.NextSingle() * 200f - 100f, rng.NextSingle() * 140f - 70f, 0f) * (q % 10 == 0 ? 4f : 1f);
                foreach (bool squared in new[] { true, false })
                {
                    var search = new HostileFrom(own, at, squared);
                    Assert.Same(WalkNearest(mg, search), mg.NearestShip(at, search));
                }
                // A range question over more ships than one word of the grid's marks holds, and the nearest of its answer.
                float range = 1f + rng.NextSingle() * (q % 4 == 0 ? 150f : 30f);
                var listed = mg.CheckShipInRange(at, range, InfluenceMG.INFLUENCE_EARTH);
                Assert.Equal(mg.m_Ships.Where(s => new HostileFrom(own, at, true).Measure(s, out float d2) && d2 < range * range
                        && !(s.m_DaddyShip.Alive() && !s.m_DaddyShip!.GameObject.ActiveInHierarchy)).Select(s => (GameObject?)s.GameObject),
                    listed.Select(t => t.Target));
                Assert.Same(Driver.findMostNearShip(listed)?.Target, mg.NearestShipInRange(at, range, InfluenceMG.INFLUENCE_EARTH)?.GameObject);
            }
            // Between rounds: ships are moved by hand and by a frame, one is destroyed, one put away, one arrives.
            foreach (var s in ships.Where(s => s.Alive()).Skip(3).Take(12))
                s.Transform.Position += new Vector3(rng.NextSingle() * 40f - 20f, rng.NextSingle() * 40f - 20f, 0f);
            EngineObject.Destroy(ships[3 + round * 5].GameObject);
            ships[4 + round * 5].GameObject.SetActive(false);
            fx.Host.Tick();
            Make(new Vector3(round * 7f, -round * 6f, 0f), "new" + round);
        }
    }

    // The grid's cells cover the filed bodies in one block whose cells grow coarser when the battle spreads wide,
    // and bodies very far out are kept beside it. However the bodies lie, every question must hand out every body
    // in range (ships and other bodies, in registry order), and the nearest-ship search must give the walk's answer.
    [Theory]
    [InlineData(0f, false)]       // one cluster
    [InlineData(30000f, false)]   // one ship far off: coarser cells
    [InlineData(5e6f, true)]      // one ship and one other body beyond the block
    public void Nearby_bodies_and_nearest_ships_match_a_walk_however_far_the_bodies_spread(float far, bool farBody)
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        var rng = new Random(17);
        Ship Make(Vector3 at, string name, bool ship = true)
        {
            var s = fx.MakeShip(at, cells: 1, name: name);
            s.m_ShipStruct.Influence = rng.Next(3) == 0 ? InfluenceMG.INFLUENCE_EARTH : InfluenceMG.INFLUENCE_MARS;
            if (!ship)
            {
                mg.RemoveShip(s);
                s.IsShip = false;
                mg.AddShip(s);
            }
            return s;
        }
        for (int i = 0; i < 90; i++)
            Make(new Vector3(rng.NextSingle() * 100f - 50f, rng.NextSingle() * 80f - 40f, 0f), "s" + i, ship: i % 4 != 0);
        if (far > 0f)
        {
            Make(new Vector3(far, -far / 3f, 0f), "far").m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
            if (farBody) Make(new Vector3(-far, far, 0f), "far body", ship: false);
        }
        var own = InfluenceMG.get().find(InfluenceMG.INFLUENCE_EARTH);
        var bodies = mg.m_Ships.Concat(mg.m_NoShips).ToList();
        for (int q = 0; q < 120; q++)
        {
            var at = q % 10 == 9 ? new Vector3(far + rng.NextSingle() * 20f, -far / 3f, 0f)
                : new Vector3(rng.NextSingle() * 140f - 70f, rng.NextSingle() * 120f - 60f, 0f);
            float range = q % 6 == 0 ? 1e7f : 1f + rng.NextSingle() * 30f;
            var nearby = mg.NearbyBodies(at, range).ToList();
            var inRange = Enumerable.Range(0, bodies.Count)
                .Where(i => Vector3.Distance(new Vector3(bodies[i].Transform.Position.X, bodies[i].Transform.Position.Y, 0f), at) < range).ToList();
            Assert.Empty(inRange.Except(nearby));
            Assert.Equal(nearby.OrderBy(i => i).Distinct(), nearby);
            Assert.All(nearby, i => Assert.Same(bodies[i], mg.BodyAt(i)));

            var search = new HostileFrom(own, at, true);
            Assert.Same(WalkNearest(mg, search), mg.NearestShip(at, search));
        }
    }

    // The plain answer: a walk over every ship keeping the first strictly nearer one.
    private static Ship? WalkNearest(ShipManager mg, HostileFrom search)
    {
        Ship? walk = null;
        float best = float.MaxValue;
        foreach (var s in mg.m_Ships)
            if (search.Measure(s, out float m) && m < best) { best = m; walk = s; }
        return walk;
    }

    private readonly struct HostileFrom(Influence? own, Vector3 from, bool squared) : ShipManager.INearestShip
    {
        public bool Measure(Ship ship, out float measure)
        {
            measure = 0f;
            if (!ship.Alive() || !ship.GameObject.ActiveInHierarchy || !InfluenceMG.Lists(own, ship.m_ShipStruct.Influence)) return false;
            measure = squared ? Vector3.DistanceSquared(ship.Transform.Position, from) : Vector3.Distance(ship.Transform.Position, from);
            return true;
        }

        public float DistanceOf(float measure) => squared ? MathF.Sqrt(measure) : measure;
    }

    // A ship that leaves and one that arrives within one frame leave the counts as they were, but the ships after
    // the one that left now sit at other indices.
    [Fact]
    public void Range_queries_see_a_departure_and_an_arrival_within_one_frame()
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        Ship Make(string name, float x)
        {
            var s = fx.MakeShip(new Vector3(x, 0, 0), cells: 1, name: name);
            s.m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
            return s;
        }
        var gone = Make("gone", -40f);
        var near = Make("near", 2f);
        for (int i = 0; i < 8; i++) Make("far" + i, 40f + 10f * i);
        GameObject?[] Near() => mg.CheckShipInRange(Vector3.Zero, 5f, InfluenceMG.INFLUENCE_EARTH).Select(t => t.Target).ToArray();
        Assert.Equal(new[] { near.GameObject }, Near());

        mg.RemoveShip(gone);
        var arrival = Make("arrival", -3f);
        Assert.Equal(new[] { near.GameObject, arrival.GameObject }, Near());
    }

    // A pilot's search refills one buffer; a shorter answer after a longer one must hold nothing of the old one.
    [Fact]
    public void A_refilled_target_buffer_holds_exactly_the_new_answer()
    {
        using var fx = new ShipFixture();
        var mg = ShipManager.Instance;
        for (int i = 0; i < 8; i++)
            fx.MakeShip(new Vector3(i * 3f, 0, 0), cells: 1, name: "s" + i).m_ShipStruct.Influence = InfluenceMG.INFLUENCE_MARS;
        var buffer = new AimTargetBuffer();
        foreach (var (at, range) in new[] { (0f, 30f), (21f, 4f), (100f, 5f), (9f, 7f) })
        {
            var pos = new Vector3(at, 0, 0);
            mg.CheckShipInRange(pos, range, InfluenceMG.INFLUENCE_EARTH, buffer);
            var fresh = mg.CheckShipInRange(pos, range, InfluenceMG.INFLUENCE_EARTH);
            Assert.Equal(fresh.Select(t => (t.Target, t.SqrDistance, t.Type)), buffer.Items.Select(t => (t.Target, t.SqrDistance, t.Type)));
        }
    }
}

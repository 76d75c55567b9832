/*
 * Drives the ship's hook through its states, idle, flying, attached and returning, by calling
 * PullHook and stepping a headless host until the state changes. The tests watch what hangs on
 * those states: the distance joint that holds a caught ship, the hook's collider and the chain's
 * links. The later tests work on the two chain controllers directly, giving them end positions and
 * counting links and joints. Log messages are collected for the whole life of a test, because some
 * failures show only there.
 */
using System.Numerics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;
using Fleetyard.Engine.Physics;
using Fleetyard.Game.Tests.ships;

namespace Fleetyard.Game.Tests.hook;

/// <summary>Ships with the real hook, rope and chain templates, thrown, biting, pulling and letting go.</summary>
public sealed class HookTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance of the class for each test, so each test has its own
    /// world and an empty log.
    /// </summary>
    private readonly GameTestWorld _world = ShipFlightTests.MakeWorld();
    private readonly List<string> _log = new();

    /// <summary>
    /// The host belongs to the world and is released with it, so Dispose does not touch it
    /// separately.
    /// </summary>
    private readonly HeadlessHost _host;

    public HookTests()
    {
        _host = _world.Host;
        Debug.LogMessageReceived += OnLog;
    }

    private void OnLog(string condition, string stack, LogType type) => _log.Add(condition);

    public void Dispose()
    {
        // The event is static: without this the handler would stay attached, keep the instance
        // alive and collect messages from later tests. It goes first, so messages from the world's
        // teardown are not collected.
        Debug.LogMessageReceived -= OnLog;
        _world.Dispose();
    }

    /// <summary>
    /// Builds a bare ship: a body without gravity, so it stays where it is put, and a one-unit box
    /// whose edge lies 0.5 from the centre. Both are added before Ship, so its set-up can find
    /// them.
    /// </summary>
    private static Ship MakeShip(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        return go.AddComponent<Ship>();
    }

    private static float HookDistance(Ship ship) => Vector3.Distance(ship.m_Hook!.Transform.Position, ship.Transform.Position);

    [Theory]
    [InlineData("Perfabs/Ships/Common/First")]
    [InlineData("Perfabs/Ships/Common/Byte")]
    public void A_ship_from_its_template_gets_hook_rope_and_chain_once(string path)
    {
        var ship = EngineObject.Instantiate(Resources.Load(path)!).GetComponent<Ship>()!;
        // The second call must not add a second set of parts; the exact child list below would
        // then hold six names.
        ship.Init();   // set-up runs again after a record loads
        _host.Tick();
        Assert.DoesNotContain(_log, l => l.StartsWith("hook ignore ship collider failed"));
        // The comparison covers order as well as names: two rope objects named after the ship,
        // then the hook clone.
        Assert.Equal(["Pullrope:" + ship.GameObject.Name, "Pullrope:" + ship.GameObject.Name, "PullHook(Clone)"],
            ship.Transform.Children.Select(c => c.GameObject.Name).Where(n => n.StartsWith("Pull")).ToArray());
        Assert.NotNull(ship.m_PullRope);
        Assert.True(Physics2D.GetIgnoreCollision(ship.GetComponent<Collider2D>()!, ship.m_Hook!.GetComponent<Collider2D>()!));

        // A copy of the live ship takes its own copies of the parts.
        var copy = EngineObject.Instantiate(ship.GameObject).GetComponent<Ship>()!;
        // Three again means the copy neither lacked the parts nor added a new set to those copied
        // with it.
        Assert.Equal(3, copy.Transform.Children.Count(c => c.GameObject.Name.StartsWith("Pull")));
        Assert.NotSame(ship.m_Hook, copy.m_Hook);
        Assert.Same(copy.Transform, copy.m_Hook!.Transform.Parent);
        // The copy's hook needs a trigger callback of its own, or its touches would go unnoticed.
        Assert.NotNull(copy.m_Hook.OnTrigger2DEnterCallback);
    }

    [Fact]
    public void A_hook_that_touches_no_ship_flies_to_its_reach_and_is_reeled_in()
    {
        var ship = MakeShip("thrower", Vector3.Zero);
        // A plain collider in the path belongs to no ship: the hook passes over it.
        new GameObject("rock").AddComponent<BoxCollider2D>().Transform.Position = new Vector3(2f, 0f, 0f);
        _host.Tick();
        Assert.DoesNotContain(_log, l => l.StartsWith("hook ignore ship collider failed"));
        // At rest the hook object is switched off; a throw switches it on.
        Assert.False(ship.m_Hook!.GameObject.ActiveSelf);

        ship.PullHook(new Vector3(3f, 0f, 0f));
        Assert.Equal(Ship.HOOK_FLYING, ship.m_HookState);
        _host.Run(6);
        var chain = ship.m_ChainController!;
        Assert.True(chain.m_IsFlying);
        // The count is the hook's distance divided by the link spacing, cut to a whole number. One
        // link of difference is allowed, as chain and hook need not be updated at the same moment
        // of a frame.
        Assert.Equal((int)(HookDistance(ship) / 0.3528f), chain.chain.Count, 1f);

        ship.PullHook(new Vector3(-3f, 0f, 0f));   // a second throw while flying does nothing
        // The aim stays at the first order's 3; an accepted second throw would have made it -3.
        Assert.Equal(3f, ship.m_HookTargetPosition.X);
        float farthest = 0f;
        Assert.True(_host.RunUntil(() =>
        {
            // The predicate also records the largest distance seen, because the turning point
            // falls inside the run and could not be read afterwards.
            farthest = MathF.Max(farthest, HookDistance(ship));
            return ship.m_HookState == Ship.HOOK_RETURNING;
        }, 300));
        // It turns back on the step after it has passed its reach.
        Assert.InRange(farthest, 5f, 5f + 2f * 7f * 0.02f + 1e-3f);
        // The aim at 3 sets only the direction; the flight ends at the reach of 5.
        Assert.True(ship.m_Hook.Transform.Position.X > 5f, "it flew on past the aim point");

        ship.PullHook(new Vector3(-3f, 0f, 0f));   // nor while returning
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_IDLE, 30));
        // One more frame passes before the parts are checked, so that the switch to idle has taken
        // effect on hook, chain and rope.
        _host.Tick();
        Assert.False(ship.m_Hook.GameObject.ActiveSelf);
        Assert.Empty(chain.chain);
        Assert.False(ship.m_PullRope!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hook_thrown_with_no_aim_flies_straight_ahead_returns_and_takes_the_next_order()
    {
        var ship = MakeShip("thrower", Vector3.Zero);
        ship.Transform.Rotation = Quat.Z(90f);   // nose to the left
        _host.Tick();
        // Aiming at the ship's own position gives a zero vector, which has no direction; the throw
        // must fall back on the ship's heading.
        ship.PullHook(ship.Transform.Position);
        _host.Run(10);
        Assert.True(ship.m_Hook!.Transform.Position.X < -1f, "the hook leaves ahead of the ship");
        Assert.Equal(0f, ship.m_Hook.Transform.Position.Y, 1e-3f);
        // A hook without a usable direction would never reach its range, so this wait for idle
        // shows that the ship does not get stuck.
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_IDLE, 400));
        ship.PullHook(new Vector3(3f, 0f, 0f));
        Assert.Equal(Ship.HOOK_FLYING, ship.m_HookState);
    }

    [Fact]
    public void The_hook_bites_another_ship_holds_it_within_the_chain_and_lets_go_on_the_next_order()
    {
        var ship = MakeShip("puller", Vector3.Zero);
        var prey = MakeShip("prey", new Vector3(3f, 0f, 0f));
        _host.Tick();
        ship.PullHook(prey.Transform.Position);
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_ATTACHED, 100));
        // The joint and the chain are read a frame after the bite, once both have been brought up
        // to date.
        _host.Tick();

        var joint = ship.GetComponent<DistanceJoint2D>()!;
        var preyBody = prey.GetComponent<Rigidbody2D>()!;
        Assert.Same(preyBody, ship.PullBody);
        // With a maximum only, the joint acts as a rope: the ships may drift together but not
        // farther apart than the limit, and they still collide.
        Assert.True(joint.Enabled && joint.MaxDistanceOnly && joint.EnableCollision);
        Assert.Same(preyBody, joint.ConnectedBody);
        int links = ship.m_ChainController!.chain.Count;
        Assert.True(links > 0);
        // The limit is the full length of the links, 0.36 each, not the gap between the ships at
        // the moment of the bite.
        Assert.Equal(0.36f * links, joint.Distance, 1e-4f);
        Assert.False(ship.m_Hook!.GetComponent<Collider2D>()!.Enabled);

        // The prey runs off; the rope holds it, and the hook stays where it bit.
        ship.UpdateHook();   // frames end a step behind the bodies; the step's own placement is exact
        // The bite is kept in the prey's local space, so it can be compared later even though the
        // prey has moved and may have turned.
        var bite = prey.Transform.InverseTransformPoint(ship.m_Hook.Transform.Position);
        preyBody.Velocity = new Vector2(20f, 0f);
        _host.Run(30);
        // The 0.05 leaves room for the joint giving slightly under the sudden pull.
        Assert.True(ship.m_Hook.Transform.Position.X - ship.Transform.Position.X <= joint.Distance + 0.05f);
        ship.UpdateHook();
        var held = prey.Transform.InverseTransformPoint(ship.m_Hook.Transform.Position);
        Assert.True(Vector3.Distance(bite, held) < 1e-3f, $"bite {bite} held {held}");
        Assert.False(ship.m_ChainController.m_IsFlying);
        var links0 = ship.m_ChainController.chain;
        // Link 0 is the one at the ship; the list runs from there towards the hook.
        Assert.Equal(ship.Transform.Position.X, links0[0].node!.Transform.Position.X, 0.05f);

        // While something is held, an order means release, so the position passed here does not
        // start a new throw.
        ship.PullHook(Vector3.Zero);
        Assert.Equal(Ship.HOOK_RETURNING, ship.m_HookState);
        Assert.Null(ship.PullBody);
        Assert.False(joint.Enabled);
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_IDLE, 30));
    }

    [Fact]
    public void A_held_ship_that_is_destroyed_releases_the_hook()
    {
        var ship = MakeShip("puller", Vector3.Zero);
        var prey = MakeShip("prey", new Vector3(2f, 0f, 0f));
        _host.Tick();
        ship.PullHook(prey.Transform.Position);
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_ATTACHED, 100));
        EngineObject.Destroy(prey.GameObject);
        // No order is given: the ship has to notice by itself, within two frames, that the held
        // body is gone.
        _host.Run(2);
        Assert.Equal(Ship.HOOK_RETURNING, ship.m_HookState);
        Assert.False(ship.GetComponent<DistanceJoint2D>()!.Enabled);
        Assert.True(_host.RunUntil(() => ship.m_HookState == Ship.HOOK_IDLE, 30));
    }

    [Fact]
    public void The_hook_ignores_its_own_ship_and_its_parts()
    {
        var ship = MakeShip("mother", Vector3.Zero);
        var part = MakeShip("arm", Vector3.Zero);
        part.Transform.SetParent(ship.Transform, true);
        // The part sits at 2, in the middle of the hook's path towards 4, so the hook is certain
        // to cross it.
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        // Set-up runs again now that the part has a parent.
        part.Init();
        _host.Tick();
        ship.PullHook(new Vector3(4f, 0f, 0f));
        // Waiting for any state other than flying lets a wrong bite end the wait at once and show
        // up in the next assertion as attached.
        Assert.True(_host.RunUntil(() => ship.m_HookState != Ship.HOOK_FLYING, 200));
        Assert.Equal(Ship.HOOK_RETURNING, ship.m_HookState);
        Assert.Null(ship.PullBody);
    }

    /// <summary>
    /// Links lie 0.3528 apart: 3.6 / 0.3528 is 10.2, so 10 links put the head near 3.528. A span of
    /// 0.3 is too short for one link. A span of 60 would need 170, but the chain stops at 115, near
    /// 40.572.
    /// </summary>
    [Theory]
    [InlineData(3.6f, 10, 3.5285f)]
    [InlineData(0.3f, 0, 0.0005f)]
    [InlineData(60f, 115, 40.5725f)]
    public void A_flying_chain_holds_whole_links_and_snaps_its_head_to_them(float span, int links, float head)
    {
        var chain = EngineObject.Instantiate(Resources.Load("Perfabs/Others/ChainsAuto")!).GetComponent<ChainControllerAuto>()!;
        chain.m_IsFlying = true;
        chain.tailPos = Vector3.Zero;
        chain.headPos = new Vector3(0f, span, 0f);
        _host.Tick();
        Assert.Equal(links, chain.chain.Count);
        // The chain writes headPos back, so the caller's value is replaced by the position the
        // whole links reach.
        Assert.Equal(head, chain.headPos.Y, 1e-3f);
        Assert.Equal(links * 0.36f, chain.length, 1e-3f);

        // Drawn in again, it sheds links from the free end.
        chain.headPos = new Vector3(0f, 1f, 0f);
        _host.Tick();
        // 1 / 0.3528 is 2.8, hence two links in each row; the row that began with none grows to
        // two instead.
        Assert.Equal(2, chain.chain.Count);
        // The last link's head joint stays off while the chain flies.
        if (chain.chain.Count > 0) Assert.False(chain.chain[^1].headJoint!.Enabled);
    }

    [Fact]
    public void A_chain_whose_link_template_is_missing_ends_at_the_links_it_could_make()
    {
        var auto = EngineObject.Instantiate(Resources.Load("Perfabs/Others/ChainsAuto")!).GetComponent<ChainControllerAuto>()!;
        auto.nodeSide = null;
        auto.m_IsFlying = true;
        auto.headPos = new Vector3(0f, 3.6f, 0f);
        _host.Run(3);
        // The first link comes from the front template; the second needs the missing side
        // template, so building stops at one.
        Assert.Single(auto.chain);

        var trial = MakeTrialChain();
        trial.m_NodeSide = null;
        trial.headPos = new Vector3(3f, 0f, 0f);
        trial.FitChain();
        trial.GenerateChain(2);
        Assert.Single(trial.m_Chains);
        // Two messages over three frames and two trial calls: the warning is not repeated at each
        // failed attempt.
        Assert.Equal(2, _log.Count(l => l.Contains("a link template is missing")));
    }

    private static ChainController MakeTrialChain()
    {
        var go = new GameObject("trial chain");
        // The object stays inactive until both templates are assigned, because a component on an
        // active object would wake as soon as it is added, before it had them.
        go.SetActive(false);
        var chain = go.AddComponent<ChainController>();
        chain.m_NodeFront = Resources.Load("Perfabs/Others/ChainNodeFront");
        chain.m_NodeSide = Resources.Load("Perfabs/Others/ChainNodeSide");
        go.SetActive(true);
        return chain;
    }

    [Fact]
    public void A_trial_chain_hinges_its_links_in_sequence_between_its_two_ends()
    {
        var chain = MakeTrialChain();
        Assert.Equal("StartNode", chain.m_StartChain!.node!.Name);
        Assert.Equal("EndNode", chain.endNode!.node!.Name);
        chain.headPos = new Vector3(2f, 0f, 0f);
        chain.GenerateChain(3);
        // Start node, links and end node are lined up as one row so that a single loop can check
        // each tail hinge against the body after it; the end node has no successor and is left
        // out.
        var sequence = new[] { chain.m_StartChain }.Concat(chain.m_Chains).Append(chain.endNode).ToArray();
        for (int i = 0; i + 1 < sequence.Length; i++)
        {
            var tail = sequence[i].tailJoint!;
            Assert.True(tail.Enabled);
            Assert.Same(sequence[i + 1].node!.GetComponent<Rigidbody2D>(), tail.ConnectedBody);
        }
        // The third link lies at 2.16 although the head is at 2: with an explicit count, the
        // spacing of 0.72 decides.
        Assert.Equal(0.72f * 3f, chain.m_Chains[^1].node!.Transform.Position.X, 1e-4f);

        chain.tailPos = Vector3.Zero;
        chain.headPos = new Vector3(3f, 0f, 0f);   // trunc((3 - 0.72) / 0.72 + 1) = 4
        chain.FitChain();
        Assert.Equal(4, chain.m_Chains.Count);
        Assert.True(chain.m_Chains[^1].headJoint!.Enabled);
        chain.headPos = new Vector3(1f, 0f, 0f);
        chain.FitChain();
        // By the same formula (1 - 0.72) / 0.72 + 1 is 1.39, cut to 1.
        Assert.Single(chain.m_Chains);
        // After links are removed, the last one left must be hinged to the end node again, or the
        // chain would hang open.
        Assert.Same(chain.endNode.node!.GetComponent<Rigidbody2D>(), chain.m_Chains[0].tailJoint!.ConnectedBody);
    }

    /// <summary>
    /// At 0.5 the three widths rise from 0 through 0.5 to 1; at 1 and at 0 the taper vanishes and
    /// the links are equal.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0f, 0.5f, 1f })]
    [InlineData(1f, new[] { 1f, 1f, 1f })]
    [InlineData(0f, new[] { 0f, 0f, 0f })]
    public void A_trial_chain_narrows_from_its_free_end(float scale, float[] widths)
    {
        var chain = MakeTrialChain();
        chain.GenerateChain(3);
        chain.SetScale(scale);
        // The widths are compared exactly, without a tolerance, so these inputs rely on values a
        // float holds exactly.
        Assert.Equal(widths, chain.m_Chains.Select(n => n.node!.Transform.LocalScale.X).ToArray());
    }
}

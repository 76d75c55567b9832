/*
 * Checks the life of particle systems: bursts, stopping, stepping, collisions, and the sharing and
 * reuse behind copies. Make builds a small system whose modules are set before the first tick;
 * after that, host ticks, Emit or Simulate move it on. Several tests cover storage that passes
 * from one system to another, such as particle arrays, settings modules and whole released
 * systems. They give each system its own lifetime, duration or count, so anything left over from
 * another owner shows in the numbers.
 */
using System.Reflection;
using System.Numerics;
using Fleetyard.Engine.Physics;
using Fleetyard.Engine.Rendering;

namespace Fleetyard.Engine.Tests;

public class ParticleTests
{
    /// <summary>
    /// Start speed is 1 and the rate is 0 unless given, so particles come only from the bursts or
    /// Emit calls a test adds.
    /// </summary>
    private static ParticleSystem Make(bool loop, float duration = 1, float lifetime = 0.5f, float rate = 0)
    {
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.loop = loop;
        ps.Main.duration = duration;
        ps.Main.startLifetime = lifetime;
        ps.Main.startSpeed = 1;
        ps.Emission.rateOverTime = rate;
        return ps;
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_finished_system_stops_playing_when_its_particles_die()
    {
        using var host = Hosts.Make();
        var ps = Make(loop: false, duration: 1, lifetime: 0.5f);
        ps.Emission.bursts.Add(new Burst(0, 12));
        host.Tick(0.1f);
        Assert.True(ps.IsPlaying);                    // played on awake
        Assert.Equal(12, ps.ParticleCount);
        // At 0.7 s the particles, which live 0.5 s, are gone, but the cycle lasts 1 s. The five
        // ticks after that pass its end, and only then does the system stop.
        host.Run(6, 0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);                    // the cycle is not over yet
        host.Run(5, 0.1f);
        Assert.False(ps.IsPlaying);

        ps.Main.loop = true;
        ps.Play();
        host.Run(25, 0.1f);                           // bursts at 0, 1 and 2 s
        Assert.True(ps.IsPlaying);
        // Only the burst at 2 s can still be alive at 2.5 s. Lifetime is shorter than the cycle,
        // so bursts never overlap and 12 is the limit.
        Assert.True(ps.ParticleCount is > 0 and <= 12);
    }

    [Fact]
    public void Stop_lets_the_live_particles_finish_and_stop_and_clear_removes_them()
    {
        using var host = Hosts.Make();
        var ps = Make(loop: true, lifetime: 1, rate: 50);
        host.Run(10, 0.05f);
        int live = ps.ParticleCount;
        // 50 a second over 0.5 s makes about 25, and none has reached its lifetime of 1 s. The
        // range allows for rounding at the ends.
        Assert.InRange(live, 20, 30);
        ps.Stop();
        Assert.False(ps.IsPlaying);
        host.Tick(0.05f);
        Assert.InRange(ps.ParticleCount, 1, live);   // none new, the old ones fly on
        // 1.25 s is longer than any lifetime, so the particles left after the stop must have run
        // out.
        host.Run(25, 0.05f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Run(4, 0.05f);
        // The count must be zero at once, with no tick in between.
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particle_arrays_passed_on_from_a_destroyed_or_finished_system_carry_none_of_its_particles()
    {
        using var host = Hosts.Make();
        // The three systems use lifetimes of 5, 0.5 and 2 s, so a particle's StartLifetime tells
        // which system made it.
        var first = Make(loop: false, duration: 1, lifetime: 5f);
        first.Emission.bursts.Add(new Burst(0, 12));
        host.Tick(0.1f);
        Assert.Equal(12, first.ParticleCount);
        EngineObject.Destroy(first.GameObject);
        host.Tick(0.1f);

        var second = Make(loop: false, duration: 1, lifetime: 0.5f);
        second.Emission.bursts.Add(new Burst(0, 3));
        host.Tick(0.1f);
        Assert.Equal(3, second.ParticleCount);
        foreach (var p in second.Particles) Assert.Equal(0.5f, p.StartLifetime);

        host.Run(12, 0.1f);
        Assert.True(second.IsStopped);
        // The finished system's array goes to the next one; played again, it must not write into that one.
        var third = Make(loop: false, duration: 1, lifetime: 2f);
        third.Emission.bursts.Add(new Burst(0, 5));
        host.Tick(0.1f);
        // Playing again fires the burst of three anew. If second still wrote into the array it
        // gave up, third would show a wrong count or particles with a lifetime of 0.5.
        second.Play();
        host.Tick(0.1f);
        Assert.Equal(3, second.ParticleCount);
        Assert.Equal(5, third.ParticleCount);
        foreach (var p in second.Particles) Assert.Equal(0.5f, p.StartLifetime);
        foreach (var p in third.Particles) Assert.Equal(2f, p.StartLifetime);
    }

    [Fact]
    public void A_played_once_system_is_reused_only_once_its_object_is_gone_and_nothing_holds_it_and_starts_as_a_fresh_copy()
    {
        using var host = Hosts.Make();
        var original = Make(loop: false, duration: 0.2f, lifetime: 0.5f);
        original.Emission.bursts.Add(new Burst(0, 4));
        // Copies made below this inactive object do not start playing, so their fields can be
        // compared before any step changes them.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        ParticleSystem CopyOf(Transform? parent = null) =>
            EngineObject.Instantiate(original.GameObject, parent).GetComponent<ParticleSystem>()!;

        // A used copy: settings of its own, a handler, a name set through the base type, particles still flying.
        var used = CopyOf();
        // Each of these must be wiped before reuse: a settings module of its own, a sorting order,
        // an event handler and a name.
        used.Main.duration = 0.1f;
        used.SortingOrder = 7;
        used.Collided += (_, _) => { };
        ((EngineObject)used).Name = "stale";
        host.Tick(0.05f);
        var usedObject = used.GameObject;
        int usedId = used.InstanceId;
        // This call releases the system for reuse once its object is gone; a plain Destroy does
        // not, as the end of this test shows. The loop waits at most ten frames for that.
        used.PlayAndDestroyObject();
        for (int frame = 0; frame < 10 && !usedObject.IsDestroyed; frame++) host.Tick(0.05f);
        Assert.True(usedObject.IsDestroyed);
        Assert.Equal(0, used.ParticleCount);

        // Gone at the end of the last frame with particles in flight: the simulation lists it until its next step.
        var early = CopyOf();
        Assert.NotSame(used, early);
        // This tick lets the simulation drop the released system, after which it may be handed
        // out.
        host.Tick(0.05f);

        var reused = CopyOf(hidden.Transform);
        // Only one system was released, so this second copy has to be a new one and serves as the
        // model for the reused one.
        var fresh = CopyOf(hidden.Transform);
        Assert.Same(used, reused);
        Assert.NotSame(used, fresh);
        // Creation ids run on as for new copies (they order finds and hashing): object, transform, system.
        int[] ids = [usedId, reused.GameObject.InstanceId, reused.Transform.InstanceId, reused.InstanceId, fresh.GameObject.InstanceId, fresh.InstanceId];
        // Sorting must leave the ids as they are and none may repeat, so they rise strictly in
        // order of creation.
        Assert.Equal(ids.Order(), ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
        Assert.Equal("", ((EngineObject)reused).Name);
        // Walks up the base types because reflection does not return a base class's private fields
        // with those of the derived class. A field added later is covered without a change here,
        // and has to be reset on reuse.
        for (var t = typeof(ParticleSystem); t != typeof(object); t = t.BaseType!)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name is "_instanceId" or "_gameObject") continue;
                object? a = f.GetValue(reused), b = f.GetValue(fresh);
                // References must be the very same object or both null, so settings that the
                // copies share have to be shared by the reused system too. Value fields need only
                // be equal.
                Assert.True(f.FieldType.IsValueType ? Equals(a, b) : ReferenceEquals(a, b), $"{t.Name}.{f.Name}: {a} against {b}");
            }
        Assert.Same(hidden.Transform, reused.Transform.Parent);

        // The old object keeps its transform but lists no components; it never finds the reused system.
        Assert.Empty(usedObject.Components);
        Assert.Null(usedObject.GetComponent<ParticleSystem>());
        Assert.NotNull(usedObject.Transform);

        hidden.SetActive(true);
        host.Tick(0.05f);
        // Both copies fire the original's burst of four, with its duration of 0.2 and order 0
        // instead of the 0.1 and 7 set on the used copy.
        Assert.Equal((4, 4), (reused.ParticleCount, fresh.ParticleCount));
        Assert.Equal((0.2f, 0), (reused.Duration, reused.SortingOrder));

        // A system destroyed without being released is never reused.
        var kept = CopyOf();
        EngineObject.Destroy(kept.GameObject);
        // Three frames go by so that the simulation's late release cannot be the reason why the
        // system is not reused.
        host.Run(3, 0.05f);
        Assert.NotSame(kept, CopyOf());
    }

    [Fact]
    public void Copies_keep_their_settings_apart_from_the_original_and_from_each_other()
    {
        using var host = Hosts.Make();
        var original = Make(loop: false, duration: 2, lifetime: 1);
        original.Emission.bursts.Add(new Burst(0, 4));
        static ParticleSystem CopyOf(ParticleSystem ps) => EngineObject.Instantiate(ps.GameObject).GetComponent<ParticleSystem>()!;
        var a = CopyOf(original);
        var b = CopyOf(original);
        var untouched = CopyOf(original);

        // Writes through one copy's modules must give that copy its own data, including its own
        // list of bursts.
        a.Main.duration = 5;
        a.Emission.bursts.Add(new Burst(0.5f, 1));
        Assert.Equal(2, b.Main.duration);
        Assert.Equal(2, original.Main.duration);
        Assert.Single(b.Emission.bursts);
        Assert.Single(original.Emission.bursts);

        // Now the original changes after copies exist: the earlier ones keep the old radius and
        // only a later copy sees 7.
        original.Shape.radius = 7;
        var later = CopyOf(original);
        Assert.Equal(7, later.Shape.radius);
        Assert.NotEqual(7, a.Shape.radius);
        Assert.NotEqual(7, b.Shape.radius);

        host.Tick(0.1f);
        Assert.Equal(4, untouched.ParticleCount);
        // The added burst is due at 0.5 s, so after 0.1 s only the four from time 0 are there.
        Assert.Equal(4, a.ParticleCount);
        Assert.Equal(2, untouched.Duration);
        Assert.Equal(5, a.Duration);
    }

    [Fact]
    public void A_shared_main_module_is_never_changed_through_the_systems_that_share_it()
    {
        using var host = Hosts.Make();
        var owner = Make(loop: false, duration: 2, lifetime: 1);
        var other = Make(loop: false, duration: 9, lifetime: 1);
        var shared = owner.SharedMain;
        other.SharedMain = shared;
        Assert.Equal(2, other.Duration);

        // Access through Main gives a system its own module before the write. That holds for the
        // owner too, so its 4 does not reach the shared module, which stays at 2.
        other.Main.duration = 3;
        owner.Main.duration = 4;
        Assert.Equal((2f, 3f, 4f), (shared.duration, other.Duration, owner.Duration));
        Assert.Same(other.Main, other.Main);   // once it holds its own, it keeps it
    }

    [Fact]
    public void Lifetime_multiplier_and_two_constant_start_values_shape_new_particles()
    {
        using var host = Hosts.Make();
        var ps = Make(loop: true, lifetime: 2, rate: 0);
        ps.Main.startLifetimeMultiplier = 0.5f;
        ps.Main.startSize = new MinMaxCurve(1, 3);
        // Emit adds particles at once, with no tick. Lifetime is 2 * 0.5 = 1 for all of them,
        // while size is drawn for each particle, which the count of distinct sizes confirms.
        ps.Emit(50);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1f, p.StartLifetime, 5);
            Assert.InRange(p.StartSize, 1f, 3f);
        }
        Assert.True(ps.Particles.ToArray().Select(p => p.StartSize).Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0.7f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 0f)]
    public void Each_step_ages_falls_and_moves_every_particle_and_keeps_the_living_in_order(ParticleSystemSimulationSpace space, float gravity)
    {
        using var host = Hosts.Make();
        var ps = Make(loop: false, duration: 5, rate: 0);
        ps.Main.startLifetime = new MinMaxCurve(0.05f, 0.6f);   // deaths all through the array
        ps.Main.startSpeed = new MinMaxCurve(0.5f, 3f);
        ps.Main.simulationSpace = space;
        ps.Main.gravityModifier = gravity;
        ps.Transform.Position = new Vector3(1, 2, 0);
        // No host tick runs in this test; only the Simulate calls below move the particles, so the
        // hand-made model starts from the same state.
        ps.Emit(40);
        const float dt = 0.02f;
        var expected = ps.Particles.ToArray().ToList();
        // The speed gained in one step: at gravity 0.7 it is -9.81 * 0.7 * 0.02, or about -0.137.
        // In local space the model adds none.
        var fall = new Vector3(0, -9.81f * gravity * dt, 0);
        for (int step = 0; step < 25; step++)
        {
            ps.Simulate(dt);
            // The plain rule, particle by particle.
            var next = new List<Particle>();
            // The order counts: a particle ages first and is dropped before it moves, and speed
            // changes before position, so each fall already acts in its own step. The comparison
            // is exact, so rearranged float arithmetic can fail it.
            foreach (var p in expected)
            {
                var q = p;
                q.RemainingLifetime -= dt;
                if (q.RemainingLifetime <= 0) continue;
                if (space == ParticleSystemSimulationSpace.World) q.Velocity += fall;
                q.Position += q.Velocity * dt;
                next.Add(q);
            }
            expected = next;
            Assert.Equal(expected, ps.Particles.ToArray());
        }
        // 25 steps make 0.5 s against lifetimes of 0.05 to 0.6, so some particles must have died
        // and some remain. Otherwise the check on order would prove nothing.
        Assert.InRange(expected.Count, 1, 39);
    }

    [Fact]
    public void A_system_under_an_inactive_parent_or_disabled_holds_still_and_goes_on_when_shown_again()
    {
        using var host = Hosts.Make();
        // Lifetimes of 5 s outlast the whole test, so the count can only grow while the system
        // runs and any standstill is plain to see.
        var ps = Make(loop: true, lifetime: 5, rate: 20);
        var parent = new GameObject("ship");
        var middle = new GameObject("engine");
        middle.Transform.SetParent(parent.Transform);
        ps.Transform.SetParent(middle.Transform);
        host.Run(5, 0.1f);
        int before = ps.ParticleCount;
        Assert.True(before > 0);
        var frozen = ps.Particles.ToArray();
        // The inactive object is two levels above the system, whose own active flag stays set, so
        // the state has to be taken from the whole chain of parents.
        parent.SetActive(false);
        host.Run(5, 0.1f);
        Assert.Equal(frozen, ps.Particles.ToArray());
        parent.SetActive(true);
        host.Run(5, 0.1f);
        Assert.True(ps.ParticleCount > before);
        before = ps.ParticleCount;
        ps.Enabled = false;
        host.Run(5, 0.1f);
        Assert.Equal(before, ps.ParticleCount);
        ps.Enabled = true;
        host.Run(5, 0.1f);
        Assert.True(ps.ParticleCount > before);
    }

    /// <summary>
    /// Sits on the system's own object and keeps each reported hit for the test to read.
    /// </summary>
    private sealed class Catcher : MonoBehaviour, IParticleCollisionHandler
    {
        public readonly List<ParticleCollisionEvent> Hits = new();
        public void OnParticleCollision(ParticleSystem system, ParticleCollisionEvent collision) => Hits.Add(collision);
    }

    [Fact]
    public void Collisions_report_the_collider_and_the_point_and_kill_the_particle()
    {
        using var host = Hosts.Make();
        // A wall whose left face is the line x = 1.
        var wallObject = new GameObject("wall");
        wallObject.Transform.Position = new Vector3(1.5f, 0, 0);
        var wall = wallObject.AddComponent<BoxCollider2D>();
        wall.Size = new Vector2(1, 10);
        var ps = Make(loop: false, lifetime: 5);
        ps.Transform.Rotation = Quat.Z(-90);          // emit along +x
        // Without a shape, all the particles start at the origin and fly along one line, so each
        // hit must have y 0.
        ps.Shape.enabled = false;
        ps.Main.startSpeed = 4;
        ps.Collision.enabled = true;
        ps.Emission.bursts.Add(new Burst(0, 3));
        var catcher = ps.GameObject.AddComponent<Catcher>();
        // At speed 4 the wall is reached after 0.25 s, half way through this run. The lifetime is
        // 5 s, so an empty system at the end means the hits removed the particles, not age.
        host.Run(10, 0.05f);
        Assert.Equal(3, catcher.Hits.Count);
        Assert.All(catcher.Hits, h =>
        {
            Assert.Same(wall, h.Collider);
            Assert.Equal(1f, h.Intersection.X, 3);
            Assert.Equal(0f, h.Intersection.Y, 3);
            Assert.Equal(-1f, h.Normal.X, 3);
        });
        Assert.Equal(0, ps.ParticleCount);
    }
}

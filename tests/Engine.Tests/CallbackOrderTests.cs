namespace Fleetyard.Engine.Tests;

/// <summary>
/// The per-frame lists keep their entries between frames, sweep the unlisted in batches and merge new ones into
/// place: checked against the plain rule — every active and enabled behaviour, by execution order then creation,
/// skipping one switched off earlier in the same walk.
/// </summary>
public class CallbackOrderTests
{
    private class Probe : MonoBehaviour
    {
        [ThreadStatic] public static List<Probe>? Updated, Fixed;
        public Probe? DisablesInUpdate;
        public virtual int Order => 0;

        protected override void Update()
        {
            Updated?.Add(this);
            if (DisablesInUpdate is { } other) other.Enabled = false;
        }

        protected override void FixedUpdate() => Fixed?.Add(this);
    }

    [ExecutionOrder(-5)]
    private sealed class EarlyProbe : Probe
    {
        public override int Order => -5;
    }

    [ExecutionOrder(5)]
    private sealed class LateProbe : Probe
    {
        public override int Order => 5;
    }

    // Now and then more changes than a sweep's worth, or (400) than the lists hold.
    [Theory]
    [InlineData(60)]
    [InlineData(400)]
    public void Random_churn_of_behaviours_runs_each_frame_exactly_as_the_plain_walk_would(int burst)
    {
        using var host = Hosts.Make();
        var rnd = new Random(5);
        var all = new List<Probe>();
        var updated = new List<Probe>();
        var fixedRun = new List<Probe>();
        Probe.Updated = updated;
        Probe.Fixed = fixedRun;
        try
        {
            Probe Make()
            {
                var go = new GameObject("p");
                Probe p = rnd.Next(3) switch { 0 => go.AddComponent<EarlyProbe>(), 1 => go.AddComponent<LateProbe>(), _ => go.AddComponent<Probe>() };
                all.Add(p);
                return p;
            }
            for (int i = 0; i < 40; i++) Make();
            for (int frame = 0; frame < 150; frame++)
            {
                foreach (var p in all) p.DisablesInUpdate = null;
                int changes = frame % 25 == 0 ? burst : rnd.Next(8);
                for (int k = 0; k < changes; k++)
                {
                    var p = all[rnd.Next(all.Count)];
                    switch (rnd.Next(6))
                    {
                        case 0: Make(); break;
                        case 1: if (p) { EngineObject.Destroy(p.GameObject); } break;
                        case 2: if (p) p.Enabled = !p.Enabled; break;
                        case 3: if (p) p.GameObject.SetActive(!p.GameObject.ActiveSelf); break;
                        case 4: if (p) { p.Enabled = false; p.Enabled = true; } break;
                        default: if (p && p.Enabled) p.GameObject.SetActive(true); break;
                    }
                }
                host.Tick(0f);   // Starts for the new ones, destroys at the end; no fixed step
                for (int k = rnd.Next(4); k > 0; k--) all[rnd.Next(all.Count)].DisablesInUpdate = all[rnd.Next(all.Count)];
                var present = all.Where(p => p && p.IsActiveAndEnabled).OrderBy(p => p.Order).ThenBy(p => p.InstanceId).ToList();
                var expectedUpdates = new List<Probe>();
                var off = new HashSet<Probe>();
                foreach (var p in present)
                {
                    if (off.Contains(p)) continue;
                    expectedUpdates.Add(p);
                    if (p.DisablesInUpdate is { } other && other) off.Add(other);
                }
                updated.Clear();
                fixedRun.Clear();
                host.Tick(0.02f);
                Assert.Equal(present, fixedRun);
                Assert.Equal(expectedUpdates, updated);
            }
        }
        finally
        {
            Probe.Updated = null;
            Probe.Fixed = null;
        }
    }

    // A pool of shots and the guns that take and return them: each callback of a gun takes parked shots, each
    // callback of a live shot may go back to the pool or send another one back. Every decision comes from one
    // random source drawn in call order, so two runs agree only while their calls agree.
    private sealed class Yard(int seed, bool parks)
    {
        public readonly Random Rnd = new(seed);
        public readonly List<string> Log = new();
        public readonly List<Shot> Shots = new();
        public readonly bool Parks = parks;

        public void Park(Shot s)
        {
            if (s.Dead) return;
            s.Dead = true;
            if (Parks) s.CallbacksParked = true;
        }

        public void Take()
        {
            var parked = Shots.Where(s => s.Dead).ToList();
            if (parked.Count == 0) return;
            var s = parked[Rnd.Next(parked.Count)];
            s.Dead = false;
            if (Parks) s.CallbacksParked = false;
        }
    }

    private class Pooled : MonoBehaviour
    {
        [ThreadStatic] public static Yard? Yard;
        public string Id = "";

        protected virtual void Act(string what) { }

        protected override void FixedUpdate() => Act("F");
        protected override void Update() => Act("U");
        protected override void LateUpdate() => Act("L");
    }

    private class Gun : Pooled
    {
        protected override void Act(string what)
        {
            var y = Yard!;
            y.Log.Add(what + Id);
            for (int k = y.Rnd.Next(4); k > 0; k--) y.Take();
        }
    }

    private class Shot : Pooled
    {
        public bool Dead;

        protected override void Act(string what)
        {
            if (Dead) return;   // parked: nothing to do
            var y = Yard!;
            y.Log.Add(what + Id);
            switch (y.Rnd.Next(6))
            {
                case 0: y.Park(this); break;
                case 1: y.Park(y.Shots[y.Rnd.Next(y.Shots.Count)]); break;
            }
        }
    }

    [ExecutionOrder(-3)] private sealed class EarlyGun : Gun;
    [ExecutionOrder(4)] private sealed class LateGun : Gun;
    [ExecutionOrder(-3)] private sealed class EarlyShot : Shot;
    [ExecutionOrder(4)] private sealed class LateShot : Shot;

    private static List<string> RunYard(bool parks)
    {
        using var host = Hosts.Make();
        var y = new Yard(17, parks);
        Pooled.Yard = y;
        try
        {
            var layout = new Random(3);
            void Add<T>(string id) where T : Pooled => new GameObject(id).AddComponent<T>().Id = id;
            for (int i = 0; i < 9; i++)
            {
                switch (layout.Next(3))
                {
                    case 0: Add<EarlyGun>("g" + i); break;
                    case 1: Add<LateGun>("g" + i); break;
                    default: Add<Gun>("g" + i); break;
                }
            }
            int made = 0;
            void MakeShot()
            {
                var id = "s" + made++;
                var go = new GameObject(id);
                Shot s = layout.Next(3) switch { 0 => go.AddComponent<EarlyShot>(), 1 => go.AddComponent<LateShot>(), _ => go.AddComponent<Shot>() };
                s.Id = id;
                y.Shots.Add(s);
            }
            for (int i = 0; i < 150; i++) MakeShot();
            for (int frame = 0; frame < 120; frame++)
            {
                if (frame % 10 == 5) for (int i = 0; i < 5; i++) MakeShot();   // the pool grows now and then
                if (frame % 30 == 0) foreach (var s in y.Shots) y.Park(s);    // more than a sweep's worth at once
                y.Log.Add("frame");
                host.Tick(frame % 3 == 0 ? 0.04f : 0.02f);   // one or two fixed steps
            }
            return y.Log;
        }
        finally { Pooled.Yard = null; }
    }

    [Fact]
    public void Parked_behaviours_come_back_in_place_exactly_as_if_they_had_been_called_all_along()
    {
        var plain = RunYard(parks: false);
        var parked = RunYard(parks: true);
        Assert.Equal(plain, parked);
    }
}

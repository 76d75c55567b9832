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

    [Fact]
    public void Random_churn_of_behaviours_runs_each_frame_exactly_as_the_plain_walk_would()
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
                int changes = frame % 25 == 0 ? 60 : rnd.Next(8);   // now and then more than a sweep's worth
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
}

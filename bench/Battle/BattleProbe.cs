using System.Diagnostics;
using Fleetyard.Engine;
using Fleetyard.Engine.Host;

namespace Fleetyard.Bench.Battle;

/// <summary>
/// `dotnet run -c Release --project bench -- probe SHIPS SECONDS [alloc] [jit] [contacts] [keep] [plain] [opening]`: runs the headless battle and
/// prints, every five seconds of game time, the frame time (and the game thread's processor time), bytes allocated
/// per frame (by the game's thread and by every thread), projectiles in flight and ships lost; at the end the frame
/// from ten seconds on; "jit" adds the methods compiled per tier; "contacts" adds Aether's phase times, the world's
/// contacts by kind and hashes of the callbacks heard and of the bodies' poses (two runs alike hash alike); "keep" makes
/// a contact of every pair, also of those nobody hears; "plain"
/// has the physics walk every contact as Aether alone would; "opening" reports each of the first six seconds (a battle's
/// opening) before going on every five. `probe-window` runs the game window under the
/// virtual screen: fps, where a drawn frame's time goes, the fixed steps run per drawn frame and the game seconds
/// per real second. For tuning and profiling (attach a tracer to it); the benchmarks proper are
/// <see cref="BattleAtScaleBench"/> and <see cref="BattleWindowBench"/>.
/// </summary>
internal static class BattleProbe
{
    public static void Run(int ships, float seconds, bool allocations = false, bool jit = false, bool contacts = false, bool plain = false, bool keep = false, bool opening = false)
    {
        // "contacts": every 5 s the world's contacts by kind, and hashes of the callbacks heard so far and of every body's pose.
        Engine.Physics.PhysicsDiagnostics.HashEvents = contacts;
        using var sampler = allocations ? new AllocationSampler() : null;
        using var compiler = jit ? new JitWatcher() : null;
        var data = BenchBattle.TempDataFolder();
        using var host = new HeadlessHost(1280, 720, persistentDataPath: data, seed: 7);
        // "plain": the physics walks every contact as Aether alone would (to compare with the same build).
        Engine.Physics.PhysicsDiagnostics.SetPlainWalks(host.Runtime, plain);
        // "keep": every pair is made a contact, also those nobody hears (a shot and its own shooter's hull).
        Engine.Physics.PhysicsDiagnostics.SetKeepsUnheardPairs(host.Runtime, keep);
        var battle = BenchBattle.Start(host.Runtime, ships);
        var clock = new Stopwatch();
        int frames = (int)(seconds / BenchBattle.Step), every = (int)(5f / BenchBattle.Step);
        // "opening": the first six seconds second by second, then every five seconds as usual.
        int second = (int)(1f / BenchBattle.Step), openingEnd = opening ? 6 * second : 0, sinceReport = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread(), allBytes = GC.GetTotalAllocatedBytes(true);
        var gcs = GcCounts();
        var paused = GC.GetTotalPauseDuration();
        // From ten seconds on (the fleets have met, the first compilations are done): the steady frame.
        int steadyFrom = (int)(10f / BenchBattle.Step);
        double steadyMs = 0, steadyCpu = 0, cpuStart = ThreadCpu.Milliseconds();
        var steadyFrames = new List<double>();
        var frameClock = new Stopwatch();
        var phases = new AetherPhases();
        // The slowest frame since the last line (the opening's spikes).
        double slowestMs = 0;
        int slowestAt = 0;
        for (int f = 1; f <= frames; f++)
        {
            if (sampler is not null) sampler.On = f > frames / 3;
            clock.Start();
            frameClock.Restart();
            host.Tick(BenchBattle.Step);
            frameClock.Stop();
            if (contacts) phases.Add(Engine.Physics.PhysicsDiagnostics.AetherWorld(host.Runtime));
            clock.Stop();
            if (f > steadyFrom) steadyFrames.Add(frameClock.Elapsed.TotalMilliseconds);
            if (opening && f == 1) Console.WriteLine($"first frame {frameClock.Elapsed.TotalMilliseconds:F1} ms");
            if (frameClock.Elapsed.TotalMilliseconds > slowestMs) (slowestMs, slowestAt) = (frameClock.Elapsed.TotalMilliseconds, f);
            sinceReport++;
            if (f <= openingEnd ? f % second != 0 : f % every != 0) continue;
            int period = sinceReport;
            sinceReport = 0;
            double cpu = ThreadCpu.Milliseconds() - cpuStart;
            if (f > steadyFrom)
            {
                steadyMs += clock.Elapsed.TotalMilliseconds;
                steadyCpu += cpu;
            }
            long now = GC.GetAllocatedBytesForCurrentThread(), allNow = GC.GetTotalAllocatedBytes(true);
            Console.WriteLine($"t={f * BenchBattle.Step,5:F0}s  frame {clock.Elapsed.TotalMilliseconds / period,6:F2} ms (cpu {cpu / period,6:F2})  alloc {(now - bytes) / period,7} B/frame (every thread {(allNow - allBytes) / period,7})  " +
                $"projectiles {BenchBattle.LiveProjectiles(),5}  ships {Fleetyard.Game.ShipManager.Instance.numShips,4}  lost {battle.Destroyed,4}  bodies {Engine.Physics.PhysicsDiagnostics.AetherWorld(host.Runtime).BodyList.Count,5}");
            var gcsNow = GcCounts();
            Console.WriteLine($"   collections gen0/1/2 {gcsNow.Item1 - gcs.Item1}/{gcsNow.Item2 - gcs.Item2}/{gcsNow.Item3 - gcs.Item3}, paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds / period:F2} ms/frame, heap {GC.GetTotalMemory(false) / 1048576} MB");
            Console.WriteLine("   " + Pilots() + (opening ? $"; slowest frame #{slowestAt} {slowestMs:F1} ms" : ""));
            slowestMs = 0;
            if (contacts)
                Console.WriteLine($"   {phases.Take(period)}\n   {Engine.Physics.PhysicsDiagnostics.Census(host.Runtime)}\n   events {Engine.Physics.PhysicsDiagnostics.EventCount} hash {Engine.Physics.PhysicsDiagnostics.EventHash:x16}, poses hash {PoseHash(host.Runtime):x16}");
            if (contacts) Console.WriteLine($"   {PairCounts.Take()}; {Engine.Physics.PhysicsDiagnostics.HeldPairsFault(host.Runtime) ?? "the pairs listed match the contacts"}");
            if (compiler is not null) Console.WriteLine($"   compiled: {compiler.Period()}; latest code of our methods: {compiler.Latest()}");
            gcs = gcsNow;
            paused = GC.GetTotalPauseDuration();
            // The lines above allocate too: the next figures start after them.
            bytes = GC.GetAllocatedBytesForCurrentThread();
            allBytes = GC.GetTotalAllocatedBytes(true);
            clock.Reset();
            cpuStart = ThreadCpu.Milliseconds();
        }
        if (frames > steadyFrom)
        {
            // A loaded machine only ever adds time: the fastest tenth of the frames shows the game's own cost best.
            steadyFrames.Sort();
            Console.WriteLine($"from 10 s on: frame {steadyMs / (frames / every * every - steadyFrom):F2} ms, game thread's cpu {steadyCpu / (frames / every * every - steadyFrom):F2} ms, " +
                $"frame median {steadyFrames[steadyFrames.Count / 2]:F2} ms, 10th percentile {steadyFrames[steadyFrames.Count / 10]:F2} ms");
        }
        sampler?.Print(40);
        if (compiler is not null)
            foreach (var tier in new[] { "tier0 instrumented", "tier1 instrumented", "tier1 OSR" })
                Console.WriteLine($"latest code {tier}:\n  " + string.Join("\n  ", compiler.Still(tier)));
        Console.WriteLine(Weapons());
    }

    /// <summary>Aether's own timing of the phases of its last step (in stopwatch ticks, whatever the type says), summed.</summary>
    private sealed class AetherPhases
    {
        private double _collide, _solve, _toi, _all;

        public void Add(nkast.Aether.Physics2D.Dynamics.World w)
        {
            // The engine's own collide pass runs as a controller, right before Aether's (then empty) one.
            _collide += w.ControllersUpdateTime.Ticks + w.ContactsUpdateTime.Ticks;
            _solve += w.SolveUpdateTime.Ticks;
            _toi += w.ContinuousPhysicsTime.Ticks;
            _all += w.UpdateTime.Ticks;
        }

        public string Take(int steps)
        {
            double ms = 1000.0 / Stopwatch.Frequency / steps;
            var line = $"Aether step {_all * ms:F2} ms: collide {_collide * ms:F2}, solve {_solve * ms:F2}, continuous {_toi * ms:F2}";
            _collide = _solve = _toi = _all = 0;
            return line;
        }
    }

    private static ulong PoseHash(EngineRuntime rt)
    {
        ulong h = 0;
        foreach (var b in Engine.Physics.PhysicsDiagnostics.AetherWorld(rt).BodyList)
        {
            var p = b.Position;
            var v = b.LinearVelocity;
            foreach (float x in new[] { p.X, p.Y, b.Rotation, v.X, v.Y, b.AngularVelocity, b.Awake ? 1f : 0f })
                h = (h ^ BitConverter.SingleToUInt32Bits(x)) * 0x100000001B3UL;
        }
        return h;
    }

    private static (int, int, int) GcCounts() => (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public static void RunWindow(int ships, float seconds, bool fixedSteps = false)
    {
        if (fixedSteps) { RunWindowFixed(ships, seconds); return; }
        VirtualDisplay.Ensure(1280, 720);
        using var host = new WindowHost(new WindowOptions { Title = "Fleetyard", Width = 1280, Height = 720, FrameCap = false, Silent = true, Setup = BenchBattle.LoadScene, PersistentDataPath = BenchBattle.TempDataFolder() });
        host.RunOneFrame();
        BenchBattle.Populate(ships);
        host.TakeFrameTimes();
        var clock = Stopwatch.StartNew();
        long frames = 0;
        double nextReport = 5, lastReport = 0;
        var time = host.Runtime.Time;
        double fixedAt = time.FixedTime, gameAt = time.GameTime;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            host.Tick();
            frames++;
            if (clock.Elapsed.TotalSeconds < nextReport) continue;
            var t = host.TakeFrameTimes().PerFrame;
            double now = clock.Elapsed.TotalSeconds;
            Console.WriteLine($"{now,5:F0}s  {frames / (now - lastReport),6:F1} fps  projectiles {BenchBattle.LiveProjectiles(),5}  " +
                $"ms/frame: update {t.UpdateMs,6:F2} (steps {t.StepsMs,6:F2})  world {t.WorldMs,5:F2}  ui {t.UiMs,5:F2}  present {t.PresentMs,5:F2}  " +
                $"fixed steps/frame {(time.FixedTime - fixedAt) / time.FixedDeltaTime / frames,5:F2}  game time/real {(time.GameTime - gameAt) / (now - lastReport),4:F2}");
            frames = 0;
            nextReport += 5;
            lastReport = now;
            fixedAt = time.FixedTime;
            gameAt = time.GameTime;
        }
    }

    /// <summary>
    /// `probe-window SHIPS SECONDS fixed`: the window battle with every drawn frame one fixed step of game time (seed 7),
    /// so every run draws the same battle and the phases compare run to run: every 5 s of game time the real time per
    /// frame and where it went (the update is one engine frame of one fixed step); at the end the same from 10 s on,
    /// as means and as medians of the frames (a loaded machine adds spikes that move the mean more).
    /// </summary>
    private static void RunWindowFixed(int ships, float seconds)
    {
        VirtualDisplay.Ensure(1280, 720);
        using var host = new WindowHost(new WindowOptions
        {
            Title = "Fleetyard", Width = 1280, Height = 720, FrameCap = false, Silent = true, FixedFrameTime = BenchBattle.Step,
            Setup = rt => { rt.Random = new SystemRandomSource(7); BenchBattle.LoadScene(rt); }, PersistentDataPath = BenchBattle.TempDataFolder(),
        });
        host.RunOneFrame();
        BenchBattle.Populate(ships);
        host.TakeFrameTimes();
        int frames = (int)(seconds / BenchBattle.Step), every = (int)(5f / BenchBattle.Step), steadyFrom = (int)(10f / BenchBattle.Step);
        var clock = Stopwatch.StartNew();
        var frameClock = Stopwatch.StartNew();
        var period = new WindowFrameTimes();
        var steady = new List<(double Frame, WindowFrameTimes Phases)>();
        for (int f = 1; f <= frames; f++)
        {
            frameClock.Restart();
            host.Tick();
            double frameMs = frameClock.Elapsed.TotalMilliseconds;
            var one = host.TakeFrameTimes();
            period = Add(period, one);
            if (f > steadyFrom) steady.Add((frameMs, one));
            if (f % every != 0) continue;
            double ms = clock.Elapsed.TotalMilliseconds / every;
            var t = period.PerFrame;
            Console.WriteLine($"t={f * BenchBattle.Step,5:F0}s  {1000 / ms,6:F1} fps  frame {ms,6:F2} ms  projectiles {BenchBattle.LiveProjectiles(),5}  " +
                $"ms/frame: update {t.UpdateMs,6:F2} (steps {t.StepsMs,6:F2})  world {t.WorldMs,5:F2}  ui {t.UiMs,5:F2}  present {t.PresentMs,5:F2}  draw calls {host.WorldPass.DrawCalls,4}");
            period = new WindowFrameTimes();
            clock.Restart();
        }
        if (steady.Count == 0) return;
        var sum = steady.Aggregate(new WindowFrameTimes(), (a, x) => Add(a, x.Phases));
        double frameSum = steady.Sum(x => x.Frame);
        var mean = sum.PerFrame;
        Console.WriteLine($"from 10 s, mean:   frame {frameSum / steady.Count,6:F2} ms ({1000 * steady.Count / frameSum:F1} fps)  update {mean.UpdateMs,6:F2} (steps {mean.StepsMs,6:F2})  world {mean.WorldMs,5:F2}  ui {mean.UiMs,5:F2}  present {mean.PresentMs,5:F2}");
        double Median(Func<(double Frame, WindowFrameTimes Phases), double> of)
        {
            var v = steady.Select(of).OrderBy(x => x).ToList();
            return v[v.Count / 2];
        }
        double frameMedian = Median(x => x.Frame);
        Console.WriteLine($"from 10 s, median: frame {frameMedian,6:F2} ms ({1000 / frameMedian:F1} fps)  update {Median(x => x.Phases.UpdateMs),6:F2} (steps {Median(x => x.Phases.StepsMs),6:F2})  world {Median(x => x.Phases.WorldMs),5:F2}  " +
            $"ui {Median(x => x.Phases.UiMs),5:F2}  present {Median(x => x.Phases.PresentMs),5:F2}");
    }

    private static WindowFrameTimes Add(WindowFrameTimes a, WindowFrameTimes b) =>
        new(a.Frames + b.Frames, a.UpdateMs + b.UpdateMs, a.WorldMs + b.WorldMs, a.UiMs + b.UiMs, a.PresentMs + b.PresentMs, a.StepsMs + b.StepsMs);

    /// <summary>
    /// `probe-shot SHIPS FRAMES FOLDER`: the window battle with every frame one fixed step of game time, so the same
    /// game code draws the same frames on every run; saves the frames at a quarter, half and the whole of FRAMES as
    /// PNG files in FOLDER (to compare drawing before and after a change).
    /// </summary>
    public static void Shots(int ships, int frames, string folder)
    {
        VirtualDisplay.Ensure(1280, 720);
        Directory.CreateDirectory(folder);
        long populatedAt = -1;
        var marks = new[] { frames / 4, frames / 2, frames };
        using var host = new WindowHost(new WindowOptions
        {
            Title = "Fleetyard", Width = 1280, Height = 720, FrameCap = false, Silent = true, FixedFrameTime = BenchBattle.Step,
            Setup = rt => { rt.Random = new SystemRandomSource(7); BenchBattle.LoadScene(rt); }, PersistentDataPath = BenchBattle.TempDataFolder(),
            AfterDraw = h =>
            {
                if (populatedAt < 0) return;
                long f = h.FramesDrawn - populatedAt;
                if (Array.IndexOf(marks, (int)f) >= 0) File.WriteAllBytes(Path.Combine(folder, $"battle-{ships}-{f:D4}.png"), h.CaptureFrame());
            },
        });
        // The same pictures in the same places of the atlas whatever is culled: frames compare across culling changes.
        host.WorldPass.FillAtlasInRegistryOrder = true;
        host.RunOneFrame();
        BenchBattle.Populate(ships);
        populatedAt = host.FramesDrawn;
        while (host.FramesDrawn - populatedAt < frames) host.Tick();
    }

    /// <summary>
    /// The fleets' guns by type: slots, how many are empty (no ammunition left), have a target, have it in reach,
    /// and the projectiles of that type in flight; then the slots with no weapon.
    /// </summary>
    private static string Weapons()
    {
        var rows = new SortedDictionary<string, int[]>(StringComparer.Ordinal);
        int unarmed = 0;
        foreach (var slot in EngineObject.FindObjectsOfType<Fleetyard.Game.WeaponSlot>())
        {
            if (slot.m_Ship is not { } ship || !ship.Alive() || ship.GetComponent<Fleetyard.Game.Driver>() is not { m_IsManual: false }) continue;
            if (slot.m_Weapon is not { } w) { unarmed++; continue; }
            var key = $"{w.m_Type} {w.GetType().Name} {w.m_Level}{(w.m_WeaponType == Fleetyard.Game.Weapon.WeaponType.TYPE_LASER ? " laser" : "")}";
            var r = rows.TryGetValue(key, out var a) ? a : rows[key] = new int[6];
            r[0]++;
            if (w.SubAmmoNumber == 0 && w.AmmoNumber == 0) r[1]++;
            var t = slot.TargetHighPriority.Alive() ? slot.TargetHighPriority : slot.Target.Alive() ? slot.Target : null;
            if (t is not null) r[2]++;
            if (t is not null && slot.checkInRange(t.Transform.Position, 1f)) r[3]++;
        }
        var flying = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var fly in EngineObject.FindObjectsOfType<Fleetyard.Game.FlyItem>())
            if (!fly.m_Death && fly.GameObject.ActiveInHierarchy) flying[fly.WeaponClassName] = flying.GetValueOrDefault(fly.WeaponClassName) + 1;
        var sb = new System.Text.StringBuilder("weapons (slots, out of ammunition, with a target, target in reach, projectiles in flight):\n");
        foreach (var (k, r) in rows)
            sb.AppendLine($"  {r[0],4} {r[1],4} {r[2],4} {r[3],4} {flying.GetValueOrDefault(k[..k.IndexOf(' ')]),5}  {k}");
        foreach (var (k, n) in flying)
            if (!rows.Keys.Any(r => r.StartsWith(k + " ", StringComparison.Ordinal))) sb.AppendLine($"  projectiles {n,5} of {k} (no live slot)");
        sb.Append($"  unarmed slots {unarmed}");
        return sb.ToString();
    }

    /// <summary>`catalogue`: the catalogue's weapons by size, with the projectiles one keeps in flight firing without pause.</summary>
    public static void Catalogue()
    {
        using var host = new HeadlessHost(1280, 720, persistentDataPath: BenchBattle.TempDataFolder(), seed: 7);
        BenchBattle.LoadScene(host.Runtime);
        host.Tick(BenchBattle.Step);
        var f = Fleetyard.Game.ItemFactory.Instance;
        foreach (var list in new[] { f.m_WeaponSmall, f.m_WeaponMiddle, f.m_WeaponBig })
            foreach (var item in list)
            {
                if (f.createItem(item.m_Type) is not Fleetyard.Game.Weapon w) continue;
                Console.WriteLine($"{w.m_Level,-12} {w.m_Speciality,-14} {w.m_Type,-50} {w.GetType().Name,-22} {(w.m_WeaponType == Fleetyard.Game.Weapon.WeaponType.TYPE_LASER ? "laser" : w is Fleetyard.Game.UAV ? "uav" : w.m_DamageType.ToString()),-15} research {w.ResearchInfluence,-6} range {w.CheckRange,5:F1}/{w.ShutRange,5:F1} v {w.BulletFlyVelocity,5:F1} every {w.ShutVelocity:F2}s mag {w.SubAmmoNumberMax,3} reload {w.ReloadTimeMax,4:F1}s ammo {w.AmmoNumberMax,4}  ~{BenchLoadout.InFlight(w),5:F1} in flight");
            }
    }

    /// <summary>How the pilots fare: how many have a target, how many are within their guns' reach, their states.</summary>
    private static string Pilots()
    {
        int pilots = 0, targeted = 0, inReach = 0;
        var states = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var d in EngineObject.FindObjectsOfType<Fleetyard.Game.Driver>())
        {
            if (d.m_IsManual) continue;
            pilots++;
            var state = (d.driveStyle as Fleetyard.Game.AIDriveStyle)?.m_CurrentState.ToString() ?? "-";
            states[state] = states.GetValueOrDefault(state) + 1;
            if (!d.Target.Alive()) continue;
            targeted++;
            if (System.Numerics.Vector3.Distance(d.Transform.Position, d.Target!.Transform.Position) < d.MinDistance) inReach++;
        }
        return $"pilots {pilots}, with a target {targeted}, within reach {inReach}; {string.Join(", ", states.Select(kv => kv.Key + " " + kv.Value))}";
    }
}

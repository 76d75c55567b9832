using System.Runtime.CompilerServices;

namespace Fleetyard.Engine.Rendering;

/// <summary>Steps every particle system that is playing or still has particles, once per frame after Update.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<ParticleSystem> _active = new();

    private ParticleSimulation(EngineRuntime rt) => _rt = rt;

    public static ParticleSimulation Of(EngineRuntime rt) => rt.GetFrameSystem(static r => new ParticleSimulation(r));

    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>The particle arrays of this runtime's systems.</summary>
    public readonly ParticleBuffers Buffers = new();

    /// <summary>The destroyed systems of released effects, for the next copies.</summary>
    public readonly ReleasedComponents<ParticleSystem> Released = new();

    public void Track(ParticleSystem ps)
    {
        // PERF: a flag on the system, not a set: a set of engine objects hashes and compares through their
        // destroyed-equals-null equality at every play.
        if (ps._tracked) return;
        ps._tracked = true;
        _active.Add(ps);
    }

    public void FrameTick()
    {
        int w = 0;
        var time = _rt.Time;
        for (int i = 0; i < _active.Count; i++)
        {
            var ps = _active[i];
            PrefetchAhead(i);
            if (ps._destroyed) { ps._tracked = false; continue; }
            // PERF: one with nothing alive and nothing to emit has nothing to step.
            if (ps._playing || ps._count > 0)
            {
                try { ps.StepFrame(time); }
                catch (Exception e) { Debug.LogException(e); }
            }
            else ps._simulatedFrame = time.FrameCount;
            if (!ps.IsAlive() && !ps.IsPaused)
            {
                // Done until it plays again: its empty array goes to the next system.
                ps.ReleaseBuffer();
                ps._tracked = false;
                continue;
            }
            _active[w++] = ps;
        }
        // Systems tracked during the loop were appended after it.
        _active.RemoveRange(w, _active.Count - w);
    }

    // A system's fields, all of them: those the step reads every frame are the system's own, at the end of the
    // object (288 bytes), where four cache lines from its start do not always reach.
    private static readonly int SystemBytes = CacheHint.FieldBytes(typeof(ParticleSystem), 512, 256);

    // PERF: the systems, their settings and their particles lie all over the heap, and the rest of a battle frame
    // leaves little of them in the cache, so stepping one mostly waits for memory. While one steps, the memory of
    // the next ones is asked for, each step reading only what an earlier step already asked for: four systems
    // ahead the system itself; three ahead its live particles, settings and object; two ahead its transform;
    // one ahead the transform's parent (an emitting system places its new particles through both).
    private void PrefetchAhead(int i)
    {
        var active = _active;
        int n = active.Count;
        if (i + 4 < n) CacheHint.PrefetchSpan(active[i + 4], SystemBytes);
        if (i + 3 < n)
        {
            var ps = active[i + 3];
            CacheHint.PrefetchSpan(ps._motion, Math.Min(2048, 16 + ps._count * Unsafe.SizeOf<ParticleMotion>()));
            CacheHint.PrefetchSpan(ps._look, Math.Min(1024, 16 + ps._count * Unsafe.SizeOf<ParticleLook>()));
            CacheHint.Prefetch(ps._main, 3);
            CacheHint.Prefetch(ps._gameObject, 2);
        }
        if (i + 2 < n && active[i + 2]._gameObject is { } go) CacheHint.Prefetch(go._transform, 4);
        if (i + 1 < n && active[i + 1]._gameObject is { } up) CacheHint.Prefetch(up._transform._parent, 4);
    }
}

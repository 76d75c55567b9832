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
        for (int i = 0; i < _active.Count; i++)
        {
            var ps = _active[i];
            if (ps._destroyed) { ps._tracked = false; continue; }
            try { ps.StepFrame(_rt.Time); }
            catch (Exception e) { Debug.LogException(e); }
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
}

/*
 * Runs iterator routines in stretches, each from one yield to the next. Start runs the first
 * stretch at once; after that the runtime's frame calls Tick, which asks Ready whether the
 * recorded wait is over and lets Advance run on and record the next wait. IsDone is the shared end
 * mark for finished, failed and stopped routines, and entries leave the running list only at the
 * end of Tick.
 */
using System.Collections;

namespace Fleetyard.Engine;

public abstract class YieldInstruction;

/// <summary>Waits the given seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time (goes on at time scale 0).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForEndOfFrame : YieldInstruction;

public sealed class WaitForFixedUpdate : YieldInstruction;

/// <summary>
/// KeepWaiting is first asked in a Tick after the yield, not at the yield itself, and then once per
/// Tick until it is false.
/// </summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    /// <summary>
    /// Nested iterators, innermost on top; an outer one goes on only when those above it have
    /// ended.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    /// <summary>
    /// An absolute time on the clock WaitReal picks: 0.5 seconds yielded at 2.0 gives 2.5.
    /// </summary>
    internal double WaitUntilTime;
    internal bool WaitReal;
    /// <summary>
    /// Only consulted while Waiting is null.
    /// </summary>
    internal int ResumeFrame;

    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}

internal sealed class CoroutineRunner
{
    private readonly EngineRuntime _rt;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(EngineRuntime rt) => _rt = rt;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // A disabled behaviour on an active object may still start routines; only an inactive
        // object refuses them.
        if (!owner.IsActiveAndEnabled && owner._gameObject is { ActiveInHierarchy: false })
        {
            Debug.LogWarning($"Coroutine could not be started: {owner.GameObject.Name} is inactive.");
            co.IsDone = true;
            return co;
        }
        // Listed before it runs, so a StopAll from within the first stretch finds it.
        _running.Add(co);
        Advance(co);   // the first stretch runs inside StartCoroutine
        return co;
    }

    /// <summary>
    /// Only marks the routine, because a stop may come from a routine that Tick is running while it
    /// walks the list.
    /// </summary>
    public void Stop(Coroutine co)
    {
        co.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (ReferenceEquals(co.Owner, owner)) co.IsDone = true;
    }

    /// <summary>Resumes every routine whose wait is over; routines started this frame wait for the next.</summary>
    public void Tick()
    {
        // Routines started during this walk are appended past count and are first looked at in the
        // next Tick.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (co.Owner._destroyed) { co.IsDone = true; continue; }
            if (!Ready(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return _rt.Time.FrameCount >= co.ResumeFrame;
            case WaitForSeconds or WaitForSecondsRealtime:
                // The small tolerance keeps rounding in the summed frame times from costing an
                // extra frame.
                return (co.WaitReal ? _rt.Time.RealTime : _rt.Time.GameTime) >= co.WaitUntilTime - 1e-9;
            // Stopped or failed routines count as done too, so their waiters go on. The waiter
            // resumes in this same Tick if the other stands earlier in the list, otherwise in the
            // next.
            case Coroutine other: return other.IsDone;
            case CustomYieldInstruction c:
                try { return !c.KeepWaiting; }
                catch (Exception e) { Debug.LogException(e); co.IsDone = true; return false; }
            case AsyncOperation op: return op.IsDone;
            default: return true;
        }
    }

    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer ones do not
                // get to see it.
                Debug.LogException(e);
                co.IsDone = true;
                return;
            }
            // The stretch may have stopped its own routine or destroyed its owner, so whatever it
            // yielded is dropped.
            if (co.IsDone) return;
            // The outer iterator resumes at once, with no frame lost between the two.
            if (!moved) { co.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Waiting = w; co.WaitReal = false; co.WaitUntilTime = _rt.Time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Waiting = w; co.WaitReal = true; co.WaitUntilTime = _rt.Time.RealTime + w.Seconds;
                    return;
                case Coroutine other when !other.IsDone:
                    co.Waiting = other;
                    return;
                case Coroutine:
                    continue;
                case CustomYieldInstruction c:
                    co.Waiting = c;
                    return;
                case AsyncOperation op when !op.IsDone:
                    co.Waiting = op;
                    return;
                // WaitForEndOfFrame, WaitForFixedUpdate and an already finished AsyncOperation
                // land here too: yielded in frame 10, they resume in the Tick of frame 11.
                default:
                    co.Waiting = null;   // null, a number or anything else: next frame
                    co.ResumeFrame = _rt.Time.FrameCount + 1;
                    return;
            }
        }
        co.IsDone = true;
    }
}

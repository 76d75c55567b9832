using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Fleetyard.Engine.Physics;

/// <summary>
/// The physics of one engine runtime over an Aether world. Each fixed step, after FixedUpdate: settle pending
/// changes, push moved transforms and summed forces into the bodies, step, write body poses back to the
/// transforms, deliver the contact and trigger callbacks collected during the step, then apply the body,
/// collider and joint changes those callbacks asked for.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly EngineRuntime _rt;
    internal readonly World World;
    internal readonly CollisionMatrix Matrix;

    private readonly List<Rigidbody2D> _bodies = new();
    // PERF: the Aether body of each entry of _bodies, at the same index: the walks over every body each step
    // (sleepers before it, poses after it) mostly read the Aether body only.
    private readonly List<Body> _aetherBodies = new();
    private readonly List<Collider2D> _colliders = new();
    private List<Action> _deferred = new();
    private List<Action> _deferredRunning = new();
    private bool _dispatching;
    private int _step;

    public Vector2 Gravity;
    public bool QueriesHitTriggers = true;
    public bool QueriesStartInColliders = true;

    public int Order => 0;

    private PhysicsWorld(EngineRuntime rt)
    {
        _rt = rt;
        World = new World(new SolveAwareBroadPhase { Owner = this }) { Gravity = Microsoft.Xna.Framework.Vector2.Zero };
        Matrix = CollisionMatrix.FromSettings(ProjectSettings.Load(rt.Resources.ContentRoot)["collisionMatrix"]);
        World.ContactManager.BeginContact = OnBeginContact;
        World.ContactManager.EndContact = OnEndContact;
        World.ContactManager.ContactFilter = PassesPairFilter;
        HookTriggerContacts();
        _hierarchySeen = rt.Objects.HierarchyVersion;
    }

    public static PhysicsWorld Of(EngineRuntime rt) => rt.GetFixedStepSystem(static r => new PhysicsWorld(r));

    /// <summary>The world of the current runtime.</summary>
    public static PhysicsWorld Current => Of(EngineRuntime.Current);

    /// <summary>World changes are not allowed while Aether steps or while callbacks run; they wait until then.</summary>
    internal bool Locked => _dispatching || World.IsLocked;

    internal void Change<T>(T target, Action<T> change)
    {
        if (Locked) _deferred.Add(() => change(target));
        else change(target);
    }

    public void FixedStep(float dt)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _step++;
        Settle();
        PushToBodies(dt);
        StepAether(dt);
        PullFromBodies();
        _dispatching = true;
        try { Dispatch(); }
        finally { _dispatching = false; }
        RunDeferred();
        PhysicsDiagnostics.StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private void RunDeferred()
    {
        for (int guard = 0; guard < 8 && _deferred.Count > 0; guard++)
        {
            // PERF: the two lists trade places rather than copy out the batch at every step; what the batch asks
            // for while it runs goes to the other one, for the next round.
            (_deferred, _deferredRunning) = (_deferredRunning, _deferred);
            var batch = _deferredRunning;
            for (int i = 0; i < batch.Count; i++) Lifecycle.Safe(batch[i]);
            batch.Clear();
        }
        Settle();
    }
}

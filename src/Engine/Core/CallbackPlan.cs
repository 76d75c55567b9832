using System.Collections.Concurrent;
using System.Reflection;

namespace Fleetyard.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type, so only those are ticked.</summary>
internal sealed class CallbackPlan
{
    private static readonly ConcurrentDictionary<Type, CallbackPlan> Plans = new();

    public bool FixedUpdate, Update, LateUpdate, OnGui;
    public int Order;
    /// <summary>The bytes of an instance that the behaviour walk asks for ahead (see CallbackList.PrefetchAhead).</summary>
    public int ReadBytes = DefaultReadBytes;

    // Four cache lines where the runtime does not tell an instance's size; no more than eight in any case.
    private const int DefaultReadBytes = 256, MaxReadBytes = 512;

    public bool Any => FixedUpdate || Update || LateUpdate || OnGui;

    public static CallbackPlan For(Type t) => Plans.GetOrAdd(t, Build);

    private static CallbackPlan Build(Type t)
    {
        var plan = new CallbackPlan();
        if (!typeof(Behaviour).IsAssignableFrom(t)) return plan;
        plan.FixedUpdate = Overrides(t, "FixedUpdate");
        plan.Update = Overrides(t, "Update");
        plan.LateUpdate = Overrides(t, "LateUpdate");
        plan.OnGui = Overrides(t, "OnGUI");
        plan.Order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        plan.ReadBytes = CacheHint.FieldBytes(t, MaxReadBytes, DefaultReadBytes);
        return plan;
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

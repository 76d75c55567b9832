using System.Collections.Concurrent;
using System.Reflection;

namespace Fleetyard.Engine;

/// <summary>Which per-frame callbacks a component type overrides, found once per type, so only those are ticked.</summary>
internal sealed class CallbackPlan
{
    private static readonly ConcurrentDictionary<Type, CallbackPlan> Plans = new();

    public bool FixedUpdate, Update, LateUpdate, OnGui;
    public int Order;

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
        return plan;
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}

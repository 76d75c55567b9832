/*
 * Adds a component and runs a setup action on it before returning it.
 */
using Fleetyard.Engine;

namespace Fleetyard.Bench.Physics;

internal static class ComponentExtensions
{
    public static T AddComponent<T>(this GameObject go, Action<T> setup) where T : Component
    {
        var c = go.AddComponent<T>();
        setup(c);
        return c;
    }
}

using System.Reflection;

namespace Fleetyard.Engine;

/// <summary>
/// The component types content documents may name, by full name and by short name. The engine's own are known
/// from the start; a program registers its assemblies once, before it loads content. An earlier registration
/// keeps a short name that a later assembly also uses.
/// </summary>
public static class ComponentTypes
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Registered = new();

    // NOTE: copied on every registration, so lookups (on any thread, mid-load) never take the lock.
    private static Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes the assembly's concrete component types known to content loading; a second call does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly)) return;
            var next = new Dictionary<string, Type>(_byName, StringComparer.Ordinal);
            foreach (var t in LoadableTypes(assembly))
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t)) continue;
                next[t.FullName!] = t;
                next.TryAdd(t.Name, t);
            }
            _byName = next;
        }
    }

    /// <summary>The registered component type of that full or short name, or null.</summary>
    public static Type? Find(string name) => _byName.GetValueOrDefault(name);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Fleetyard.Engine;

/// <summary>
/// The fields of a type that Instantiate copies and content may set: public fields and [SerializeField]
/// private ones, up the class chain, never [NonSerialized], readonly, const or delegate fields. For plain
/// [Serializable] records every instance field but [NonSerialized] ones counts. Built once per type.
/// </summary>
internal sealed class FieldPlan
{
    private static readonly ConcurrentDictionary<Type, FieldPlan> Plans = new();

    public readonly FieldInfo[] Fields;
    public readonly Dictionary<string, FieldInfo> ByName = new(StringComparer.Ordinal);

    private FieldPlan(Type t)
    {
        var list = new List<FieldInfo>();
        bool record = !typeof(EngineObject).IsAssignableFrom(t);
        for (var c = t; c is not null && c != typeof(object) && c != typeof(EngineObject) && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsInitOnly || f.IsLiteral) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.Name.Contains('<')) continue;   // compiler-made backing fields
                bool wanted = record || f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!wanted) continue;
                list.Add(f);
                ByName.TryAdd(f.Name, f);
                if (f.Name.StartsWith('_') && f.Name.Length > 1) ByName.TryAdd(f.Name[1..], f);
            }
        }
        Fields = list.ToArray();
    }

    public static FieldPlan For(Type t) => Plans.GetOrAdd(t, static t => new FieldPlan(t));

    /// <summary>Plain classes that are copied deeply and built from JSON objects.</summary>
    public static bool IsRecord(Type t) =>
        t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t)
        && t.IsDefined(typeof(SerializableAttribute), false);

    public static object CreateInstance(Type t)
    {
        try { return Activator.CreateInstance(t, true)!; }
        catch (MissingMethodException) { return System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t); }
    }
}

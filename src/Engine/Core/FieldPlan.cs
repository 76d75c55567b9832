using System.Collections.Concurrent;
using System.Linq.Expressions;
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

    private Action<object, object>? _copyPlain;
    private Action<object, object?[], int>? _readRefs;
    private Action<object, int, object?>? _writeRef;
    private FieldInfo[]? _refFields;

    /// <summary>Copies every value-type and string field at once (null when there are none).</summary>
    public Action<object, object>? CopyPlain { get { Compile(); return _copyPlain; } }

    /// <summary>The fields holding references, each copied by Instantiate as its kind asks.</summary>
    public FieldInfo[] RefFields { get { Compile(); return _refFields!; } }

    /// <summary>Reads every field of <see cref="RefFields"/> of an object into values[at..] (null when there are none).</summary>
    public Action<object, object?[], int>? ReadRefs { get { Compile(); return _readRefs; } }

    /// <summary>Sets the field at a place of <see cref="RefFields"/> (null when there are none).</summary>
    public Action<object, int, object?>? WriteRef { get { Compile(); return _writeRef; } }

    /// <summary>
    /// PERF: compiled once per type on its first copy; reflection's GetValue and SetValue box every number and
    /// dominate the cost of copying the hundreds of effects a battle makes. Each kind of access shares one compiled
    /// body for all the type's fields: a compile per field (a reader and a writer for each reference) made the
    /// first copies of a battle's ships cost a third of their making.
    /// </summary>
    private void Compile()
    {
        if (_refFields is not null) return;
        lock (this)
        {
            if (_refFields is not null) return;
            var copied = Fields.Where(f => !f.IsDefined(typeof(CopiedByOwnerAttribute))).ToArray();
            var plain = copied.Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string)).ToArray();
            var refs = copied.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
            _copyPlain = plain.Length == 0 ? null : MakePlainCopier(plain);
            if (refs.Length > 0)
            {
                _readRefs = MakeReader(refs);
                _writeRef = MakeWriter(refs);
            }
            _refFields = refs;
        }
    }

    private static Expression FieldOf(Expression obj, FieldInfo f) => Expression.Field(Expression.Convert(obj, f.DeclaringType!), f);

    private static Action<object, object> MakePlainCopier(FieldInfo[] fields)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var assigns = fields.Select(f => (Expression)Expression.Assign(FieldOf(to, f), FieldOf(from, f)));
        return Expression.Lambda<Action<object, object>>(Expression.Block(typeof(void), assigns), from, to).Compile();
    }

    private static Action<object, object?[], int> MakeReader(FieldInfo[] fields)
    {
        var obj = Expression.Parameter(typeof(object), "obj");
        var values = Expression.Parameter(typeof(object[]), "values");
        var at = Expression.Parameter(typeof(int), "at");
        var reads = fields.Select((f, i) => (Expression)Expression.Assign(
            Expression.ArrayAccess(values, Expression.Add(at, Expression.Constant(i))), Expression.Convert(FieldOf(obj, f), typeof(object))));
        return Expression.Lambda<Action<object, object?[], int>>(Expression.Block(typeof(void), reads), obj, values, at).Compile();
    }

    private static Action<object, int, object?> MakeWriter(FieldInfo[] fields)
    {
        var obj = Expression.Parameter(typeof(object), "obj");
        var index = Expression.Parameter(typeof(int), "index");
        var value = Expression.Parameter(typeof(object), "value");
        var cases = fields.Select((f, i) => Expression.SwitchCase(
            Expression.Block(typeof(void), Expression.Assign(FieldOf(obj, f), Expression.Convert(value, f.FieldType))), Expression.Constant(i)));
        return Expression.Lambda<Action<object, int, object?>>(Expression.Switch(typeof(void), index, null, null, cases), obj, index, value).Compile();
    }

    /// <summary>Plain classes (copied deeply) and structs (copied as values) that are built from JSON objects.</summary>
    public static bool IsRecord(Type t) => Records.GetOrAdd(t, static t => IsRecordType(t));

    // PERF: asked for every reference field of every copy.
    private static readonly ConcurrentDictionary<Type, bool> Records = new();

    private static bool IsRecordType(Type t) =>
        (t.IsClass || (t.IsValueType && !t.IsPrimitive && !t.IsEnum)) && !typeof(EngineObject).IsAssignableFrom(t) && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t)
        && t.IsDefined(typeof(SerializableAttribute), false);

    /// <summary>A new instance by the type's parameterless constructor (public or not), else one left uninitialised.</summary>
    public static object CreateInstance(Type t) => Factories.GetOrAdd(t, static t => MakeFactory(t))();

    // PERF: a compiled `new T()` per type; the reflection path costs microseconds per object, and every copy of a
    // template makes each of its components this way (the hit effects of a battle by the hundred).
    private static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();

    private static Func<object> MakeFactory(Type t)
    {
        var ctor = t.IsAbstract ? null : t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (t.IsValueType) return () => Activator.CreateInstance(t)!;
        if (ctor is null) return () => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(t);
        return Expression.Lambda<Func<object>>(Expression.New(ctor)).Compile();
    }
}

using System.Buffers;
using System.Collections;
using System.Numerics;

namespace Fleetyard.Engine;

/// <summary>
/// Copies a live object tree (or a template). Serialized fields are copied; [Serializable] records, lists and
/// arrays are copied deeply; references into the copied tree point at the copies; references to assets and
/// outside objects are shared; everything else starts as the new instance's constructor leaves it.
/// </summary>
internal static class Instantiator
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? placement = null)
        where T : EngineObject
    {
        if (original is null || original._destroyed) throw new ArgumentException("The object to copy is null or destroyed.");
        var rt = EngineRuntime.Current;
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy a {original.GetType().Name}."),
        };
        var map = RentMap();
        var rootCopy = CloneStructure(rt, source, map);
        var pairs = RentPairs();
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc && from is not Transform) pairs.Add((fc, tc));
        foreach (var (fc, tc) in pairs) CopyFields(fc, tc, map);
        foreach (var (fc, tc) in pairs) tc.CopiedFrom(fc);
        ReturnPairs(pairs);
        var copyOfOriginal = (T)map[original];
        ReturnMap(map);

        var srcT = source.Transform;
        var t = rootCopy.Transform;
        if (parent is not null)
        {
            if (worldPositionStays)
            {
                t.SetParentRaw(parent);
                t.Position = srcT.Position;
                t.Rotation = srcT.Rotation;
            }
            else t.SetParentRaw(parent);
        }
        else
        {
            t.LocalPosition = srcT.Position;
            t.LocalRotation = srcT.Rotation;
            t.LocalScale = srcT.LossyScale;
        }
        if (placement is { } p)
        {
            t.Position = p.pos;
            t.Rotation = p.rot;
        }
        if (parent is null) rootCopy.OwnScene = rt.Scenes.Active;
        rootCopy.Name = CloneName(source);

        if (!rt.IsStaging && rootCopy.ActiveInHierarchy) rt.Lifecycle.HierarchyActivated(rootCopy);
        return copyOfOriginal;
    }

    // PERF: copies of a template are all named alike; the name is made once per template name (templates are
    // few, copies of live objects are named as they come).
    [ThreadStatic] private static Dictionary<string, string>? _cloneNames;

    private static string CloneName(GameObject source)
    {
        if (!source.IsTemplate) return source.Name + "(Clone)";
        var names = _cloneNames ??= new(StringComparer.Ordinal);
        if (!names.TryGetValue(source.Name, out var name)) names[source.Name] = name = source.Name + "(Clone)";
        return name;
    }

    // PERF: the maps and lists of finished copies are kept for the next one (a copy's Awake may copy again, so
    // each copy under way holds its own).
    [ThreadStatic] private static Stack<Dictionary<object, object>>? _maps;
    [ThreadStatic] private static Stack<List<(Component, Component)>>? _pairs;

    private static Dictionary<object, object> RentMap() =>
        (_maps ??= new()).TryPop(out var m) ? m : new Dictionary<object, object>(CopyMapKeys.Instance);

    /// <summary>
    /// Keys by reference. PERF: objects hash by their creation id: the identity hash of an object first hashed
    /// takes the runtime's slow path, and every copy hashes dozens of objects it has just made.
    /// </summary>
    private sealed class CopyMapKeys : IEqualityComparer<object>
    {
        public static readonly CopyMapKeys Instance = new();

        public new bool Equals(object? a, object? b) => ReferenceEquals(a, b);

        public int GetHashCode(object o) =>
            o is EngineObject e ? e._instanceId : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
    }

    private static void ReturnMap(Dictionary<object, object> m)
    {
        if (m.Count > 4096) return;
        m.Clear();
        _maps!.Push(m);
    }

    private static List<(Component, Component)> RentPairs() => (_pairs ??= new()).TryPop(out var l) ? l : new();

    private static void ReturnPairs(List<(Component, Component)> l)
    {
        l.Clear();
        _pairs!.Push(l);
    }

    private static GameObject CloneStructure(EngineRuntime rt, GameObject src, Dictionary<object, object> map)
    {
        var copy = new GameObject(rt, src.Name, src.Transform.GetType(), false, false, src._components.Count);
        map[src] = copy;
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.SetActiveRaw(src.ActiveSelf);
        var st = src.Transform;
        var ct = copy.Transform;
        map[st] = ct;
        CopyFields(st, ct, map);   // rect transforms keep their layout fields
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;
        foreach (var c in src._components)
        {
            if (c is Transform || c._destroyed) continue;
            var cc = c.NewOfSameType(rt);
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in st.ChildList)
        {
            if (child._destroyed) continue;
            var childCopy = CloneStructure(rt, child.GameObject, map);
            childCopy.Transform.SetParentRaw(ct);
        }
        return copy;
    }

    /// <summary>A deep copy of one plain record, as Instantiate copies the records of a component.</summary>
    internal static T CopyRecord<T>(T record) where T : class
    {
        var map = RentMap();
        var copy = (T)FieldPlan.CreateInstance(record.GetType());
        map[record] = copy;
        CopyFields(record, copy, map);
        ReturnMap(map);
        return copy;
    }

    internal static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        var plan = FieldPlan.For(from.GetType());
        plan.CopyPlain?.Invoke(from, to);
        var fields = plan.RefFields;
        int n = fields.Length;
        if (n == 0) return;
        // The source's references, then the copy's own (what its constructor made), read at once: copying a field
        // changes no other field of the copy.
        var values = ArrayPool<object?>.Shared.Rent(2 * n);
        try
        {
            plan.ReadRefs!(from, values, 0);
            plan.ReadRefs!(to, values, n);
            for (int i = 0; i < n; i++)
            {
                var v = values[i];
                if (v is not null && FillsInPlace(v, values[n + i], map, out var existing))
                {
                    // PERF: the new object's constructor already made this record; fill that one instead of a second.
                    map[v] = existing!;
                    CopyFields(v, existing!, map);
                    continue;
                }
                if (TryCopyValue(v, fields[i].FieldType, map, out var copied)) plan.WriteRef!(to, i, copied);
            }
        }
        finally
        {
            Array.Clear(values, 0, 2 * n);
            ArrayPool<object?>.Shared.Return(values);
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Type?> ListElements = new();

    // PERF: asked for every list field of every copy; reflection answers it slowly.
    private static Type? ListElement(Type t) =>
        ListElements.GetOrAdd(t, static t => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null);

    // Only the engine's own records (particle modules, curves): their constructors make a fresh instance per field,
    // so the one the copy's constructor made belongs to that field alone.
    private static bool FillsInPlace(object source, object? existing, Dictionary<object, object> map, out object? target)
    {
        target = existing;
        var t = source.GetType();
        return existing is not null && !t.IsValueType && !ReferenceEquals(existing, source) && existing.GetType() == t
            && t.Assembly == typeof(Instantiator).Assembly && FieldPlan.IsRecord(t) && !map.ContainsKey(source) && !map.ContainsKey(existing);
    }

    /// <summary>False when the value is of a kind that is not copied (the target keeps its default).</summary>
    private static bool TryCopyValue(object? v, Type declared, Dictionary<object, object> map, out object? result)
    {
        result = null;
        if (v is null) return true;
        var t = v.GetType();
        if (t.IsValueType || v is string) { result = v; return true; }
        if (v is EngineObject eo)
        {
            result = map.TryGetValue(eo, out var m) ? m : eo;
            return true;
        }
        if (v is Delegate) return false;
        if (map.TryGetValue(v, out var seen)) { result = seen; return true; }
        if (v is Array arr)
        {
            var et = t.GetElementType()!;
            var na = Array.CreateInstance(et, arr.Length);
            map[v] = na;
            for (int i = 0; i < arr.Length; i++)
                if (TryCopyValue(arr.GetValue(i), et, map, out var e)) na.SetValue(e, i);
            result = na;
            return true;
        }
        if (ListElement(t) is { } lt)
        {
            var nl = (IList)FieldPlan.CreateInstance(t);
            map[v] = nl;
            foreach (var item in (IList)v)
                nl.Add(TryCopyValue(item, lt, map, out var e) ? e : null);
            result = nl;
            return true;
        }
        if (FieldPlan.IsRecord(t))
        {
            var nr = FieldPlan.CreateInstance(t);
            map[v] = nr;
            CopyFields(v, nr, map);
            result = nr;
            return true;
        }
        return false;
    }
}

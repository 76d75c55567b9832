/*
 * Turns JSON documents into game object trees in three stages: merge, build, link. Merge folds
 * base documents and child templates into one plain JSON tree, BuildObject walks that tree
 * creating objects and components, and ApplyFields with TryConvert writes their fields. References
 * between objects cannot be set while the tree is still growing, so they are queued in _refs and
 * ResolveReferences sets them last. Both entry points make a loader of their own for one load,
 * because the queue and the root list are not cleared. Most bad input is reported to the caller's
 * error list and skipped, and loading goes on with the rest.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Fleetyard.Engine;

/// <summary>
/// Builds object trees from content documents (templates and scenes share the format):
/// <code>
/// { "base": "template/path", "name": "...", "tag": "...", "layer": "Ship" | 9, "active": true,
///   "position": [x,y,z], "rotation": zDegrees | [x,y,z], "scale": [x,y,z],
///   "components": [ { "type": "SpriteRenderer", "field": value, ... }, "-RemovedType" ],
///   "children": [ { ... } ] }
/// </code>
/// A scene document is { "objects": [ ... ] }. References: { "ref": "Child/Path", "component": "Type" } into the
/// same document ("" is the root); a string (or { "asset": "path" }) for assets, templates and template components.
/// A "base" document is merged underneath: components match by type (or the one inherited component whose type
/// derives from the named one), children by name. Any child may name a base
/// of its own (its template's references are moved under the child's place). A derived document removes an
/// inherited component with "-Type" in its components and an inherited child with "-Name" in its children, and a
/// child it adds goes last, or in front of the inherited sibling named by its "before".
/// </summary>
public sealed class ContentLoader
{
    private readonly EngineRuntime _rt;
    private readonly string _file;
    private readonly List<string> _errors;
    /// <summary>
    /// Links waiting for the whole tree. The target is the object owning the field, or an array or
    /// list; for those two the field is null and the slot is read back from the brackets at the end
    /// of where.
    /// </summary>
    private readonly List<(object target, FieldInfo field, JsonObject refNode, string where, Type type)> _refs = new();
    private readonly List<(GameObject root, JsonObject doc)> _roots = new();

    private ContentLoader(EngineRuntime rt, string file, List<string> errors)
    {
        _rt = rt;
        _file = file;
        _errors = errors;
    }

    /// <summary>A component type by the name a document gives it (see <see cref="ComponentTypes"/>).</summary>
    public static Type? FindComponentType(string name) => ComponentTypes.Find(name);

    /// <summary>Builds a template (asset space: never awakened or ticked).</summary>
    public static GameObject? LoadTemplate(EngineRuntime rt, JsonObject doc, string file, List<string> errors, Func<string, JsonObject?> baseLookup)
    {
        var loader = new ContentLoader(rt, file, errors);
        var merged = loader.Merge(doc, baseLookup, 0);
        var root = loader.BuildObject(merged, null, true, "");
        // Must follow BuildObject, since a reference may point to a child that is built after the
        // component holding it.
        loader.ResolveReferences();
        return root;
    }

    /// <summary>Builds the roots of a scene document as live objects (their callbacks run when the scene activates).</summary>
    public static List<GameObject> LoadSceneObjects(EngineRuntime rt, JsonObject doc, string file, List<string> errors, Func<string, JsonObject?> baseLookup)
    {
        var loader = new ContentLoader(rt, file, errors);
        var list = new List<GameObject>();
        if (doc["objects"] is not JsonArray objs)
        {
            errors.Add($"{file}: a scene needs \"objects\"");
            return list;
        }
        // Scene objects are merged and built one by one; an entry that is not an object is
        // reported and skipped without stopping the others.
        foreach (var n in objs)
        {
            if (n is not JsonObject o) { errors.Add($"{file}: objects: not an object"); continue; }
            var merged = loader.Merge(o, baseLookup, 0);
            var go = loader.BuildObject(merged, null, false, "");
            list.Add(go);
        }
        loader.ResolveReferences();
        return list;
    }

    /// <summary>
    /// Keys that BuildObject accepts; others are reported, though the object is still built.
    /// "before" is absent because ResolveChildBases strips it ahead of building.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new() { "base", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "$comment" };

    /// <summary>
    /// Returns the document with its bases folded in. The base is merged first, with its own base,
    /// and this document is laid over it. When the base is missing or nested too deep, the error is
    /// noted and the document comes back without inherited content. A document with nothing to
    /// merge is returned uncopied.
    /// </summary>
    private JsonObject Merge(JsonObject doc, Func<string, JsonObject?> baseLookup, int depth)
    {
        JsonObject merged = doc;
        if (doc["base"] is JsonValue bv && bv.TryGetValue(out string? basePath))
        {
            // Stops bases that lead back to themselves: a document naming itself is followed from
            // depth 0 to 8 and reported at depth 9.
            if (depth > 8) { _errors.Add($"{_file}: base: inheritance too deep"); return doc; }
            var baseDoc = baseLookup(basePath!);
            if (baseDoc is null) { _errors.Add($"{_file}: base: unresolved template \"{basePath}\""); return doc; }
            // Copied because the inner Merge may hand back the looked-up document itself, and
            // MergeInto would otherwise write this document's overrides into it.
            merged = (JsonObject)Merge(baseDoc, baseLookup, depth + 1).DeepClone();
            MergeInto(merged, doc);
        }
        else if (HasDirectives(doc)) merged = (JsonObject)doc.DeepClone();
        // The base has been used up by now; left in place, it would travel on into documents that
        // inherit from this one.
        merged.Remove("base");
        ResolveChildBases(merged, "", baseLookup, depth);
        return merged;
    }

    /// <summary>
    /// Tells whether merging would have to edit the document, at this level or in any child below:
    /// a base, a "before", or a plain value such as "-Name" among the children. Merge copies the
    /// document in that case, so the caller's own is not edited.
    /// </summary>
    private static bool HasDirectives(JsonObject o)
    {
        if (o["base"] is not null || o["before"] is not null) return true;
        if (o["children"] is JsonArray kids)
            foreach (var k in kids)
                if (k is JsonValue || (k is JsonObject ko && HasDirectives(ko))) return true;
        return false;
    }

    // NOTE: a child that names its own base is built from that template, whose references run from the template's
    // root; they are moved under the child's place in this document. References written in this document (the
    // child's own overrides included) already run from this document's root and stay as they are.
    private void ResolveChildBases(JsonObject node, string path, Func<string, JsonObject?> baseLookup, int depth)
    {
        // The hint has done its work in MergeInto; if it stayed, BuildObject would report it as an
        // unknown key.
        node.Remove("before");
        if (node["children"] is not JsonArray kids) return;
        for (int i = 0; i < kids.Count; i++)
        {
            // MergeInto takes out removals that found their child, so a plain value still here
            // matched nothing, or stood in a document with no inherited children at all.
            if (kids[i] is JsonValue stray)
            {
                _errors.Add($"{_file}: {(path.Length == 0 ? "(root)" : path)}: child removal {stray.ToJsonString()} matches no inherited child");
                // Steps the index back, since the next entry has just moved into this slot and
                // would be passed over.
                kids.RemoveAt(i--);
                continue;
            }
            if (kids[i] is not JsonObject child) continue;
            // The same default name as in BuildObject, so that the paths made here agree with the
            // names in the built tree.
            string name = (string?)child["name"] ?? "GameObject";
            string childPath = path.Length == 0 ? name : path + "/" + name;
            if (child["base"] is JsonValue cb && cb.TryGetValue(out string? childBase))
            {
                if (depth > 8) { _errors.Add($"{_file}: {childPath}: base: inheritance too deep"); child.Remove("base"); continue; }
                var baseDoc = baseLookup(childBase!);
                if (baseDoc is null) { _errors.Add($"{_file}: {childPath}: base: unresolved template \"{childBase}\""); child.Remove("base"); continue; }
                // Copied for the same reason as in Merge: the lookup's document must stay
                // unchanged when several children use the same template.
                var built = (JsonObject)Merge(baseDoc, baseLookup, depth + 1).DeepClone();
                // Must come before MergeInto. The template's references need the prefix, but the
                // child's overrides are already written from this document's root and would get it
                // wrongly if they were merged first.
                RebaseReferences(built, childPath);
                built.Remove("name");
                MergeInto(built, child);
                built.Remove("base");
                // The child keeps the name it has in this document, not that of the template's
                // root, because the references were just moved under that name.
                built["name"] = name;
                kids[i] = built;
                child = built;
            }
            // Goes on into the merged child, so children added by the override can name bases too.
            // Those inherited from the template had theirs resolved in the inner Merge.
            ResolveChildBases(child, childPath, baseLookup, depth);
        }
    }

    // A record given in a derived document changes only the fields it names; references, assets, lists and plain
    // values are replaced whole.
    private static JsonNode? MergeValue(JsonNode? inherited, JsonNode? over)
    {
        // With both sides records, {x:1, y:2} under {y:3} gives {x:1, y:3}. In other cases the new
        // value wins outright: [1, 2, 3] under [9] gives [9], and an explicit null replaces what
        // was inherited.
        if (inherited is JsonObject a && over is JsonObject b && IsRecord(a) && IsRecord(b))
        {
            var merged = (JsonObject)a.DeepClone();
            foreach (var (k, v) in b) merged[k] = MergeValue(merged[k], v);
            return merged;
        }
        // A JSON node can have just one parent, so it is copied before it is put into another
        // tree.
        return over?.DeepClone();
    }

    /// <summary>
    /// An object with "ref" or "asset" is a pointer, not data. Merging two of them could leave a
    /// "component" from the old reference beside the new path.
    /// </summary>
    private static bool IsRecord(JsonObject o) => o["ref"] is null && o["asset"] is null;

    /// <summary>
    /// Walks the whole subtree and moves references under the prefix. With prefix Hull/Gun, Barrel
    /// becomes Hull/Gun/Barrel, and the empty path, the template's root, becomes Hull/Gun.
    /// </summary>
    private static void RebaseReferences(JsonNode? node, string prefix)
    {
        switch (node)
        {
            case JsonObject o:
                if (o["ref"] is JsonValue rv && rv.TryGetValue(out string? r))
                    o["ref"] = r!.Length == 0 ? prefix : prefix + "/" + r;
                foreach (var (_, v) in o.ToList()) RebaseReferences(v, prefix);
                break;
            case JsonArray a:
                foreach (var v in a) RebaseReferences(v, prefix);
                break;
        }
    }

    /// <summary>
    /// Lays one document over another, changing target in place and copying whatever it takes from
    /// over. Components and children are matched entry by entry when both sides have an array;
    /// other keys replace the inherited value whole. If target has no such array, the list is
    /// copied as written, removals included, and the later stages deal with those.
    /// </summary>
    private void MergeInto(JsonObject target, JsonObject over)
    {
        foreach (var (key, value) in over)
        {
            if (key == "base") continue;
            if (key == "components" && value is JsonArray comps && target["components"] is JsonArray baseComps)
            {
                foreach (var c in comps)
                {
                    // A removal compares the type text exactly as written and takes out the first
                    // match; subclasses are not considered. One that matches nothing is ignored.
                    if (c is JsonValue rv && rv.TryGetValue(out string? removal) && removal.StartsWith('-'))
                    {
                        var victim = baseComps.FirstOrDefault(b => b is JsonObject bo && (string?)bo["type"] == removal[1..]);
                        if (victim is not null) baseComps.Remove(victim);
                        continue;
                    }
                    if (c is not JsonObject co) continue;
                    // An entry with the same type text is preferred, and the search by kind is
                    // tried when there is none. Entries added earlier in this loop are found as
                    // well, so a type named twice is merged into one component.
                    var same = baseComps.FirstOrDefault(b => b is JsonObject bo && (string?)bo["type"] == (string?)co["type"]) as JsonObject
                               ?? InheritedOfKind(baseComps, (string?)co["type"]);
                    if (same is null) baseComps.Add(co.DeepClone());
                    else
                    {
                        // An inherited component of a derived type keeps that type.
                        foreach (var (k, v) in co)
                            if (k != "type") same[k] = MergeValue(same[k], v);
                    }
                }
                continue;
            }
            if (key == "children" && value is JsonArray kids && target["children"] is JsonArray baseKids)
            {
                foreach (var k in kids)
                {
                    if (k is JsonValue rv && rv.TryGetValue(out string? removal) && removal.StartsWith('-'))
                    {
                        var victim = baseKids.FirstOrDefault(b => b is JsonObject bo && (string?)bo["name"] == removal[1..]);
                        if (victim is not null) baseKids.Remove(victim);
                        else baseKids.Add(k.DeepClone()); // reported when the tree is resolved
                        continue;
                    }
                    if (k is not JsonObject ko) continue;
                    // Children match by name alone, the first one winning; two children without a
                    // name count as equal.
                    var same = baseKids.FirstOrDefault(b => b is JsonObject bo && (string?)bo["name"] == (string?)ko["name"]) as JsonObject;
                    // Recursion gives the child's own components and children the same
                    // entry-by-entry treatment. A matched child stays at its inherited position,
                    // even when it carries a "before".
                    if (same is not null) { MergeInto(same, ko); continue; }
                    // A new child goes last, or in front of the inherited sibling it names in "before".
                    int at = baseKids.Count;
                    if ((string?)ko["before"] is { } before)
                    {
                        // Looked up afresh for each new child, as earlier inserts shift the
                        // positions. With A, B inherited and N1, N2 both before B, N1 goes to
                        // index 1 and N2 to index 2, giving A, N1, N2, B.
                        int idx = baseKids.ToList().FindIndex(b => b is JsonObject bo && (string?)bo["name"] == before);
                        if (idx >= 0) at = idx;
                        else _errors.Add($"{_file}: {(string?)ko["name"]}: before: no inherited sibling \"{before}\"");
                    }
                    baseKids.Insert(at, ko.DeepClone());
                }
                continue;
            }
            target[key] = value?.DeepClone();
        }
    }

    /// <summary>
    /// NOTE: a derived document that changes a "Ship" changes the inherited component that is one, whatever
    /// subclass the template chose; only a type that derives from the named one qualifies, and only one of them.
    /// </summary>
    private static JsonObject? InheritedOfKind(JsonArray baseComps, string? typeName)
    {
        // Returns null for a missing or unregistered type name, and the caller then adds the entry
        // as a new component.
        if (typeName is null || FindComponentType(typeName) is not { } wanted) return null;
        JsonObject? found = null;
        foreach (var b in baseComps)
        {
            if (b is not JsonObject bo || (string?)bo["type"] is not { } bt || FindComponentType(bt) is not { } have) continue;
            if (have == wanted || !wanted.IsAssignableFrom(have)) continue;
            // Two candidates make the choice ambiguous, so neither is changed and the caller adds
            // a component instead.
            if (found is not null) return null;
            found = bo;
        }
        return found;
    }

    /// <summary>
    /// Creates one object, then its placement, components and children, calling itself for the
    /// children. The path is empty for a root and runs from the root's children downwards, in the
    /// form references use; where is the same with the root's name filled in, for messages.
    /// </summary>
    private GameObject BuildObject(JsonObject o, Transform? parent, bool template, string path)
    {
        string name = (string?)o["name"] ?? "GameObject";
        string where = path.Length == 0 ? name : path;
        foreach (var (k, _) in o)
            if (!ObjectKeys.Contains(k)) _errors.Add($"{_file}: {where}: unknown key \"{k}\"");

        var comps = o["components"] as JsonArray;
        // The transform's type has to be known before the object exists, because the constructor
        // takes it. The components are therefore searched first for an entry whose type is
        // Transform or derives from it; the last such entry counts.
        Type transformType = typeof(Transform);
        JsonObject? rectNode = null;
        if (comps is not null)
            foreach (var c in comps)
                if (c is JsonObject co && (string?)co["type"] is { } tn && FindComponentType(tn) is { } tt && typeof(Transform).IsAssignableFrom(tt))
                {
                    transformType = tt;
                    rectNode = co;
                }

        var go = new GameObject(_rt, name, transformType, template, false);
        if (o["tag"] is JsonValue tag) go.Tag = (string?)tag ?? "Untagged";
        if (o["layer"] is JsonValue layer)
        {
            // A number is used as the layer directly. A name is looked up, and an unknown one is
            // reported and leaves the layer the object was created with.
            if (layer.TryGetValue(out int ln)) go.Layer = ln;
            else if (layer.TryGetValue(out string? lname))
            {
                int l = LayerMask.NameToLayer(lname!);
                if (l < 0) _errors.Add($"{_file}: {where}: unknown layer \"{lname}\"");
                else go.Layer = l;
            }
        }
        if (o["active"] is JsonValue act && act.TryGetValue(out bool active)) go.SetActiveRaw(active);
        var t = go.Transform;
        if (parent is not null) t.SetParentRaw(parent);
        if (o["position"] is { } pos) t.LocalPosition = ReadVector3(pos, where + ".position", Vector3.Zero);
        if (o["rotation"] is { } rot)
        {
            // A single number is a turn about Z in degrees; an array is read as Euler angles.
            if (rot is JsonValue rz && rz.TryGetValue(out double z)) t.LocalRotation = Quat.Z((float)z);
            else t.LocalRotation = Quat.Euler(ReadVector3(rot, where + ".rotation", Vector3.Zero));
        }
        // The fallback also fills a missing Z, so [2, 2] scales by (2, 2, 1), whereas a two-number
        // position gets Z = 0.
        if (o["scale"] is { } sc) t.LocalScale = ReadVector3(sc, where + ".scale", Vector3.One);
        // Applied after position, rotation and scale, so a field in the transform's component
        // entry overrides them where both set the same thing.
        if (rectNode is not null) ApplyFields(t, rectNode, where);

        if (comps is not null)
        {
            foreach (var c in comps)
            {
                // Plain values are removals with no base list to act on, and are passed over
                // silently; other non-objects are reported.
                if (c is not JsonObject co) { if (c is not JsonValue) _errors.Add($"{_file}: {where}: bad component entry"); continue; }
                if (ReferenceEquals(co, rectNode)) continue;
                var tn = (string?)co["type"];
                if (tn is null) { _errors.Add($"{_file}: {where}: component without \"type\""); continue; }
                var type = FindComponentType(tn);
                if (type is null) { _errors.Add($"{_file}: {where}: unknown component type \"{tn}\""); continue; }
                // The object already has its one transform, so further transform entries create
                // nothing.
                if (typeof(Transform).IsAssignableFrom(type)) continue;
                var comp = (Component)FieldPlan.CreateInstance(type);
                // Attached here because ResolveReferences later finds the tree to search through
                // the component's GameObject.
                go.AttachComponent(comp);
                ApplyFields(comp, co, $"{where}/{tn}");
            }
        }
        if (o["children"] is JsonArray kids)
        {
            foreach (var k in kids)
            {
                if (k is not JsonObject ko) { _errors.Add($"{_file}: {where}: bad child entry"); continue; }
                var childName = (string?)ko["name"] ?? "GameObject";
                BuildObject(ko, t, template, path.Length == 0 ? childName : path + "/" + childName);
            }
        }
        // Recorded for roots alone, once the whole subtree has been built.
        if (parent is null) _roots.Add((go, o));
        return go;
    }

    /// <summary>
    /// Writes the node's keys into the target's fields, for components, transforms and nested
    /// records alike. An unknown key is reported, and a value that cannot be converted leaves the
    /// field as it was.
    /// </summary>
    private void ApplyFields(object target, JsonObject node, string where)
    {
        var plan = FieldPlan.For(target.GetType());
        foreach (var (key, value) in node)
        {
            if (key is "type" or "$comment") continue;
            if (!plan.ByName.TryGetValue(key, out var f))
            {
                _errors.Add($"{_file}: {where}: unknown field \"{key}\"");
                continue;
            }
            // Queued rather than converted, as the object it points to may not exist yet.
            if (value is JsonObject refObj && refObj["ref"] is not null)
            {
                _refs.Add((target, f, refObj, where + "." + key, f.FieldType));
                continue;
            }
            // Passes the owner and field along so that a nested record can be filled in place.
            if (TryConvert(value, f.FieldType, where + "." + key, out var v, target, f)) f.SetValue(target, v);
        }
    }

    /// <summary>
    /// Converts a JSON value to the field's type, choosing by type from top to bottom. False means
    /// the caller should leave the field alone; true with a null result sets it to null. Arrays,
    /// lists and records come back here for their contents.
    /// </summary>
    private bool TryConvert(JsonNode? value, Type type, string where, out object? result, object? owner = null, FieldInfo? field = null)
    {
        result = null;
        try
        {
            // Null clears a reference or nullable field. For a plain value type it returns false
            // without an error, so the field keeps its default.
            if (value is null) return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            var under = Nullable.GetUnderlyingType(type) ?? type;
            if (under == typeof(string)) { result = (string?)value; return true; }
            if (under == typeof(bool)) { result = (bool)value; return true; }
            // Whole numbers are read as double first, so 3.0 is accepted and 2.7 is cut to 2.
            if (under == typeof(int)) { result = (int)(double)value; return true; }
            if (under == typeof(long)) { result = (long)(double)value; return true; }
            if (under == typeof(float)) { result = (float)(double)value; return true; }
            if (under == typeof(double)) { result = (double)value; return true; }
            if (under == typeof(byte)) { result = (byte)(double)value; return true; }
            if (under.IsEnum)
            {
                // Names must match in case, and a comma-separated list combines flags. An unknown
                // name throws and is reported by the handler below.
                if (value is JsonValue ev && ev.TryGetValue(out string? es)) { result = Enum.Parse(under, es!); return true; }
                result = Enum.ToObject(under, (int)(double)value);
                return true;
            }
            if (under == typeof(Vector2)) { var a = Floats(value, 2); result = new Vector2(a[0], a[1]); return true; }
            if (under == typeof(Vector3)) { result = ReadVector3(value, where, Vector3.Zero); return true; }
            if (under == typeof(Vector4)) { var a = Floats(value, 4); result = new Vector4(a[0], a[1], a[2], a[3]); return true; }
            if (under == typeof(Quaternion))
            {
                if (value is JsonValue) { result = Quat.Z((float)(double)value); return true; }
                var a = Floats(value, 3);
                result = Quat.Euler(a[0], a[1], a[2]);
                return true;
            }
            if (under == typeof(Color)) { result = ReadColor(value); return true; }
            if (under == typeof(Color32)) { result = (Color32)ReadColor(value); return true; }
            if (under == typeof(Rect)) { var a = Floats(value, 4); result = new Rect(a[0], a[1], a[2], a[3]); return true; }
            if (under == typeof(LayerMask))
            {
                // An array lists layer names to combine; a number is taken as the finished bit
                // mask.
                if (value is JsonArray names) { result = new LayerMask(LayerMask.GetMask(names.Select(n => (string)n!).ToArray())); return true; }
                result = new LayerMask((int)(double)value);
                return true;
            }
            // Asset fields take a path, bare or under "asset". An empty path means none and
            // succeeds with null, while a path that does not load is reported and leaves the field
            // untouched. Interface types are treated as assets too, so this test also catches
            // collection interfaces.
            if (typeof(EngineObject).IsAssignableFrom(under) || under.IsInterface)
            {
                string? path = value is JsonObject ao ? (string?)ao["asset"] : (string?)value;
                if (string.IsNullOrEmpty(path)) return true;
                var loaded = _rt.Resources.LoadAs(path, under);
                if (loaded is null) { _errors.Add($"{_file}: {where}: unresolved reference \"{path}\""); return false; }
                result = loaded;
                return true;
            }
            if (under.IsArray && value is JsonArray ja)
            {
                var et = under.GetElementType()!;
                var arr = Array.CreateInstance(et, ja.Count);
                // Slots keep the document's positions. An element that cannot be converted leaves
                // its slot at the type's default, and a reference is queued against the array
                // itself, with its index in the where text.
                for (int i = 0; i < ja.Count; i++)
                    if (ja[i] is JsonObject ro && ro["ref"] is not null) _refs.Add((arr, null!, ro, $"{where}[{i}]", et));
                    else if (TryConvert(ja[i], et, $"{where}[{i}]", out var e)) arr.SetValue(e, i);
                result = arr;
                return true;
            }
            if (under.IsGenericType && under.GetGenericTypeDefinition() == typeof(List<>) && value is JsonArray jl)
            {
                var et = under.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(under)!;
                for (int i = 0; i < jl.Count; i++)
                {
                    // The null holds the place so that later elements keep their index;
                    // ResolveReferences overwrites it.
                    if (jl[i] is JsonObject ro && ro["ref"] is not null) { list.Add(null); _refs.Add((list, null!, ro, $"{where}[{i}]", et)); }
                    else list.Add(TryConvert(jl[i], et, $"{where}[{i}]", out var e) ? e : null);
                }
                result = list;
                return true;
            }
            if (FieldPlan.IsRecord(under) && value is JsonObject rec)
            {
                // Fills the record already in the field when it is exactly of the declared type,
                // so values set by the owner's constructor survive for keys the document leaves
                // out. Array and list elements pass no owner and start from a new instance.
                var existing = owner is not null && field is not null ? field.GetValue(owner) : null;
                var obj = existing is not null && existing.GetType() == under ? existing : FieldPlan.CreateInstance(under);
                ApplyFields(obj, rec, where);
                result = obj;
                return true;
            }
            _errors.Add($"{_file}: {where}: cannot read a {under.Name} from {value.ToJsonString()}");
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or InvalidCastException)
        {
            // The conversions above throw on values of the wrong shape, and this turns those
            // exceptions into one reported error, so a bad field does not end the load.
            _errors.Add($"{_file}: {where}: bad value {value?.ToJsonString()} ({e.Message})");
            return false;
        }
    }

    /// <summary>
    /// Second pass, run once after building: finds the object by path, picks the object or a
    /// component on it, checks the type and stores it. A link that fails is reported, and its field
    /// or slot keeps its earlier value.
    /// </summary>
    private void ResolveReferences()
    {
        foreach (var (target, field, node, where, type) in _refs)
        {
            var path = (string?)node["ref"] ?? "";
            var compName = (string?)node["component"];
            GameObject? root = null;
            // references point into the tree of the object that holds them
            var holder = target as Component;
            root = holder?.GameObject.Transform.Root.GameObject ?? _roots.LastOrDefault().root;
            // An empty path is the root itself; other paths are searched from the root, not from
            // the object holding the reference.
            var t = root is null ? null : path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (t is null) { _errors.Add($"{_file}: {where}: unresolved reference \"{path}\""); continue; }
            object? value;
            // A field of a wider type than GameObject (EngineObject, object) takes the object itself unless a component is named.
            if (type == typeof(GameObject) || (compName is null && type.IsAssignableFrom(typeof(GameObject)))) value = t.GameObject;
            else if (compName is not null)
            {
                // An unknown component name gives null here and is reported by the check below,
                // like a component the object lacks.
                var ct = FindComponentType(compName);
                value = ct is null ? null : t.GameObject.GetComponent(ct);
            }
            else value = typeof(Component).IsAssignableFrom(type) ? t.GameObject.GetComponent(type) : null;
            // Also rejects a component that exists but does not fit the field, so the stores below
            // are given a matching type.
            if (value is null || !type.IsInstanceOfType(value)) { _errors.Add($"{_file}: {where}: reference \"{path}\" has no {compName ?? type.Name}"); continue; }
            switch (target)
            {
                // Array and list entries were queued without a field, so the slot comes from the
                // where text.
                case Array arr: arr.SetValue(value, IndexOf(where)); break;
                case IList list: list[IndexOf(where)] = value; break;
                default: field.SetValue(target, value); break;
            }
        }
    }

    /// <summary>
    /// Reads the index from the last pair of brackets, as earlier ones may belong to outer
    /// elements: slots[1].targets[2] gives 2.
    /// </summary>
    private static int IndexOf(string where)
    {
        int a = where.LastIndexOf('['), b = where.LastIndexOf(']');
        return int.Parse(where[(a + 1)..b], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Accepts two or three numbers; with two, Z comes from the fallback. Any other shape is
    /// reported and the whole fallback is returned.
    /// </summary>
    private Vector3 ReadVector3(JsonNode n, string where, Vector3 fallback)
    {
        if (n is not JsonArray a || a.Count is < 2 or > 3) { _errors.Add($"{_file}: {where}: expected [x, y] or [x, y, z]"); return fallback; }
        return new Vector3((float)(double)a[0]!, (float)(double)a[1]!, a.Count > 2 ? (float)(double)a[2]! : fallback.Z);
    }

    /// <summary>
    /// Missing numbers stay 0 and extra ones are ignored, so [5] read as four gives 5, 0, 0, 0. A
    /// node that is not an array throws, which TryConvert reports.
    /// </summary>
    private static float[] Floats(JsonNode n, int count)
    {
        var a = (JsonArray)n;
        var r = new float[count];
        for (int i = 0; i < count && i < a.Count; i++) r[i] = (float)(double)a[i]!;
        return r;
    }

    private static Color ReadColor(JsonNode n)
    {
        if (n is JsonValue v && v.TryGetValue(out string? hex) && hex!.StartsWith('#'))
        {
            uint x = uint.Parse(hex[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // Seven characters are # and six digits, without alpha. Shifting makes room for an
            // opaque one: #FF8000 becomes FF8000FF, read as red 255, green 128, blue 0, alpha 255.
            // Eight digits already end in alpha.
            if (hex.Length == 7) x = (x << 8) | 0xFF;
            return new Color32((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
        }
        var a = (JsonArray)n;
        // Array components are floats used as they stand, not bytes, with alpha 1 when it is left
        // out. Fewer than three entries throw.
        return new Color((float)(double)a[0]!, (float)(double)a[1]!, (float)(double)a[2]!, a.Count > 3 ? (float)(double)a[3]! : 1f);
    }
}

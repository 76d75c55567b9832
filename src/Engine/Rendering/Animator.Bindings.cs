/*
 * Turns each curve of a clip into a delegate that writes the sampled value to its target, and runs
 * these delegates to apply a pose. ApplyPose binds a curve on first use and keeps the delegate, so
 * path lookup and reflection are not repeated every frame. Bind handles the active flag and the
 * transform properties itself; for a component member it finds the accessors with Member and lets
 * MakeApply choose the write by the member's type. Delegates hold the object or component found at
 * bind time, so a later change in the tree goes unseen until _bindings is cleared.
 */
using System.Numerics;
using System.Reflection;

namespace Fleetyard.Engine.Rendering;

public sealed partial class Animator
{
    /// <summary>
    /// Keyed by curve object. A null value marks a curve that could not be bound, so it is skipped
    /// without another search.
    /// </summary>
    [NonSerialized] private readonly Dictionary<AnimationCurve, Action<AnimationCurve, float>?> _bindings = new();
    [NonSerialized] private readonly HashSet<string> _warned = new();

    private void ApplyPose(AnimationClip clip, float t)
    {
        foreach (var c in clip.Curves)
        {
            if (!_bindings.TryGetValue(c, out var apply))
            {
                apply = Bind(c);
                _bindings[c] = apply;
            }
            if (apply is null) continue;
            // Caught per curve, so one failing setter does not keep the rest of the pose from
            // being applied.
            try { apply(c, t); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private void Warn(string what)
    {
        if (_warned.Add(what)) Debug.LogWarning($"Animator on {GameObject.Name}: {what}");
    }

    private Action<AnimationCurve, float>? Bind(AnimationCurve c)
    {
        var target = c.Path.Length == 0 ? Transform : Transform.Find(c.Path);
        if (target is null) { Warn($"no object \"{c.Path}\""); return null; }
        string prop = c.Property;
        if (prop == "active")
            return (cv, t) => { int k = cv.KeyAt(t); target.GameObject.SetActive(cv.Values[k] > 0.5f); };

        string head = prop, sub = "";
        int dot = prop.IndexOf('.');
        if (dot >= 0) { head = prop[..dot]; sub = prop[(dot + 1)..]; }
        if (head is "localPosition" or "localScale" or "localEulerAngles")
        {
            // -1 means the whole vector and -2 a bad name: "localScale.y" gives 1, plain
            // "localScale" gives -1.
            int axis = sub switch { "x" => 0, "y" => 1, "z" => 2, "" => -1, _ => -2 };
            if (axis == -2) { Warn($"bad axis in \"{prop}\""); return null; }
            Func<Vector3> get = head switch
            {
                "localPosition" => () => target.LocalPosition,
                "localScale" => () => target.LocalScale,
                _ => () => target.LocalEulerAngles,
            };
            Action<Vector3> set = head switch
            {
                "localPosition" => v => target.LocalPosition = v,
                "localScale" => v => target.LocalScale = v,
                _ => v => target.LocalRotation = Quat.Euler(v),
            };
            return (cv, t) =>
            {
                // At least three floats, as the buffer must hold Width values and the whole-vector
                // case reads up to three.
                Span<float> f = stackalloc float[Math.Max(3, cv.Width)];
                cv.SampleNumbers(t, f);
                // Starts from the present value so that parts without a key keep theirs: a curve
                // on x leaves y and z alone, and keys of two numbers leave z.
                var v = get();
                if (axis >= 0) { if (axis == 0) v.X = f[0]; else if (axis == 1) v.Y = f[0]; else v.Z = f[0]; }
                else v = new Vector3(f[0], cv.Width > 1 ? f[1] : v.Y, cv.Width > 2 ? f[2] : v.Z);
                set(v);
            };
        }
        if (dot < 0) { Warn($"unknown property \"{prop}\""); return null; }
        // Compares the exact type name, so a base class name finds nothing; of several matches the
        // first component is taken.
        var comp = target.GameObject.Components.FirstOrDefault(x => x.GetType().Name == head);
        if (comp is null) { Warn($"no {head} on \"{c.Path}\""); return null; }
        string member = sub;
        int subDot = member.IndexOf('.');
        string channel = "";
        // "SpriteRenderer.color.a" arrives here as "color.a" and splits into member "color" and
        // channel "a".
        if (subDot >= 0) { channel = member[(subDot + 1)..]; member = member[..subDot]; }
        var (type, getter, setter) = Member(comp.GetType(), member);
        if (setter is null || getter is null) { Warn($"{head} has no member \"{member}\""); return null; }
        return MakeApply(comp, type!, getter, setter, channel);
    }

    /// <summary>
    /// Prefers a property that can be both read and written, then looks for a field by name or with
    /// a leading underscore. The walk up the base types is needed because reflection on a derived
    /// type does not return the private fields of its bases.
    /// </summary>
    private static (Type?, Func<object, object?>?, Action<object, object?>?) Member(Type t, string name)
    {
        const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
        var p = t.GetProperty(name, F);
        if (p is { CanRead: true, CanWrite: true }) return (p.PropertyType, p.GetValue, p.SetValue);
        for (var c = t; c is not null; c = c.BaseType)
        {
            var f = c.GetField(name, F | BindingFlags.DeclaredOnly) ?? c.GetField("_" + name, F | BindingFlags.DeclaredOnly);
            if (f is not null) return (f.FieldType, f.GetValue, f.SetValue);
        }
        return (null, null, null);
    }

    private static Action<AnimationCurve, float>? MakeApply(Component comp, Type type, Func<object, object?> get, Action<object, object?> set, string channel)
    {
        // Assets step from key to key. A null asset is written and clears the member, while one of
        // the wrong type is skipped and leaves the last value.
        if (typeof(EngineObject).IsAssignableFrom(type))
            return (cv, t) => { var a = cv.Assets.Length > 0 ? cv.Assets[cv.KeyAt(t)] : null; if (a is null || type.IsInstanceOfType(a)) set(comp, a); };
        if (type == typeof(bool))
            return (cv, t) => set(comp, cv.Values[cv.KeyAt(t)] > 0.5f);
        // Takes the key's value without blending and cuts off any fraction, so 2.9 becomes 2.
        if (type == typeof(int))
            return (cv, t) => set(comp, (int)cv.Values[cv.KeyAt(t)]);
        if (type == typeof(float) || type == typeof(double))
            return (cv, t) => { Span<float> f = stackalloc float[cv.Width]; cv.SampleNumbers(t, f); set(comp, type == typeof(float) ? f[0] : (double)f[0]); };
        if (type == typeof(Color) || type == typeof(Vector2) || type == typeof(Vector3))
        {
            int ch = channel switch { "r" or "x" => 0, "g" or "y" => 1, "b" or "z" => 2, "a" or "w" => 3, _ => -1 };
            return (cv, t) =>
            {
                Span<float> f = stackalloc float[Math.Max(4, cv.Width)];
                cv.SampleNumbers(t, f);
                var cur = get(comp);
                float[] v = cur switch
                {
                    Color c => [c.R, c.G, c.B, c.A],
                    Vector2 v2 => [v2.X, v2.Y, 0, 0],
                    Vector3 v3 => [v3.X, v3.Y, v3.Z, 0],
                    _ => [0, 0, 0, 0],
                };
                // A named channel replaces one slot of the present value; otherwise the first
                // Width slots are replaced, so a colour keyed with three numbers keeps its alpha.
                if (ch >= 0) v[ch] = f[0];
                else for (int i = 0; i < Math.Min(cv.Width, 4); i++) v[i] = f[i];
                object boxed = type == typeof(Color) ? new Color(v[0], v[1], v[2], v[3]) : type == typeof(Vector2) ? new Vector2(v[0], v[1]) : new Vector3(v[0], v[1], v[2]);
                set(comp, boxed);
            };
        }
        // Other member types get no delegate, and Bind passes this null on, so the curve is
        // skipped.
        return null;
    }
}

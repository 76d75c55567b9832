using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Fleetyard.Engine;

/// <summary>
/// Puts a destroyed component back as its parameterless constructor leaves one, with the next creation id, so that
/// an instance nobody holds any more serves as a new one. Every instance field up the class chain is set from a
/// blank instance made once per type, so a field added later is covered too. Only types whose blank holds no
/// object of its own qualify (its references are null, strings or empty arrays, which nobody can change).
/// </summary>
internal static class Renewal
{
    private static readonly ConcurrentDictionary<Type, Action<object>> Plans = new();

    public static void Renew(Component c)
    {
        Plans.GetOrAdd(c.GetType(), static t => MakePlan(t))(c);
        c.ForgetBaseName();
        c.TakeNewId();
    }

    private static Action<object> MakePlan(Type t)
    {
        var blank = EngineObject.MakeUncounted(() => (Component)FieldPlan.CreateInstance(t));
        var fields = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.Name == nameof(EngineObject._instanceId) && f.DeclaringType == typeof(EngineObject)) continue;
                if (f.IsInitOnly) throw new NotSupportedException($"{t.Name}.{f.Name} is read-only: {t.Name} cannot be renewed.");
                if (!f.FieldType.IsValueType && f.GetValue(blank) is { } v && v is not string && v is not Array { Length: 0 })
                    throw new NotSupportedException($"A new {t.Name} holds an object of its own in {f.Name}: {t.Name} cannot be renewed.");
                fields.Add(f);
            }
        var target = Expression.Parameter(typeof(object), "target");
        var from = Expression.Constant(blank);
        var assigns = fields.Select(f => (Expression)Expression.Assign(
            Expression.Field(Expression.Convert(target, f.DeclaringType!), f),
            Expression.Field(Expression.Convert(from, f.DeclaringType!), f)));
        return Expression.Lambda<Action<object>>(Expression.Block(typeof(void), assigns), target).Compile();
    }
}

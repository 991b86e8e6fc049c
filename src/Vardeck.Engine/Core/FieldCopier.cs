/*
 * Builds, for each component type, a delegate that assigns its fields one after another, and
 * caches it. Copy looks the delegate up by the source's type and runs it; on a miss, Build walks
 * the class hierarchy and CopyField picks the expression for each field. Whatever needs more than
 * a plain assignment goes through the Remapper the caller passes in, so the cached delegate is not
 * tied to one copy. Fields declared by Behaviour and Component are left alone.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vardeck.Engine;

/// <summary>
/// Copies a component's own fields from one instance into another of the same type, the way
/// instantiation copies a template, but into an object that already exists: values as they are,
/// references inside the copied tree remapped, lists and queues refilled in place. Compiled once
/// per type, so a reused copy costs no allocation.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, Remapper>> s_copiers = new();

    public static void Copy(Component destination, Component source, Remapper remapper) =>
        s_copiers.GetOrAdd(source.GetType(), Build)(destination, source, remapper);

    private static Action<object, object, Remapper> Build(Type type)
    {
        ParameterExpression dst = Expression.Parameter(typeof(object), "dst");
        ParameterExpression src = Expression.Parameter(typeof(object), "src");
        ParameterExpression map = Expression.Parameter(typeof(Remapper), "map");
        ParameterExpression d = Expression.Variable(type, "d");
        ParameterExpression s = Expression.Variable(type, "s");
        var body = new List<Expression>
        {
            Expression.Assign(d, Expression.Convert(dst, type)),
            Expression.Assign(s, Expression.Convert(src, type)),
        };

        // Reflection shows a base class's private fields only on that class, so each level is read
        // by itself, and DeclaredOnly keeps inherited fields from being copied twice. AudioEmitter
        // gets four plain assignments, the backing fields of its two auto-properties included.
        for (Type? level = type; level is not null && level != typeof(Behaviour) && level != typeof(Component); level = level.BaseType)
        {
            foreach (FieldInfo f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Expression? step = CopyField(f, d, s, map);
                if (step is not null)
                {
                    body.Add(step);
                }
            }
        }

        return Expression.Lambda<Action<object, object, Remapper>>(Expression.Block([d, s], body), dst, src, map).Compile();
    }

    private static Expression? CopyField(FieldInfo f, Expression d, Expression s, Expression map)
    {
        Type t = f.FieldType;
        MemberExpression to = Expression.Field(d, f);
        MemberExpression from = Expression.Field(s, f);
        // Lists and queues come before the readonly test because a readonly one can still have its
        // contents refilled; only the field itself can't be assigned.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            MethodInfo refill = typeof(Remapper).GetMethod(nameof(Remapper.Refill))!.MakeGenericMethod(t.GetGenericArguments());
            Expression call = Expression.Call(map, refill, to, from);
            return f.IsInitOnly ? call : Expression.Assign(to, call);
        }

        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Queue<>))
        {
            MethodInfo refill = typeof(Remapper).GetMethod(nameof(Remapper.RefillQueue))!.MakeGenericMethod(t.GetGenericArguments());
            Expression call = Expression.Call(map, refill, to, from);
            return f.IsInitOnly ? call : Expression.Assign(to, call);
        }

        if (f.IsInitOnly)
        {
            // Other readonly fields keep what the constructor gave them.
            return null;
        }

        // A NotCopied reference is assigned as it is, past the Remapper, so the type must deal
        // with it afterwards: AudioEmitter sets _instance to null in AfterClone.
        if (t.IsValueType || t == typeof(string) || f.IsDefined(typeof(NotCopiedAttribute)))
        {
            return Expression.Assign(to, from);
        }

        if (t.IsArray)
        {
            MethodInfo copy = typeof(Remapper).GetMethod(nameof(Remapper.CopyArray))!.MakeGenericMethod(t.GetElementType()!);
            return Expression.Assign(to, Expression.Call(map, copy, to, from));
        }

        MethodInfo mapOne = typeof(Remapper).GetMethod(nameof(Remapper.Map))!;
        // Map takes an object, so its result is cast back to the field's type; a result of an
        // unrelated type would throw when the copy runs.
        return Expression.Assign(to, Expression.Convert(Expression.Call(map, mapOne, Expression.Convert(from, typeof(object))), t));
    }
}

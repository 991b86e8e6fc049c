/*
 * Copies an object tree in two passes. CopyNode first builds the new nodes depth first, giving
 * each component a shallow copy and noting in a map which copy stands for which original.
 * RemapFields then goes over the paired components and replaces the references that the shallow
 * copies still share with the originals. The pool keeps the same map to reset a copy later. Field
 * lists are found by reflection once per component type and cached for the whole process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vardeck.Engine;

/// <summary>
/// Copies an object tree: every component's fields are copied, lists, arrays and queues become new
/// collections, and references to objects, transforms, components and method delegates inside the
/// copied tree are remapped to their copies. References that point outside the tree are kept.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_plans = new();

    public static SceneObject CloneTree(SceneObject original) => CloneTree(original, out _);

    /// <summary>Copies the tree and gives the mapping from every original object, transform and component to its copy.</summary>
    public static SceneObject CloneTree(SceneObject original, out Dictionary<object, object> map)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two originals
        // share one entry.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        SceneObject copy = CopyNode(original, map, pairs);
        // Runs only once the whole tree is in the map: a component may refer to a sibling or child
        // that is copied after it.
        foreach ((Component o, Component c) in pairs)
        {
            RemapFields(o, c, map);
        }

        return copy;
    }

    private static SceneObject CopyNode(SceneObject original, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.Name);
        copy.Tag = original.Tag;
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalFrom(original.Transform);
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        foreach (Component c in original.ComponentList)
        {
            Component clone = c.ShallowCopy();
            // The shallow copy still names the original's owner, so that is cleared before the
            // clone is attached to its new object.
            clone.OwnerOrNull = null;
            clone.AfterClone();
            copy.AttachComponent(clone);
            map[c] = clone;
            pairs.Add((c, clone));
        }

        List<Transform> children = original.Transform.ChildList;
        // Children are attached in the original's order; the pool pairs the nodes of template and
        // copy by that order.
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject childCopy = CopyNode(children[i].SceneObject, map, pairs);
            copy.Transform.AttachChildUnsafe(childCopy.Transform);
        }

        return copy;
    }

    /// <summary>
    /// Values are read from the original and written only when remapping gave a different object,
    /// so other fields keep what the shallow copy and AfterClone left in them.
    /// </summary>
    private static void RemapFields(Component original, Component copy, Dictionary<object, object> map)
    {
        foreach (FieldInfo field in PlanFor(original.GetType()))
        {
            object? value = field.GetValue(original);
            if (value is null)
            {
                continue;
            }

            object? remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    /// <summary>
    /// Works down through nested lists and arrays, so a list of arrays of components is copied at
    /// both levels. Anything not handled here, such as a dictionary or a plain class instance, is
    /// returned as it is and stays shared with the original.
    /// </summary>
    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return CopyArray(array, map);
        }

        Type type = value.GetType();
        if (type.IsGenericType)
        {
            Type def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>))
            {
                var source = (IList)value;
                var list = (IList)Activator.CreateInstance(type, source.Count)!;
                foreach (object? item in source)
                {
                    list.Add(item is null ? null : Remap(item, map));
                }

                return list;
            }

            if (def == typeof(Queue<>))
            {
                // The queue's constructor copies the items in order; the items themselves are not
                // remapped.
                return Activator.CreateInstance(type, value)!;
            }
        }

        return value;
    }

    private static Array CopyArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        // Clone has already copied value elements in full, so only reference elements need the
        // loop below.
        if (source.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }

        for (int i = 0; i < copy.Length; i++)
        {
            object? item = copy.GetValue(i);
            if (item is not null)
            {
                copy.SetValue(Remap(item, map), i);
            }
        }

        return copy;
    }

    /// <summary>
    /// Rebinds handlers one by one: with one target inside the tree and one outside, only the first
    /// moves to its copy. Static methods have no target and are kept, as are lambdas whose closure
    /// object is not in the map.
    /// </summary>
    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            Delegate part = parts[i];
            if (part.Target is not null && map.TryGetValue(part.Target, out object? target))
            {
                parts[i] = Delegate.CreateDelegate(part.GetType(), target, part.Method);
                changed = true;
            }
        }

        return changed ? Delegate.Combine(parts)! : d;
    }

    private static FieldInfo[] PlanFor(Type type) => s_plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Private fields of a base class are not returned for a derived type, so each level is
        // asked for its own. The walk stops before Behaviour and Component, whose fields are left
        // to CopyNode.
        for (Type? level = t; level is not null && level != typeof(Behaviour) && level != typeof(Component); level = level.BaseType)
        {
            foreach (FieldInfo f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value types and strings are already right after the shallow copy. This includes
                // structs that hold references, so a Handle field still points at the original's
                // target.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string) || f.IsDefined(typeof(NotCopiedAttribute)))
                {
                    continue;
                }

                fields.Add(f);
            }
        }

        return fields.ToArray();
    });
}

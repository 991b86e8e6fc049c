/*
 * Carries the original-to-copy map of one pooled copy, so that the copy can be reset to its
 * template again and again. The pool hands it to FieldCopier on each reuse and also checks the
 * copy's children against its table. The collection methods refill what the copy already owns,
 * which avoids new allocations while the sizes fit.
 */
namespace Vardeck.Engine;

/// <summary>Maps objects, transforms and components of a template to those of one copy of it.</summary>
internal sealed class Remapper
{
    public Remapper(Dictionary<object, object> map)
    {
        Table = map;
    }

    public Dictionary<object, object> Table { get; }

    /// <summary>
    /// Lists and arrays come back unchanged from here; they need Refill, RefillQueue or CopyArray
    /// to become the copy's own.
    /// </summary>
    public object? Map(object? value)
    {
        if (value is null)
        {
            return null;
        }

        if (Table.TryGetValue(value, out object? mapped))
        {
            return mapped;
        }

        return value is Delegate d ? MapDelegate(d) : value;
    }

    /// <summary>Refills the copy's own list (made once) with the template's items, remapped.</summary>
    public List<T> Refill<T>(List<T>? destination, List<T>? source)
    {
        // A destination that is the template's own list must be replaced first, or Clear would
        // empty the template.
        if (destination is null || ReferenceEquals(destination, source))
        {
            destination = new List<T>(source?.Count ?? 0);
        }

        destination.Clear();
        if (source is null)
        {
            return destination;
        }

        for (int i = 0; i < source.Count; i++)
        {
            T item = source[i];
            // Value items skip Map, which would box them only to find no entry.
            destination.Add(item is null || typeof(T).IsValueType ? item : (T)Map(item)!);
        }

        return destination;
    }

    /// <summary>
    /// Items are carried over without remapping, as in the cloner; a null source gives an empty
    /// queue.
    /// </summary>
    public Queue<T> RefillQueue<T>(Queue<T>? destination, Queue<T>? source)
    {
        if (destination is null || ReferenceEquals(destination, source))
        {
            destination = new Queue<T>(source?.Count ?? 0);
        }

        destination.Clear();
        if (source is not null)
        {
            foreach (T item in source)
            {
                destination.Enqueue(item);
            }
        }

        return destination;
    }

    /// <summary>
    /// A null source gives null, not an empty array. The copy's array is reused only at equal
    /// length: going from 3 items to 4 makes a new one.
    /// </summary>
    public T[]? CopyArray<T>(T[]? destination, T[]? source)
    {
        if (source is null)
        {
            return null;
        }

        if (destination is null || ReferenceEquals(destination, source) || destination.Length != source.Length)
        {
            destination = new T[source.Length];
        }

        for (int i = 0; i < source.Length; i++)
        {
            T item = source[i];
            destination[i] = item is null || typeof(T).IsValueType ? item : (T)Map(item)!;
        }

        return destination;
    }

    private Delegate MapDelegate(Delegate d)
    {
        Delegate[] parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Target is { } target && Table.TryGetValue(target, out object? mapped))
            {
                parts[i] = Delegate.CreateDelegate(parts[i].GetType(), mapped, parts[i].Method);
                changed = true;
            }
        }

        // Without a target in the table the same delegate is returned, and nothing is combined
        // anew.
        return changed ? Delegate.Combine(parts)! : d;
    }
}

namespace Vardeck.Engine;

/// <summary>
/// Keeps removed copies of templates marked <see cref="SceneObject.PoolCopies"/> and hands them out
/// again, reset to their template, so shots and floating numbers cost no allocation once the pool
/// has grown to what the game uses.
/// </summary>
internal sealed class ObjectPool
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = new(ReferenceEqualityComparer.Instance);

    public int FreeCount(SceneObject template) => _free.TryGetValue(template, out Stack<SceneObject>? stack) ? stack.Count : 0;

    /// <summary>A free copy reset to the template, or a fresh copy that will come back here when removed.</summary>
    public SceneObject Take(SceneObject template)
    {
        if (_free.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            while (stack.Count > 0)
            {
                SceneObject copy = stack.Pop();
                if (TryReset(copy.PoolRecord!))
                {
                    return copy;
                }
            }
        }

        return MakeCopy(template);
    }

    private static SceneObject MakeCopy(SceneObject template)
    {
        SceneObject fresh = ObjectCloner.CloneTree(template, out Dictionary<object, object> map);
        var templateNodes = new List<SceneObject>();
        Flatten(template, templateNodes);
        var copyNodes = new List<SceneObject>();
        Flatten(fresh, copyNodes);
        fresh.PoolRecord = new PoolRecord(template, new Remapper(map), templateNodes.ToArray(), copyNodes.ToArray());
        return fresh;
    }

    /// <summary>Adds fresh copies to the free list until it holds at least the count.</summary>
    public void Prewarm(SceneObject template, int count)
    {
        while (FreeCount(template) < count)
        {
            Return(MakeCopy(template));
        }
    }

    public void Return(SceneObject copy)
    {
        PoolRecord record = copy.PoolRecord!;
        if (!_free.TryGetValue(record.Template, out Stack<SceneObject>? stack))
        {
            stack = new Stack<SceneObject>();
            _free[record.Template] = stack;
        }

        stack.Push(copy);
    }

    /// <summary>Puts every node and component back to the template's state; false when the copy's shape has changed.</summary>
    private static bool TryReset(PoolRecord record)
    {
        SceneObject[] from = record.TemplateNodes;
        SceneObject[] to = record.CopyNodes;
        for (int i = 0; i < from.Length; i++)
        {
            if (!SameShape(from[i], to[i], record))
            {
                return false;
            }
        }

        for (int i = 0; i < from.Length; i++)
        {
            SceneObject t = from[i];
            SceneObject c = to[i];
            c.Revive(t);
            List<Component> tc = t.ComponentList;
            List<Component> cc = c.ComponentList;
            for (int k = 0; k < tc.Count; k++)
            {
                FieldCopier.Copy(cc[k], tc[k], record.Remapper);
                cc[k].AfterReuse();
            }
        }

        return true;
    }

    private static bool SameShape(SceneObject template, SceneObject copy, PoolRecord record)
    {
        if (template.ComponentList.Count != copy.ComponentList.Count || template.Transform.ChildCount != copy.Transform.ChildCount)
        {
            return false;
        }

        for (int k = 0; k < template.ComponentList.Count; k++)
        {
            if (template.ComponentList[k].GetType() != copy.ComponentList[k].GetType())
            {
                return false;
            }
        }

        for (int k = 0; k < template.Transform.ChildCount; k++)
        {
            object child = copy.Transform.GetChild(k).SceneObject;
            if (!record.Remapper.Table.TryGetValue(template.Transform.GetChild(k).SceneObject, out object? expected) || !ReferenceEquals(expected, child))
            {
                return false;
            }
        }

        return true;
    }

    private static void Flatten(SceneObject root, List<SceneObject> nodes)
    {
        nodes.Add(root);
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            Flatten(root.Transform.GetChild(i).SceneObject, nodes);
        }
    }
}

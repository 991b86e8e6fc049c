using System.Numerics;

namespace Vardeck.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active flag, a transform and components.
/// An object that belongs to no scene is a template: it never runs, it is only copied.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private static long s_nextId;

    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _removing;

    public SceneObject(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        Transform = new Transform(this);
    }

    /// <summary>A unique, increasing number: a stable order among objects.</summary>
    public long Id { get; }

    public string Name { get; set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
            {
                return;
            }

            Scene?.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene that holds this object; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been removed from its scene.</summary>
    public bool IsDestroyed { get; private set; }

    public bool IsTemplate => Scene is null && !IsDestroyed;

    /// <summary>Which life of the object this is: a pooled copy starts a new one each time it is handed out again.</summary>
    public int Generation { get; private set; }

    /// <summary>A reference to this life of the object: gone once it is removed, even if the pool reuses it.</summary>
    public Handle<SceneObject> Handle => new(this);

    /// <summary>
    /// On a template: its copies are kept after removal and handed out again, reset, by the next
    /// instantiation. Only for objects nobody holds on to after their removal (shots, floating numbers),
    /// or holds by <see cref="Handle"/>.
    /// </summary>
    public bool PoolCopies { get; set; }

    internal PoolRecord? PoolRecord { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is not null)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!includeInactive && !child._activeSelf)
            {
                continue;
            }

            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }

        GetComponents(results);
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The component on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The component on the nearest strict ancestor that has one.</summary>
    public T? GetComponentInAncestors<T>() where T : class => Transform.Parent?.SceneObject.GetComponentInParent<T>();

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Asks for removal at the end of the frame; children go with the object.</summary>
    public void Destroy() => Scene?.Destroy(this);

    public SceneObject? FindChild(string name) => Transform.Find(name)?.SceneObject;

    public SceneObject? FindDescendant(string name) => Transform.FindDeep(name)?.SceneObject;

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;

    internal List<Component> ComponentList => _components;

    internal Physics.TriggerVolume[] Volumes => Transform.Volumes;

    internal void AttachComponent(Component component)
    {
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException("A component belongs to one object only.");
        }

        component.OwnerOrNull = this;
        _components.Add(component);
        if (component is Physics.TriggerVolume volume)
        {
            Transform.AddVolume(volume);
        }
        else if (component is Physics.ITriggerListener)
        {
            Physics.TriggerVolume[] volumes = Volumes;
            for (int i = 0; i < volumes.Length; i++)
            {
                volumes[i].World?.ListenersChanged(volumes[i]);
            }
        }

        if (_activeInHierarchy && component is Behaviour behaviour)
        {
            Scene!.ActivateBehaviour(behaviour);
        }
    }

    internal void OnParentChanged(Scene? oldScene, Scene? newScene)
    {
        if (newScene is not null && oldScene != newScene)
        {
            throw new InvalidOperationException("Objects move between scenes only by instantiation.");
        }

        RefreshActive();
    }

    internal void JoinScene(Scene scene)
    {
        Scene = scene;
        scene.RegisterObject(this);
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.JoinScene(scene);
        }
    }

    /// <summary>Recomputes the hierarchy-active flag and runs enable or disable callbacks.</summary>
    internal void RefreshActive()
    {
        bool parentActive = _removing || IsDestroyed ? false
            : Transform.Parent is null ? Scene is not null
            : Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        if (now)
        {
            // Awake and enable run per object, parents before children.
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Behaviour b)
                {
                    Scene!.ActivateBehaviour(b);
                }

                if (!_activeInHierarchy)
                {
                    return;
                }
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Behaviour b)
                {
                    Scene?.DeactivateBehaviour(b);
                }
            }
        }

        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActive();
        }
    }

    internal void BeginRemoval() => _removing = true;

    /// <summary>Brings a pooled node back to its template's name, tag, flag and placement, outside any scene.</summary>
    internal void Revive(SceneObject template)
    {
        Generation++;
        IsDestroyed = false;
        _removing = false;
        Name = template.Name;
        _tag = template._tag;
        _activeSelf = template._activeSelf;
        _activeInHierarchy = false;
        Transform.CopyLocalFrom(template.Transform);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Scene = null;
    }
}

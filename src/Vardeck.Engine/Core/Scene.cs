using System.Numerics;
using Vardeck.Engine.Physics;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine;

/// <summary>
/// The live object tree of one scene, with the lists the engine walks each frame: behaviours per
/// callback, routines, pending starts and removals, objects per tag, drawable things and the
/// physics world.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly ObjectPool _pool = new();
    private readonly BehaviourList _fixed = new(static b => b.FixedIndex, static (b, i) => b.FixedIndex = i);
    private readonly BehaviourList _update = new(static b => b.UpdateIndex, static (b, i) => b.UpdateIndex = i);
    private readonly BehaviourList _late = new(static b => b.LateIndex, static (b, i) => b.LateIndex = i);
    private readonly BehaviourList _quit = new(static b => b.QuitIndex, static (b, i) => b.QuitIndex = i);
    private object?[] _services = [];

    internal Scene(string name, GameEngine engine)
    {
        Name = name;
        Engine = engine;
        Routines = new RoutineScheduler(engine.Clock, engine.Exceptions);
        Physics = new PhysicsWorld(this);
        Drawables = new DrawRegistry();
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>What the host draws: sprites, cameras and canvases that are live in this scene.</summary>
    public DrawRegistry Drawables { get; }

    public Camera? MainCamera => Drawables.MainCamera;

    public IReadOnlyList<SceneObject> Roots => _roots;


    internal RoutineScheduler Routines { get; }

    internal bool Unloaded { get; private set; }

    public int RunningRoutineCount => Routines.Count;

    /// <summary>
    /// The scene's own instance of a helper (a cache, scratch lists), made on first use and kept
    /// while the scene lives: what a scene uses, it owns, so scenes side by side share nothing.
    /// </summary>
    public T GetService<T>() where T : class, new()
    {
        int id = SceneServiceId<T>.Value;
        if (id < _services.Length && _services[id] is T service)
        {
            return service;
        }

        if (id >= _services.Length)
        {
            Array.Resize(ref _services, Math.Max(id + 1, _services.Length * 2));
        }

        service = new T();
        _services[id] = service;
        return service;
    }

    /// <summary>Objects in the scene tree, active or not.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Creates an active, empty object in this scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        Adopt(obj, parent);
        return obj;
    }

    /// <summary>
    /// Moves an object tree built outside any scene into this one (no copy). Its behaviours wake up
    /// now, with the fields the builder gave them.
    /// </summary>
    public SceneObject Adopt(SceneObject root, SceneObject? parent = null) => Adopt(root, parent, null, null);

    /// <summary>Copies an object (a template or a live object) into this scene under a parent, keeping its local placement.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Adopt(Copy(original), parent, null, null);

    /// <summary>Copies an object into this scene and places it at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 worldPosition, SceneObject? parent = null, float worldRotation = 0) =>
        Adopt(Copy(original), parent, worldPosition, worldRotation);

    /// <summary>Free copies of a pooled template waiting to be reused.</summary>
    public int PooledCount(SceneObject template) => _pool.FreeCount(template);

    /// <summary>Makes copies of a pooled template ahead of need, so the first ones used cost nothing either.</summary>
    public void Prewarm(SceneObject template, int count)
    {
        if (!template.PoolCopies || !template.IsTemplate)
        {
            throw new ArgumentException($"'{template.Name}' is not a template that pools its copies.", nameof(template));
        }

        _pool.Prewarm(template, count);
    }

    private SceneObject Copy(SceneObject original) =>
        original.PoolCopies && original.IsTemplate ? _pool.Take(original) : ObjectCloner.CloneTree(original);

    private SceneObject Adopt(SceneObject root, SceneObject? parent, Vector3? worldPosition, float? worldRotation)
    {
        if (root.Scene is not null || root.Parent is not null || root.IsDestroyed)
        {
            throw new InvalidOperationException($"'{root.Name}' is not a free template root.");
        }

        if (parent is not null && (parent.Scene != this || parent.IsDestroyed))
        {
            throw new InvalidOperationException($"Parent '{parent.Name}' is not in scene '{Name}'.");
        }

        if (parent is null)
        {
            _roots.Add(root);
        }
        else
        {
            parent.Transform.AttachChildUnsafe(root.Transform);
        }

        if (worldPosition is not null)
        {
            root.Transform.Position = worldPosition.Value;
        }

        if (worldRotation is not null)
        {
            root.Transform.Rotation = worldRotation.Value;
        }

        root.JoinScene(this);
        root.Transform.MarkWorldChanged();
        root.RefreshActive();
        return root;
    }

    /// <summary>Asks for removal of an object (and its children) at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.Scene != this || _pendingDestroy.Contains(obj))
        {
            return;
        }

        _pendingDestroy.Add(obj);
    }

    /// <summary>Removes an object and its children at once (for clean-up outside the frame loop).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.Scene != this || obj.IsDestroyed)
        {
            return;
        }

        RemoveNow(obj);
    }

    public bool IsPendingDestroy(SceneObject obj) => _pendingDestroy.Contains(obj);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return null;
        }

        foreach (SceneObject obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                return obj;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return;
        }

        foreach (SceneObject obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                results.Add(obj);
            }
        }
    }

    /// <summary>Whether any active object carries the tag.</summary>
    public bool AnyWithTag(string tag) => FindWithTag(tag) is not null;

    public int CountWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return 0;
        }

        int n = 0;
        foreach (SceneObject obj in list)
        {
            if (obj.ActiveInHierarchy)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The first root-level-down object with the name (active or not).</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            SceneObject? found = root.FindDescendant(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of a type anywhere in the scene. A whole-scene search: for set-up, not per frame.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in _roots)
        {
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void RegisterObject(SceneObject obj)
    {
        ObjectCount++;
        if (!_byTag.TryGetValue(obj.Tag, out List<SceneObject>? list))
        {
            list = new List<SceneObject>();
            _byTag[obj.Tag] = list;
        }

        list.Add(obj);
    }

    internal void RetagObject(SceneObject obj, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out List<SceneObject>? list))
        {
            list.Remove(obj);
        }

        if (!_byTag.TryGetValue(newTag, out list))
        {
            list = new List<SceneObject>();
            _byTag[newTag] = list;
        }

        list.Add(obj);
    }

    internal void ActivateBehaviour(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.CallAwake(), "Awake");
            if (!b.Owner.ActiveInHierarchy || b.IsDestroyed)
            {
                return;
            }
        }

        if (b.Live || !b.Enabled)
        {
            return;
        }

        b.Live = true;
        BehaviourInfo info = BehaviourInfo.For(b.GetType());
        if (info.HasFixedUpdate)
        {
            _fixed.Add(b);
        }

        if (info.HasUpdate)
        {
            _update.Add(b);
        }

        if (info.HasLateUpdate)
        {
            _late.Add(b);
        }

        if (info.HasApplicationQuit)
        {
            _quit.Add(b);
        }

        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }

        Invoke(b, static x => x.CallOnEnable(), "OnEnable");
    }

    /// <summary>The component was switched off: no more callbacks, its routines go on.</summary>
    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }

        b.Live = false;
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        _quit.Remove(b);
        Invoke(b, static x => x.CallOnDisable(), "OnDisable");
    }

    /// <summary>The object went inactive: callbacks end and its routines stop.</summary>
    internal void DeactivateBehaviour(Behaviour b)
    {
        DisableBehaviour(b);
        b.StopAllRoutines();
    }

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Starts may enable more behaviours; those start in this pass too.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Behaviour b = _pendingStart[i];
            if (!b.Live)
            {
                b.PendingStart = false;
                continue;
            }

            b.PendingStart = false;
            b.Started = true;
            Invoke(b, static x => x.CallStart(), "Start");
        }

        _pendingStart.Clear();
    }

    internal void RunFixedUpdates() => RunList(_fixed, static b => b.CallFixedUpdate(), "FixedUpdate");

    internal void RunUpdates() => RunList(_update, static b => b.CallUpdate(), "Update");

    internal void RunLateUpdates() => RunList(_late, static b => b.CallLateUpdate(), "LateUpdate");

    internal void RunApplicationQuit()
    {
        int count = _quit.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = _quit[i];
            if (b is not null)
            {
                Invoke(b, static x => x.CallOnApplicationQuit(), "OnApplicationQuit");
            }
        }

        _quit.Compact();
    }

    internal void FlushDestroys()
    {
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            SceneObject obj = _pendingDestroy[i];
            if (!obj.IsDestroyed && obj.Scene == this)
            {
                RemoveNow(obj);
            }
        }

        _pendingDestroy.Clear();
    }

    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                RemoveNow(_roots[i]);
            }
        }

        _pendingDestroy.Clear();
        Unloaded = true;
    }

    private void RemoveNow(SceneObject obj)
    {
        // Leaving the tree switches everything off first (disable callbacks, routines, volumes),
        // then every object of the subtree is told it is removed.
        obj.BeginRemoval();
        obj.RefreshActive();
        if (obj.Parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Transform.DetachFromParentUnsafe();
        }

        MarkRemoved(obj);
        if (obj.PoolRecord is not null && !Unloaded)
        {
            _pool.Return(obj);
        }
    }

    private void MarkRemoved(SceneObject obj)
    {
        foreach (Component c in obj.ComponentList)
        {
            if (c is Behaviour b)
            {
                b.StopAllRoutines();
                if (b.Awoken)
                {
                    Invoke(b, static x => x.CallOnDestroy(), "OnDestroy");
                }
            }
        }

        if (_byTag.TryGetValue(obj.Tag, out List<SceneObject>? list))
        {
            list.Remove(obj);
        }

        obj.MarkDestroyed();
        ObjectCount--;
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkRemoved(children[i].SceneObject);
        }
    }

    private void RunList(BehaviourList list, Action<Behaviour> call, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.Started)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception ex)
            {
                Report(b, what, ex);
            }
        }

        list.Compact();
    }

    private void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Report(b, what, ex);
        }
    }

    private void Report(Behaviour b, string what, Exception ex) =>
        Engine.Exceptions.Report($"{what} of {b.GetType().Name} on '{b.OwnerOrNull?.Name}'", ex);
}

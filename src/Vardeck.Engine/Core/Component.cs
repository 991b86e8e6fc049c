namespace Vardeck.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    internal SceneObject? OwnerOrNull { get; set; }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => OwnerOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>True once the owning object has been removed.</summary>
    public bool IsDestroyed => OwnerOrNull is null || OwnerOrNull.IsDestroyed;

    /// <summary>The engine running the scene this component lives in.</summary>
    public GameEngine Engine => OwnerOrNull?.Scene?.Engine
        ?? throw new InvalidOperationException($"{GetType().Name} on '{OwnerOrNull?.Name}' is not in a running scene.");

    public Scene Scene => OwnerOrNull?.Scene
        ?? throw new InvalidOperationException($"{GetType().Name} on '{OwnerOrNull?.Name}' is not in a scene.");

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    public override string ToString() => $"{OwnerOrNull?.Name ?? "(detached)"} ({GetType().Name})";

    /// <summary>Called on the copy after instantiation copied the fields; engine parts reset their own state here.</summary>
    internal virtual void AfterClone()
    {
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Called on a pooled copy after its fields were put back to the template's; resets engine state like <see cref="AfterClone"/>.</summary>
    internal virtual void AfterReuse() => AfterClone();
}

namespace Vardeck.Engine;

/// <summary>
/// A reference to a scene object or component that holds for one life of it: once the object is
/// removed the handle is gone, and stays gone when the scene's pool hands the same object out again
/// (each reuse is a new <see cref="SceneObject.Generation"/>). Keep one where a pooled copy must be
/// remembered across frames.
/// </summary>
public readonly struct Handle<T> : IEquatable<Handle<T>>
    where T : class
{
    private readonly T? _target;
    private readonly SceneObject? _owner;
    private readonly int _generation;

    public Handle(T? target)
    {
        _target = target;
        _owner = target switch
        {
            null => null,
            SceneObject obj => obj,
            Component component => component.OwnerOrNull,
            _ => throw new ArgumentException($"A handle holds a scene object or a component, not a {target.GetType().Name}.", nameof(target)),
        };
        _generation = _owner?.Generation ?? 0;
    }

    /// <summary>Whether the object is still in the life the handle was taken in.</summary>
    public bool Exists => _owner is not null && !_owner.IsDestroyed && _owner.Generation == _generation;

    /// <summary>The object or component while it exists, else null.</summary>
    public T? Target => Exists ? _target : null;

    public bool Equals(Handle<T> other) => ReferenceEquals(_target, other._target) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Handle<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_target is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_target), _generation);

    public static bool operator ==(Handle<T> left, Handle<T> right) => left.Equals(right);

    public static bool operator !=(Handle<T> left, Handle<T> right) => !left.Equals(right);
}

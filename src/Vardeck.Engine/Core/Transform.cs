/*
 * Keeps the scene tree's parent and child links and turns local placement into world placement on
 * demand. Setters write local values and call MarkWorldChanged, which marks the whole subtree
 * stale and notifies its trigger volumes; the world getters call EnsureWorld, which rebuilds from
 * the parent's world values, and so climbs the tree only as far as it is stale. World setters
 * convert back into the parent's frame and store local values. SetParent changes the links, then
 * updates the scene's root list and has the owning SceneObject refresh its active state, while the
 * two Unsafe methods touch only the links.
 */
using System.Numerics;

namespace Vardeck.Engine;

/// <summary>
/// Position, z rotation and scale of a scene object, relative to its parent. World values are
/// cached and recomputed only after something on the path to the root has changed.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Physics.TriggerVolume[] _volumes = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    private bool _worldDirty = true;
    private Matrix3x2 _world;
    private float _worldZ;
    private float _worldRotation;
    /// <summary>
    /// The angle that _sin and _cos were computed for. The starting values agree (0 degrees, sine
    /// 0, cosine 1), so an object that never turns never pays for the trigonometry.
    /// </summary>
    private float _cachedRotation;
    private float _sin;
    private float _cos = 1f;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A linear search among the parent's children. A root asks its scene for its place instead,
    /// and a root outside any scene reports 0.
    /// </summary>
    public int SiblingIndex => _parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldChanged();
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkWorldChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            // The parent's inverse matrix undoes its position, rotation and scale in the plane.
            // Depth is only a sum along the path, so it is undone by subtraction: world Z 5 under
            // a parent at Z 3 stores local Z 2.
            Vector2 local = _parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - _parent.Position.Z);
        }
    }

    public Vector2 Position2D
    {
        get
        {
            EnsureWorld();
            return _world.Translation;
        }
    }

    /// <summary>World rotation about the view axis in degrees.</summary>
    public float Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // Angles simply add down the tree and are not wrapped: a world rotation of 90 under a
        // parent at 30 stores 60, and values beyond 360 stay as they are.
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>World scale, ignoring rotation (like a lossy scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            // Multiplied up to the root on each read, not cached, so the cost grows with depth.
            Vector3 scale = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent)
            {
                scale *= p._localScale;
            }

            return scale;
        }
    }

    /// <summary>The object's own up axis in world space.</summary>
    public Vector2 Up
    {
        get
        {
            EnsureWorld();
            // The second matrix row is where the local Y axis lands, still stretched by scale,
            // hence the normalizing. A zero scale leaves no direction, and world up is returned
            // instead.
            Vector2 up = new(_world.M21, _world.M22);
            return up.LengthSquared() > 0 ? Vector2.Normalize(up) : Vector2.UnitY;
        }
    }

    public Vector2 Right
    {
        get
        {
            EnsureWorld();
            Vector2 right = new(_world.M11, _world.M12);
            return right.LengthSquared() > 0 ? Vector2.Normalize(right) : Vector2.UnitX;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return _world;
        }
    }

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    public int WorldVersion { get; private set; }

    public Vector2 TransformPoint(Vector2 local)
    {
        EnsureWorld();
        return Vector2.Transform(local, _world);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        EnsureWorld();
        // A matrix flattened by a zero scale has no inverse, and the result is then the local
        // origin.
        return Matrix3x2.Invert(_world, out Matrix3x2 inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        EnsureWorld();
        // Applies rotation and scale but not translation, so the result's length can differ from
        // the input's.
        return Vector2.TransformNormal(local, _world);
    }

    /// <summary>Turns the object about the view axis by the given degrees.</summary>
    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>Turns the object so that its up axis points along a world direction.</summary>
    public void PointUpAlong(Vector2 direction)
    {
        // A direction of almost no length has no usable angle, so the rotation is left as it is.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        // Atan2 measures from the X axis, but up is the Y axis, a quarter turn further on.
        // Direction (1, 0) gives 0 - 90 = -90 degrees, which turns up onto (1, 0).
        float degrees = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
        Rotation = degrees;
    }

    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Depth-first search of the descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            Transform? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse an object as its own parent.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reparents the object, keeping its world position, rotation and scale by default.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        }

        // Must be read before the links change, because afterwards these getters would work
        // through the new parent.
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;

        Scene? oldScene = SceneObject.Scene;
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(SceneObject);
        }

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            oldScene?.AddRoot(SceneObject);
        }

        if (keepWorld)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // Solves for the local scale that gives the old world scale: 6 under a parent scaled
            // by 2 becomes 3.
            _localScale = new Vector3(
                SafeDiv(worldScale.X, parentScale.X),
                SafeDiv(worldScale.Y, parentScale.Y),
                SafeDiv(worldScale.Z, parentScale.Z));
            _worldDirty = true;
            Rotation = worldRot;
            Position = worldPos;
        }

        MarkWorldChanged();
        // With no new parent the object stays in its old scene as a root. Under a parent it takes
        // that parent's scene, and OnParentChanged throws if that is a scene other than the old
        // one.
        SceneObject.OnParentChanged(oldScene, parent?.SceneObject.Scene ?? (parent is null ? oldScene : null));
    }

    /// <summary>Removes every child from this transform, leaving them as roots of the scene.</summary>
    public void DetachChildren()
    {
        // Each SetParent call removes the child from this list, so going backwards keeps the
        // remaining indices valid.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent._children.Remove(this);
        // The index counts positions after the removal: moving A to 2 in A, B, C gives B, C, A,
        // and larger values also end up last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    internal List<Transform> ChildList => _children;

    /// <summary>The trigger volumes on this object, kept here so a move reaches them without going through the object.</summary>
    internal Physics.TriggerVolume[] Volumes => _volumes;

    internal void AddVolume(Physics.TriggerVolume volume)
    {
        // Resizing puts a new array in the field, so a loop already running over the old one is
        // not disturbed.
        Array.Resize(ref _volumes, _volumes.Length + 1);
        _volumes[^1] = volume;
    }

    /// <summary>The world position of a local point, and the world depth, from one look at the cached placement.</summary>
    internal Vector2 TransformPoint(Vector2 local, out float worldZ)
    {
        EnsureWorld();
        worldZ = _worldZ;
        return Vector2.Transform(local, _world);
    }

    internal void MarkWorldChanged()
    {
        _worldDirty = true;
        WorldVersion++;
        Physics.TriggerVolume[] volumes = _volumes;
        for (int i = 0; i < volumes.Length; i++)
        {
            volumes[i].OnTransformChanged();
        }

        // Goes through the whole subtree even if this transform was already stale, since volumes
        // further down must hear of each change.
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkWorldChanged();
        }
    }

    /// <summary>
    /// Copies the placement without raising WorldVersion, notifying volumes or marking children.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _worldDirty = true;
    }

    /// <summary>
    /// Links the child with no check for cycles or an existing parent, and leaves the scene's root
    /// list and active flags alone; the caller must see to those.
    /// </summary>
    internal void AttachChildUnsafe(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child._worldDirty = true;
    }

    internal void DetachFromParentUnsafe()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    private void EnsureWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        if (_localRotation != _cachedRotation)
        {
            (_sin, _cos) = MathF.SinCos(_localRotation * (MathF.PI / 180f));
            _cachedRotation = _localRotation;
        }

        // Scale, then rotate, then translate, written out (most objects never turn).
        Matrix3x2 local = new(
            _cos * _localScale.X,
            _sin * _localScale.X,
            -_sin * _localScale.Y,
            _cos * _localScale.Y,
            _localPosition.X,
            _localPosition.Y);
        if (_parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
        }
        else
        {
            // Row vectors are used, so the local matrix comes first and the parent's second.
            // Reading the parent's WorldMatrix brings the parent up to date before its depth and
            // rotation are used.
            _world = local * _parent.WorldMatrix;
            _worldZ = _parent.Position.Z + _localPosition.Z;
            _worldRotation = _parent.Rotation + _localRotation;
        }

        _worldDirty = false;
    }

    /// <summary>
    /// A divisor close to zero returns the value undivided, which keeps infinities and NaN out of
    /// the local scale.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}

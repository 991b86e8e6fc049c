using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// A 2D trigger shape on an object. Every pair of overlapping live volumes is a contact; the
/// volume's object hears enter, stay and exit through <see cref="ITriggerListener"/>.
/// </summary>
public abstract class TriggerVolume : Behaviour
{
    private Vector2 _offset;

    /// <summary>Index of the volume's proxy in its world while registered, else -1.</summary>
    [NotCopied]
    internal int Slot = -1;

    /// <summary>The world the volume is registered with, else null.</summary>
    [NotCopied]
    internal PhysicsWorld? World;

    /// <summary>Its transform or shape changed since its world last brought its proxy up to date.</summary>
    internal bool MovePending;

    /// <summary>Given once, at the first registration; orders contacts and query ties.</summary>
    internal int Sequence;

    /// <summary>The listeners on the object, gathered when the object's component count last changed.</summary>
    [NotCopied]
    internal TriggerListenerRef[] Listeners = [];

    internal int ListenersForComponentCount = -1;

    [NotCopied]
    internal int StayListenerCount;

    /// <summary>The object's component list the listeners were gathered from.</summary>
    [NotCopied]
    internal List<Component>? ListenerSource;

    /// <summary>The shape's centre relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            OnTransformChanged();
        }
    }

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter => Transform.TransformPoint(_offset);

    /// <summary>Whether a world point lies inside the shape (touching the edge counts).</summary>
    public bool ContainsPoint(Vector2 worldPoint) => ComputeShape().Contains(worldPoint);

    /// <summary>Whether this volume's shape overlaps another's where both stand now (touching counts).</summary>
    public bool Overlaps(TriggerVolume other)
    {
        ArgumentNullException.ThrowIfNull(other);
        VolumeShape a = ComputeShape();
        VolumeShape b = other.ComputeShape();
        return a.BoundsOverlap(in b) && a.Overlaps(in b);
    }

    /// <summary>The shape in world space, from the object's current transform.</summary>
    internal VolumeShape ComputeShape() => ComputeShape(Transform, out _);

    /// <summary>The shape in world space from the object's transform (passed in by a caller that keeps it at hand), and the transform's world depth.</summary>
    internal abstract VolumeShape ComputeShape(Transform transform, out float worldZ);

    protected override void OnEnable() => Scene.Physics.Register(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Physics.Unregister(this);

    internal void OnTransformChanged()
    {
        if (!MovePending)
        {
            World?.MarkMoved(this);
        }
    }

    internal override void AfterClone()
    {
        base.AfterClone();
        Slot = -1;
        World = null;
        MovePending = false;
        Sequence = 0;
        Listeners = [];
        ListenersForComponentCount = -1;
        ListenerSource = null;
    }
}

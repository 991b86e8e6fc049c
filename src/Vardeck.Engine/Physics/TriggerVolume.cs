using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>
/// A 2D trigger shape on an object. Every pair of overlapping enabled volumes is a contact; the
/// volume's object hears enter, stay and exit through <see cref="ITriggerListener"/>.
/// </summary>
public abstract class TriggerVolume : Behaviour
{
    private Vector2 _offset;

    [NotCopied]
    internal int Slot = -1;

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

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool ContainsPoint(Vector2 worldPoint);

    protected override void OnEnable() => Scene.Physics.Register(this);

    protected override void OnDisable() => OwnerOrNull?.Scene?.Physics.Unregister(this);

    internal void OnTransformChanged()
    {
        if (Slot >= 0)
        {
            OwnerOrNull?.Scene?.Physics.MarkMoved(this);
        }
    }

    internal override void AfterClone()
    {
        base.AfterClone();
        Slot = -1;
    }
}

using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>A rectangular trigger that turns with its object's world rotation and scales with its lossy scale.</summary>
public sealed class BoxVolume : TriggerVolume
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value)
            {
                return;
            }

            _size = value;
            OnTransformChanged();
        }
    }

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize
    {
        get
        {
            Vector3 s = Transform.LossyScale;
            return new Vector2(MathF.Abs(_size.X * s.X), MathF.Abs(_size.Y * s.Y));
        }
    }

    internal override VolumeShape ComputeShape(Transform transform, out float worldZ) =>
        VolumeShape.Box(transform.TransformPoint(Offset, out worldZ), transform.Rotation, WorldSize * 0.5f);
}

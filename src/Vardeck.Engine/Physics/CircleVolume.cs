/*
 * Derives a world-space circle from a local radius and the object's transform; WorldRadius and
 * ComputeShape both scale through RadiusUnder, and a changed radius is announced through
 * OnTransformChanged.
 */
using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>A circular trigger; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleVolume : TriggerVolume
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
            {
                return;
            }

            _radius = value;
            OnTransformChanged();
        }
    }

    public float WorldRadius => RadiusUnder(Transform);

    internal override VolumeShape ComputeShape(Transform transform, out float worldZ) =>
        VolumeShape.Circle(transform.TransformPoint(Offset, out worldZ), RadiusUnder(transform));

    private float RadiusUnder(Transform transform)
    {
        Vector3 s = transform.LossyScale;
        // Absolute values keep mirrored scales from flipping the sign: 0.5 under (-3, 2) gives
        // 1.5.
        return _radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}

using System.Numerics;

namespace Vardeck.Engine.Physics;

/// <summary>A rectangular trigger that turns and scales with its object.</summary>
public sealed class BoxVolume : TriggerVolume
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            OnTransformChanged();
        }
    }

    public override bool ContainsPoint(Vector2 worldPoint)
    {
        Vector2 local = Transform.InverseTransformPoint(worldPoint) - Offset;
        return MathF.Abs(local.X) <= _size.X * 0.5f && MathF.Abs(local.Y) <= _size.Y * 0.5f;
    }
}

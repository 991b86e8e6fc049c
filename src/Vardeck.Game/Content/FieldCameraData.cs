namespace Vardeck.Content;

/// <summary>How the camera frames one field size.</summary>
public sealed class FieldCameraData
{
    [InRange(-50, 50)]
    public float X { get; init; }

    [InRange(-50, 50)]
    public float Y { get; init; }

    [InRange(0.1, 10)]
    public float ScaleX { get; init; } = 1f;

    [InRange(0.1, 10)]
    public float ScaleY { get; init; } = 1f;

    /// <summary>Orthographic size: half the visible height in world units.</summary>
    [InRange(0, 100, MinExclusive = true)]
    public float Size { get; init; }

    /// <summary>Added to the size on screens at least twice as tall as wide, so the field still fits across.</summary>
    [InRange(0, 20)]
    public float TallScreenOffset { get; init; }
}

namespace Vardeck.Content;

/// <summary>How the camera frames one field size.</summary>
public sealed class FieldCameraData
{
    public float X { get; init; }

    public float Y { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    /// <summary>Orthographic size: half the visible height in world units.</summary>
    public float Size { get; init; }

    /// <summary>Added to the size on screens at least twice as tall as wide, so the field still fits across.</summary>
    public float TallScreenOffset { get; init; }
}

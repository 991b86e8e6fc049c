namespace Vardeck.Content;

/// <summary>The gate across the top of the field: its health, place and hit volume.</summary>
public sealed class GateData
{
    [InRange(0, 1e9, MinExclusive = true)]
    public float Health { get; init; }

    /// <summary>World y of the gate's centre.</summary>
    [InRange(-30, 30)]
    public float Y { get; init; }

    [InRange(0, 40, MinExclusive = true)]
    public float HitWidth { get; init; }

    [InRange(0, 10, MinExclusive = true)]
    public float HitHeight { get; init; }

    /// <summary>Offset of the hit volume's centre below (negative) the gate's centre.</summary>
    [InRange(-10, 10)]
    public float HitOffsetY { get; init; }
}

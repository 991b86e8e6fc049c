namespace Vardeck.Content;

/// <summary>The box over a lane's entry that keeps the lane full while an enemy stands in it.</summary>
public sealed class TrafficSensorData
{
    [InRange(0, 5, MinExclusive = true)]
    public float Width { get; init; }

    [InRange(0, 5, MinExclusive = true)]
    public float Height { get; init; }

    /// <summary>How far above the lane object the box's centre sits.</summary>
    [InRange(-5, 5)]
    public float OffsetY { get; init; }
}

namespace Vardeck.Content;

/// <summary>The box over a lane's entry that keeps the lane full while an enemy stands in it.</summary>
public sealed class TrafficSensorData
{
    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>How far above the lane object the box's centre sits.</summary>
    public float OffsetY { get; init; }
}

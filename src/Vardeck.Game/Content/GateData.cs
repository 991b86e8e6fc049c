namespace Vardeck.Content;

/// <summary>The gate across the top of the field: its health, place and hit volume.</summary>
public sealed class GateData
{
    public float Health { get; init; }

    /// <summary>World y of the gate's centre.</summary>
    public float Y { get; init; }

    public float HitWidth { get; init; }

    public float HitHeight { get; init; }

    /// <summary>Offset of the hit volume's centre below (negative) the gate's centre.</summary>
    public float HitOffsetY { get; init; }
}

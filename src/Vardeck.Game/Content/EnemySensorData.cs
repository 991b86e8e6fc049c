namespace Vardeck.Content;

/// <summary>The front sensor: a box ahead of the enemy, from its near edge to its far edge along the walk.</summary>
public sealed class EnemySensorData
{
    [InRange(0, 5, MinExclusive = true)]
    public float Width { get; init; }

    /// <summary>Distance from the enemy's centre to the near edge of the box.</summary>
    [InRange(0, 10)]
    public float Near { get; init; }

    /// <summary>Distance from the enemy's centre to the far edge of the box.</summary>
    [InRange(0, 10, MinExclusive = true)]
    public float Far { get; init; }
}

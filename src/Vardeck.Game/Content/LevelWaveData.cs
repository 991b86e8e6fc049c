namespace Vardeck.Content;

/// <summary>One wave of a level: the wave asset it sends, the pause after it and what it adds to the star gauge.</summary>
public sealed class LevelWaveData
{
    public string Wave { get; init; } = string.Empty;

    /// <summary>Seconds after the wave's duration before the next wave may start.</summary>
    [InRange(0, 3600)]
    public float Cooldown { get; init; }

    [InRange(0, 10)]
    public float StarGain { get; init; } = 0.1f;
}

namespace Vardeck.Content;

/// <summary>A level of a difficulty: the field size it starts with (none keeps the field as it is) and its waves in order.</summary>
public sealed class LevelData
{
    public string? Size { get; init; }

    public List<LevelWaveData> Waves { get; init; } = new();
}

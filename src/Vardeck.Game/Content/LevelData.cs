namespace Vardeck.Content;

/// <summary>A level of a difficulty: the field size it starts with (none keeps the field as it is) and its waves in order.</summary>
public sealed class LevelData : IContentEntry
{
    public string? Size { get; init; }

    [Count(1, 100)]
    public List<LevelWaveData> Waves { get; init; } = new();

    public string EntryLabel(int index) => $"level {index + 1}";
}

namespace Vardeck.Content;

/// <summary>One group of a wave asset: an enemy by its key in enemies.json, and how many.</summary>
public sealed class WaveGroupData
{
    public string Enemy { get; init; } = string.Empty;

    [InRange(1, 1000)]
    public int Amount { get; init; }
}

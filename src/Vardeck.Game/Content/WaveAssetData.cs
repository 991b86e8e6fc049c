namespace Vardeck.Content;

/// <summary>A reusable wave: its groups, the seconds they are spread over and the spawn pattern.</summary>
public sealed class WaveAssetData : IContentEntry
{
    public string Name { get; init; } = string.Empty;

    [InRange(0, 3600, MinExclusive = true)]
    public float Duration { get; init; }

    /// <summary>One of Random, Focused, Spread, SqRandom, SqFocused, SqSpread.</summary>
    public string Pattern { get; init; } = string.Empty;

    [Count(1, 100)]
    public List<WaveGroupData> Enemies { get; init; } = new();

    public string EntryLabel(int index) => Name.Length > 0 ? Name : "unnamed";
}
